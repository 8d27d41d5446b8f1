using System.Text.RegularExpressions;

namespace ValleyMarket.Tools.Fuzz;

/// <summary>The count of one kind of case and the first few examples of each bad ending, to look into.</summary>
public sealed class Tally
{
    private readonly List<string> crashes = new();
    private readonly List<string> losses = new();
    private readonly List<string> reasons = new();
    private readonly List<string> untold = new();
    private readonly List<string> notTold = new();

    public Tally(string kind) => Kind = kind;

    public string Kind { get; }

    public int Tried { get; private set; }

    public int ClearError { get; private set; }

    public int Crash { get; private set; }

    public int DataLoss { get; private set; }

    public int Clean { get; private set; }

    /// <param name="silence">What the screen should have told the player and did not, when it did not.</param>
    public void Add(string label, Outcome outcome, IReadOnlyList<string> lost, string? silence = null)
    {
        Tried++;
        if (silence != null)
            notTold.Add($"{label}: {silence}");
        if (outcome.Crash != null)
        {
            Crash++;
            crashes.Add($"{label} => {outcome.Crash}");
        }
        else if (outcome.ExitCode != null || outcome.Errors.Count > 0)
        {
            ClearError++;
            reasons.Add($"{label} => {Shorten(outcome.Errors.FirstOrDefault() ?? $"exit code {outcome.ExitCode}")}");
            // A component that threw on content the loader let through: contained and logged, but nobody is told.
            if (outcome.Errors.FirstOrDefault(IsUntoldFault) is { } fault)
                untold.Add($"{label} => {Shorten(fault)}");
        }
        else
            Clean++;
        if (lost.Count > 0)
        {
            DataLoss++;
            losses.Add($"{label}: {string.Join("; ", lost.Take(3))}{(lost.Count > 3 ? $" and {lost.Count - 3} more" : "")}");
        }
    }

    public void Print(TextWriter output, int examples)
    {
        output.WriteLine($"{Kind}: {Tried} tried, {ClearError} clear error, {Crash} crash, {DataLoss} data loss ({Clean} ran without an error)"
            + (notTold.Count > 0 ? $"; in {notTold.Count} the player was not told" : ""));
        if (untold.Count > 0)
            output.WriteLine($"  of the clear errors, {untold.Count} are a component's fault that was contained and logged but not told:");
        foreach (var line in Group(untold).Take(examples))
            output.WriteLine("  untold " + line);
        foreach (var line in Group(crashes).Take(examples))
            output.WriteLine("  crash " + line);
        foreach (var line in Group(reasons).Take(examples))
            output.WriteLine("  error " + line);
        foreach (var line in losses.Take(examples))
            output.WriteLine("  loss  " + line);
        foreach (var line in notTold.Take(examples))
            output.WriteLine("  not told " + line);
    }

    private static bool IsUntoldFault(string error) =>
        error.Contains(" failed: ", StringComparison.Ordinal) && !error.Contains("ContentException", StringComparison.Ordinal)
        && !error.StartsWith("Building scene", StringComparison.Ordinal) && !error.StartsWith("Scene \"", StringComparison.Ordinal);

    // Numbers and quoted values differ from case to case; the grouping looks past them.
    private static string Shorten(string message)
    {
        var line = message.Split('\n')[0];
        return line.Length > 160 ? line[..160] + "…" : line;
    }

    // The same fault from many cases is listed once, with its count.
    private static IEnumerable<string> Group(List<string> lines) =>
        lines.GroupBy(l => Regex.Replace(l[(l.IndexOf(" => ", StringComparison.Ordinal) + 4)..], "\\d+", "N"))
            .OrderByDescending(g => g.Count())
            .Select(g => $"x{g.Count()} {g.First()}");
}
