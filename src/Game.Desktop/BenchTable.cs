/*
 * Collects the bench's figures as rows of finished text and prints them as a table with bars
 * between the cells. The adding methods format their numbers at once and append a row, so rows
 * print in the order of the calls and Print comes last. Numbers use the invariant culture, so the
 * output does not change with the machine's locale.
 */
using System.Globalization;

namespace ValleyMarket.Desktop;

/// <summary>The bench's one table: a figure of the game, the bare window's where there is one, their ratio, the goal
/// and whether it is met.</summary>
internal sealed class BenchTable
{
    /// <summary>
    /// Each row needs six cells in this order: Print takes the column count from the header and
    /// indexes the other rows by it.
    /// </summary>
    private readonly List<string[]> rows = [["Measure", "Game", "Bare window", "Ratio", "Goal", "Met"]];

    /// <summary>
    /// A null on either side makes the ratio null, which prints as a dash and fails a goal, since
    /// comparing null gives false. With 30 against 20 and a goal of 1.6, the row shows 1.50× and
    /// yes.
    /// </summary>
    public void Ratio(string measure, double? game, double? bare, double? goalRatio)
    {
        var ratio = game / bare;
        rows.Add([measure, Number(game, "F1"), Number(bare, "F1"), Number(ratio, "F2", "×"),
            goalRatio is { } g ? $"≤ {g.ToString(CultureInfo.InvariantCulture)}×" : "",
            goalRatio is { } limit ? Met(ratio <= limit) : ""]);
    }

    public void Frames(string area, FrameSamples samples, double? bare, double? bareP99, double? goalMs)
    {
        // The median alone is held against the goal; the 99th percentile is only shown in
        // brackets.
        var median = FrameSamples.Percentile(samples.Process, 50);
        rows.Add([area + ": whole-process CPU per frame (ms)", Pair(median, FrameSamples.Percentile(samples.Process, 99)),
            bare is { } b ? Pair(b, bareP99 ?? double.NaN) : "–", Number(median / bare, "F1", "×"),
            goalMs is { } g ? $"≤ {g.ToString(CultureInfo.InvariantCulture)} ms" : "", goalMs is { } limit ? Met(median <= limit) : ""]);
        rows.Add(["  wall time of a frame, unpaced (ms)", Pair(FrameSamples.Percentile(samples.Wall, 50), FrameSamples.Percentile(samples.Wall, 99)),
            "", "", "", ""]);
        rows.Add(["  update / draw on the game thread (ms)",
            Pair(FrameSamples.Percentile(samples.Update, 50), FrameSamples.Percentile(samples.Update, 99)) + " / "
            + Pair(FrameSamples.Percentile(samples.Draw, 50), FrameSamples.Percentile(samples.Draw, 99)), "", "", "", ""]);
        rows.Add(["  quads drawn / draw calls / overdraw (× the canvas)",
            Number(FrameSamples.Percentile(samples.Quads, 50), "F0", "") + " / " + Number(FrameSamples.Percentile(samples.Runs, 50), "F0", "")
            + " / " + Number(FrameSamples.Percentile(samples.Overdraw, 50), "F2", "×"),
            "", "", "", ""]);
    }

    public void Goal(string measure, double? game, string format, string goal, bool met) =>
        rows.Add([measure, Number(game, format), "", "", goal, Met(met)]);

    /// <summary>A figure with no goal of its own, such as the floor under one that is not met.</summary>
    public void Figure(string measure, double? game, string format) =>
        rows.Add([measure, Number(game, format), "", "", "", ""]);

    public void Print(TextWriter output)
    {
        // The widest cell of each column, header included; the rule below the header adds two
        // dashes for the spaces around a cell.
        var widths = Enumerable.Range(0, rows[0].Length).Select(c => rows.Max(r => r[c].Length)).ToArray();
        for (var r = 0; r < rows.Count; r++)
        {
            output.WriteLine("| " + string.Join(" | ", rows[r].Select((cell, c) => cell.PadRight(widths[c]))) + " |");
            if (r == 0)
                output.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        }
    }

    private static string Met(bool met) => met ? "yes" : "no";

    private static string Pair(double median, double p99) =>
        string.Create(CultureInfo.InvariantCulture, $"{median:F2} ({p99:F2})");

    /// <summary>
    /// Null, NaN and infinity become a dash without the unit, as does a ratio over zero.
    /// </summary>
    private static string Number(double? value, string format, string unit = "") =>
        value is { } v && double.IsFinite(v) ? v.ToString(format, CultureInfo.InvariantCulture) + unit : "–";
}
