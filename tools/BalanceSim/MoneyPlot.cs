/*
 * Draws the balance runs as PNG charts with ScottPlot. Mission takes one list of runs per
 * strategy, reduces the seeds to a mean line and a band for each day, and lays the star lines over
 * them. Curve takes one tuple per mission and plots dollars on the left axis and days on the
 * right. Both build a fresh Plot and share no changing state; Series and StarLine only style and
 * label what they add.
 */
using System.Globalization;
using ScottPlot;
using ValleyMarket.Balance;

namespace ValleyMarket.Tools.BalanceSim;

/// <summary>
/// Pictures for tuning: one mission's dollars day by day for each strategy (mean line, band from the poorest to the
/// richest seed) against its star lines, and the campaign's days, funds and three-star scores by mission.
/// </summary>
public static class MoneyPlot
{
    /// <summary>
    /// Picked by the strategy's position in the list; a fourth strategy would get the first colour
    /// again.
    /// </summary>
    private static readonly Color[] StrategyColours = { Colors.DarkOrange, Colors.SeaGreen, Colors.SteelBlue };

    public static string FileName(int mission) => string.Create(CultureInfo.InvariantCulture, $"mission{mission}.png");

    /// <summary>
    /// The outer list holds strategies and the inner one their seeds. It needs at least one
    /// strategy, because the title takes a maximum over the outer list.
    /// </summary>
    public static void Mission(string folder, int mission, IReadOnlyList<IReadOnlyList<RunResult>> runs, long twoStar, long threeStar)
    {
        var plot = new Plot();
        for (var s = 0; s < runs.Count; s++)
        {
            var seeds = runs[s];
            // A strategy without runs is skipped, since the maximum, the averages and the legend's
            // first run all need at least one.
            if (seeds.Count == 0)
                continue;
            // The longest play sets the width. If one seed has 10 days and another 7, the second
            // counts with its seventh value on days 8 to 10.
            var days = seeds.Max(r => r.Daily.Count);
            // A play that finished early keeps its last dollars for the days it did not play.
            double At(RunResult r, int d) => r.Daily.Count == 0 ? 0 : r.Daily[Math.Min(d, r.Daily.Count - 1)];
            var xs = Enumerable.Range(0, days).Select(d => (double)d).ToArray();
            var mean = xs.Select((_, d) => seeds.Average(r => At(r, d))).ToArray();
            var low = xs.Select((_, d) => seeds.Min(r => At(r, d))).ToArray();
            var high = xs.Select((_, d) => seeds.Max(r => At(r, d))).ToArray();
            var colour = StrategyColours[s % StrategyColours.Length];
            // Added before the mean line so that the line is drawn on top of the band.
            var band = plot.Add.FillY(xs, low, high);
            band.FillColor = colour.WithAlpha(0.18);
            band.LineWidth = 0;
            var line = plot.Add.Scatter(xs, mean);
            line.Color = colour;
            line.LineWidth = 2.5f;
            line.MarkerSize = 0;
            // The legend shows wins out of seeds, for example "good (3/4 won)".
            line.LegendText = string.Create(CultureInfo.InvariantCulture, $"{seeds[0].Strategy} ({seeds.Count(r => r.Won)}/{seeds.Count} won)");
        }
        StarLine(plot, twoStar, "2 stars", Colors.Gray);
        StarLine(plot, threeStar, "3 stars", Colors.Crimson);
        plot.Title(string.Create(CultureInfo.InvariantCulture, $"Mission {mission}: dollars day by day to the end, {runs.Max(r => r.Count)} seeds"));
        plot.XLabel("day");
        plot.YLabel("dollars");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(Path.Combine(folder, FileName(mission)), 800, 450);
    }

    public static void Curve(string path, IReadOnlyList<(int Mission, int Days, int Funds, long ThreeStar)> missions)
    {
        var plot = new Plot();
        var xs = missions.Select(m => (double)m.Mission).ToArray();
        Series(plot, xs, missions.Select(m => (double)m.ThreeStar).ToArray(), "3-star dollars", Colors.Crimson);
        Series(plot, xs, missions.Select(m => (double)m.Funds).ToArray(), "start funds", Colors.SeaGreen);
        var days = Series(plot, xs, missions.Select(m => (double)m.Days).ToArray(), "days (right axis)", Colors.SteelBlue);
        // Days are far smaller numbers than dollars and would lie almost flat along the bottom of
        // the dollar axis, so this series alone is moved to the right one.
        days.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "days";
        plot.Title("The campaign's curve");
        plot.XLabel("mission");
        plot.YLabel("dollars");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, 1000, 500);
    }

    /// <summary>
    /// Returns the plotted line so that the caller can still change it, as Curve does to give the
    /// days their own axis.
    /// </summary>
    private static ScottPlot.Plottables.Scatter Series(Plot plot, double[] xs, double[] ys, string name, Color colour)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.Color = colour;
        line.LineWidth = 2;
        line.MarkerSize = 4;
        line.LegendText = name;
        return line;
    }

    private static void StarLine(Plot plot, long dollars, string name, Color colour)
    {
        var line = plot.Add.HorizontalLine(dollars);
        line.Color = colour;
        line.LinePattern = LinePattern.Dashed;
        line.LineWidth = 2;
        // N0 with the invariant culture groups thousands by commas: 12500 becomes "2 stars
        // $12,500" on any machine.
        line.LegendText = string.Create(CultureInfo.InvariantCulture, $"{name} ${dollars:N0}");
    }
}
