/*
 * Turns a MissionStatistics into lines of text and back. Save writes what Format builds; Load
 * reads the text and hands it to Parse, which splits it into lines for Read. Format and Read share
 * one fixed order of keywords and fields, so a change to either has to be made in both. Read goes
 * down the lines once and raises FormatException for a line or number that does not fit; Parse
 * turns that into a reason, which Load logs and returns.
 */
using System.Globalization;
using System.Text;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The statistics of the last play of each mission, one profile file per mission, so a damaged file costs only that
/// mission's record and never the saved game. A file that cannot be read is reported, never thrown.
/// </summary>
public static class LastPlayStatistics
{
    /// <summary>
    /// Read compares the whole first line with this text, so changing it makes files written
    /// earlier count as unreadable.
    /// </summary>
    public const string Header = "valley-market-statistics 1";
    public const string Folder = "laststats";

    // Far beyond any mission's length; a larger count is a damaged file.
    private const int MaxHours = 24 * 1000;

    public static string FileName(int mission) => Folder + "/mission-" + mission.ToString(CultureInfo.InvariantCulture) + ".txt";

    public static void Save(IFileStore files, MissionStatistics s)
    {
        if (!files.Write(FileName(s.Mission), Format(s), out var problem))
            Log.Error($"The statistics of mission {s.Mission} were not kept: {problem}");
    }

    /// <summary>The record of the last play of <paramref name="mission"/>: none, read, or a reason it could not be read.</summary>
    public static (MissionStatistics? Statistics, string? Problem) Load(IFileStore files, int mission)
    {
        var text = files.Read(FileName(mission), out var problem);
        if (text == null)
        {
            // No text and no problem means there is no record yet: the caller gets two nulls and
            // nothing is logged.
            if (problem != null)
                Log.Error($"The statistics of the last play of mission {mission}: {problem}");
            return (null, problem);
        }
        var read = Parse(text, mission, out problem);
        if (read == null)
            Log.Error($"The statistics of the last play of mission {mission} are damaged ({problem}); they are left as they are and replaced by the next play.");
        return (read, problem);
    }

    public static string Format(MissionStatistics s)
    {
        var b = new StringBuilder();
        b.Append(Header).Append('\n');
        Line(b, "mission", s.Mission);
        Line(b, "days", s.Days);
        Line(b, "stars", s.Stars, s.TwoStar, s.ThreeStar);
        Line(b, "money", s.SalesMoney, s.LostMoney);
        Line(b, "sick", s.SickSeconds, s.SickCost);
        // Line takes a params array of objects, so each count is boxed on its own; the collection
        // passed as it is would count as one value.
        Line(b, "sold", s.Sold.Cast<object>().ToArray());
        Line(b, "lost", s.Lost.Cast<object>().ToArray());
        // Sorting by type makes the text independent of the order the machines are held in. The
        // names get a line of their own, split by tabs, because they may hold spaces.
        foreach (var m in s.Machines.OrderBy(m => m.Type))
        {
            Line(b, "machine", m.Type, m.ValuePerSecond, m.Busy, m.Owned);
            b.Append("names\t").Append(Clean(m.NameEnglish)).Append('\t').Append(Clean(m.NameVietnamese)).Append('\n');
        }
        foreach (var h in s.Hours)
            Line(b, "hour", h.Money, h.Stock, h.Rating, h.Served, h.Lost, h.MachineBusy, h.MachineOwned, h.Sick);
        // Closing mark: a text cut short before it fails in Read instead of passing as a shorter
        // mission.
        b.Append("end\n");
        return b.ToString();
    }

    /// <summary>The record the text holds, or null with the reason when it is not one the game wrote.</summary>
    public static MissionStatistics? Parse(string text, int mission, out string? problem)
    {
        try
        {
            problem = null;
            return Read(text.Split('\n'), mission);
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static MissionStatistics Read(string[] lines, int mission)
    {
        var at = 0;
        // Takes the line at the index and moves on, so after the step the index equals the line's
        // number counted from 1, as the message needs. The keyword is fields[0]: three values mean
        // four fields, and callers read from index 1.
        string[] Next(string keyword, int count)
        {
            if (at >= lines.Length)
                throw new FormatException($"it ends before \"{keyword}\"");
            var line = lines[at++];
            var fields = keyword == "names" ? line.Split('\t') : line.Split(' ');
            if (fields[0] != keyword || (count >= 0 && fields.Length != count + 1))
                throw new FormatException($"line {at} is not \"{keyword}\" with {count} values");
            return fields;
        }

        if (lines[0] != Header)
            throw new FormatException("it is not a statistics file of this game");
        at = 1;
        if (Int(Next("mission", 1)[1]) != mission)
            throw new FormatException("it belongs to another mission");
        var days = Float(Next("days", 1)[1]);
        var stars = Next("stars", 3);
        var money = Next("money", 2);
        var sick = Next("sick", 2);
        var sold = Next("sold", MissionLedger.ProductSlots).Skip(1).Select(Int).ToList();
        var lost = Next("lost", MissionLedger.ProductSlots).Skip(1).Select(Int).ToList();
        var machines = new List<MachineUse>();
        var hours = new List<StatisticsHour>();
        // No count of machines is stored: pairs of lines are taken while the keyword repeats, and
        // the first other line ends the loop.
        while (at < lines.Length && lines[at].StartsWith("machine ", StringComparison.Ordinal))
        {
            var m = Next("machine", 4);
            var names = Next("names", 2);
            var type = Int(m[1]);
            if (machines.Any(u => u.Type == type))
                throw new FormatException($"machine type {type} is there twice");
            machines.Add(new MachineUse(type, names[1], names[2], Float(m[2])) { Busy = Float(m[3]), Owned = Float(m[4]) });
        }
        while (at < lines.Length && lines[at].StartsWith("hour ", StringComparison.Ordinal))
        {
            var h = Next("hour", 8);
            // Checked before adding, so 24000 hours are accepted and one more hour line fails.
            if (hours.Count == MaxHours)
                throw new FormatException($"it holds more than {MaxHours} hours");
            // Money and rating may be below zero in an hour; the other values may not.
            hours.Add(new StatisticsHour(Int(h[1], allowNegative: true), Int(h[2]), Int(h[3], allowNegative: true), Int(h[4]), Int(h[5]),
                Float(h[6]), Float(h[7]), Float(h[8])));
        }
        Next("end", 0);
        var starCount = Int(stars[1]);
        if (starCount > 3 || hours.Count == 0)
            throw new FormatException("its result is not one a mission gives");
        // Restore takes the two star amounts before the star count, while the file has the count
        // first: "stars 2 500 900" is passed as 500, 900, 2.
        return MissionStatistics.Restore(mission, days, Long(stars[2]), Long(stars[3]), starCount, hours, sold, lost,
            Int(money[1]), Int(money[2]), Float(sick[1]), Float(sick[2]), machines);
    }

    private static void Line(StringBuilder b, string keyword, params object[] values)
    {
        b.Append(keyword);
        foreach (var v in values)
        {
            b.Append(' ');
            // The invariant culture keeps the decimal point on systems that write a comma, and "R"
            // gives a float text that parses back to the same value.
            b.Append(v switch
            {
                float f => f.ToString("R", CultureInfo.InvariantCulture),
                IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
                _ => v.ToString(),
            });
        }
        b.Append('\n');
    }

    // A name is one field of its line.
    private static string Clean(string name) => name.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');

    private static int Int(string s) => Int(s, allowNegative: false);

    private static int Int(string s, bool allowNegative)
    {
        if (!int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || (v < 0 && !allowNegative))
            throw new FormatException($"\"{s}\" is not a count");
        return v;
    }

    private static long Long(string s) =>
        long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : throw new FormatException($"\"{s}\" is not an amount");

    /// <summary>
    /// TryParse can yield NaN or infinity, which would carry into later divisions such as
    /// MachineUse.IdleShare, so both are refused; zero passes.
    /// </summary>
    private static float Float(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0
            ? v
            : throw new FormatException($"\"{s}\" is not a time");
}
