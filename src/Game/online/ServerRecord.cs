using System.Globalization;

namespace ValleyMarket.Game.Online;

/// <summary>Reads the payload forms of the player's record on the score server, all or nothing.</summary>
public static class ServerRecord
{
    /// <summary>The mission records of "mission-score-stars-open,…", or null when any record is malformed.</summary>
    public static List<(int Mission, long Score, int Stars, int Open)>? ParseMissions(string text)
    {
        var records = new List<(int, long, int, int)>();
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = item.Split('-');
            if (f.Length != 4 || !short.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out var mission) ||
                !int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out var score) ||
                !short.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out var stars) ||
                !short.TryParse(f[3], NumberStyles.None, CultureInfo.InvariantCulture, out var open) ||
                mission is < 1 or > DataMissionControlNew.MAX_MISSION || stars > 3 || open > 1)
                return null;
            records.Add((mission, score, stars, open));
        }
        return records;
    }

    /// <summary>True when the text holds one readable "group-level-value-notify" record for every group.</summary>
    public static bool IsAchievementForm(string text)
    {
        var items = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        return items.Length == Core.DataCache.AchievementGroups && items.All(item =>
        {
            var f = item.Split('-');
            return f.Length == 4 && short.TryParse(f[0], CultureInfo.InvariantCulture, out _) && short.TryParse(f[1], CultureInfo.InvariantCulture, out _) &&
                   int.TryParse(f[2], CultureInfo.InvariantCulture, out _) && short.TryParse(f[3], CultureInfo.InvariantCulture, out _);
        });
    }
}
