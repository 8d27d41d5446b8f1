/*
 * Supplies the saved game that damaged cases run on, and tells what a case did to it. Write
 * replaces a folder with a known profile; Lost reads the folder back through the game's own caches
 * and lists what fell below the seeded values. Both sides take their numbers from Missions,
 * Achievements and the constants, so a change there reaches the check too. Lost resets the game's
 * static state, so call it only after the run has finished.
 */
using System.Globalization;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Tools.Fuzz;

/// <summary>
/// A player's profile with progress worth keeping (six missions won, diamonds, achievements, finished tutorials),
/// written through the game's own store into a folder, and the check that it is still there after a case.
/// </summary>
public static class SeededProfile
{
    public const int WonMissions = 6;
    public const int Diamonds = 47;

    /// <summary>
    /// Compare reads the fields as number, score, stars and open. Mission 2 gives "2-2007-3-1"
    /// (1000 * 2 + 7, then 1 + 2 % 3); mission 7 is open but not won, "7-0-0-1"; later ones are
    /// closed.
    /// </summary>
    public static string Missions()
    {
        var records = Enumerable.Range(1, DataCache.MissionCount).Select(m => m <= WonMissions
            ? $"{m}-{1000 * m + 7}-{1 + m % 3}-1"
            : m == WonMissions + 1 ? $"{m}-0-0-1" : $"{m}-0-0-0");
        return string.Concat(records.Select(r => r + ","));
    }

    /// <summary>
    /// Group 3 gives "3-2-9-1"; Compare uses the second field as the level and the third as the
    /// value.
    /// </summary>
    public static string Achievements() =>
        string.Concat(Enumerable.Range(1, DataCache.AchievementGroups).Select(g => $"{g}-{1 + g % 2}-{g * 3}-{g % 2},"));

    public static void Write(string dir)
    {
        // Takes everything an earlier case left with it, so files kept beside the profile have to
        // be written after this call.
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
        Directory.CreateDirectory(dir);
        var prefs = FilePreferenceStore.Open(dir);
        prefs.SetString("language", "English");
        prefs.SetInt("heart", 3);
        prefs.SetInt("diamond", Diamonds);
        // Compare looks for this same text, so the two must change together.
        prefs.SetString("guidedLevels", "True;True;True;True;True;True;");
        prefs.SetString(DataCache.Mission_data_key, Missions());
        prefs.SetString(DataCache.Current_mission_data_key, $"Me-User-{WonMissions + 1}");
        prefs.SetString(DataCache.Achievement_data_key, Achievements());
        prefs.SetString("time_add_heart", (1_766_480_000).ToString(CultureInfo.InvariantCulture));
        prefs.SetInt("sound_enable", 1);
        prefs.SetInt("music_enable", 0);
        prefs.SetInt("current_day", 357);
        prefs.SetInt("current_year", 2026);
        prefs.SetString("daily_gift_data", "AgcAAAAF");
        // Saved once more unchanged, so the store's previous save holds the whole progress too.
        prefs.SetInt("music_enable", 0);
    }

    /// <summary>What of the seeded progress is gone, leaving out what the case damaged on purpose; empty when all is kept.</summary>
    public static List<string> Lost(string dir, ISet<string> spared)
    {
        // A profile that cannot be read back is itself a loss, so the exception becomes an entry
        // in the list and the remaining cases go on.
        try
        {
            return Compare(dir, spared);
        }
        catch (Exception e)
        {
            return new List<string> { $"the next start fails on it: {e.GetType().Name}: {e.Message.Split('\n')[0]}" };
        }
    }

    private static List<string> Compare(string dir, ISet<string> spared)
    {
        var lost = new List<string>();
        // Clears what the case left in static state, so the caches below are filled from the
        // folder.
        StaticState.ResetAll();
        var prefs = FilePreferenceStore.Open(dir);
        var engine = new Engine(new EngineServices(new ResourceStore(dir, dir), prefs, new RecordingAudioPlayer(), new SystemRandom(1)));
        DataCache.GetMissionDataCache();
        DataCache.GetAchievementCacheData();
        var expected = Missions().Split(',');
        for (var m = 1; m <= WonMissions; m++)
        {
            if (spared.Contains($"mission {m}"))
                continue;
            var want = expected[m - 1].Split('-');
            var have = DataCache.dataMissionCache![m - 1];
            // Progress may grow but not shrink: mission 2 passes with a score of 2007 or more and
            // 3 stars, while 2006 is reported.
            if (have.Score < long.Parse(want[1], CultureInfo.InvariantCulture) || have.Star < int.Parse(want[2], CultureInfo.InvariantCulture) || have.Open != 1)
                lost.Add($"mission {m} is now {have.Format()}");
        }
        var achievements = Achievements().Split(',');
        for (var g = 1; g <= DataCache.AchievementGroups; g++)
        {
            if (spared.Contains($"achievement {g}"))
                continue;
            var want = achievements[g - 1].Split('-');
            var have = DataCache.dataAchievementCache![g - 1];
            if (have.Level < int.Parse(want[1], CultureInfo.InvariantCulture) || have.Value < int.Parse(want[2], CultureInfo.InvariantCulture))
                lost.Add($"achievement {g} is now {have.Format()}");
        }
        // Only the beginning is compared, so entries added after the six are accepted.
        if (!spared.Contains("guidedLevels") && !prefs.GetString("guidedLevels").StartsWith("True;True;True;True;True;True;", StringComparison.Ordinal))
            lost.Add($"guidedLevels is now \"{prefs.GetString("guidedLevels")}\"");
        // A missing key reads as -1, which is below 47 and so is reported.
        if (!spared.Contains("diamond") && prefs.GetInt("diamond", -1) < Diamonds)
            lost.Add($"diamond is now {prefs.GetInt("diamond", -1)}");
        // Nothing else here uses the engine, so this keeps it from being collected while the
        // caches are read.
        GC.KeepAlive(engine);
        return lost;
    }
}
