using System.Globalization;
using System.Text;

namespace ValleyMarket.Balance;

/// <summary>The printed table: per mission and strategy, won or lost, stars, dollars at the end and days used.</summary>
public static class ResultTable
{
    public static string Header(IEnumerable<Strategy> strategies)
    {
        var line = new StringBuilder("| # |");
        var rule = new StringBuilder("|---|");
        foreach (var s in strategies)
        {
            line.Append(CultureInfo.InvariantCulture, $" {s.Name} |");
            rule.Append("---|");
        }
        line.Append(" 2★ / 3★ |");
        rule.Append("---|");
        return line + "\n" + rule;
    }

    /// <summary>One row; with several seeds a cell shows the wins, the three-star plays and the mean dollars.</summary>
    public static string Row(int mission, IReadOnlyList<IReadOnlyList<RunResult>> runs)
    {
        var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"| {mission} |"));
        foreach (var seeds in runs)
            line.Append(' ').Append(Cell(seeds)).Append(" |");
        var star = Game.Core.MissionData.starMission;
        line.Append(CultureInfo.InvariantCulture, $" ${star.twoStar:N0} / ${star.threeStar:N0} |");
        return line.ToString();
    }

    private static string Cell(IReadOnlyList<RunResult> seeds)
    {
        if (seeds.Count == 1)
        {
            var r = seeds[0];
            return string.Create(CultureInfo.InvariantCulture, $"{(r.Won ? "won" : "LOST")} {Stars(r.Stars)} ${r.Dollars:N0} {r.DaysUsed}/{r.Days} d");
        }
        var wins = seeds.Count(r => r.Won);
        var three = seeds.Count(r => r.Stars == 3);
        var mean = seeds.Average(r => r.Dollars);
        return string.Create(CultureInfo.InvariantCulture, $"{wins}/{seeds.Count} won, {three}/{seeds.Count} ★★★, ${mean:N0}");
    }

    private static string Stars(int n) => n == 0 ? "0★" : new string('★', n);
}
