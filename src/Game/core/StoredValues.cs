using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// Checks every value of the saved game against its kind and range when the game starts, before anything reads it:
/// a number out of range is held at the nearest good value, a value that makes no sense is dropped, each alone, so
/// one damaged value never costs the rest of the progress. Where the save before the last holds a sound value for
/// a damaged key, that value comes back instead. The saved game as it was is kept aside first.
/// </summary>
public static class StoredValues
{
    private static readonly (string Key, int Min, int Max)[] Numbers =
    {
        ("heart", 0, AudioControl.MaxHearts),
        ("diamond", 0, int.MaxValue),
        ("sound_enable", 0, 1),
        ("music_enable", 0, 1),
        (GameSpeed.Key, GameSpeed.Choices[0], GameSpeed.Choices[^1]),
        (DataCache.KeyUpdateMissionFromServer, 0, 1),
        (DataCache.KeyUpdateAchievementFromServer, 0, 1),
        ("current_day", 1, 366),
        ("current_year", 1, 9999),
        ("key_data_total_friend", 0, int.MaxValue),
        ("EventFriend1", 0, int.MaxValue),
        ("EventFriend2", 0, int.MaxValue),
        ("EventFriend3", 0, int.MaxValue),
        ("EventFriend4", 0, int.MaxValue),
        ("EventFriend5", 0, int.MaxValue),
    };

    // Each answers the value to keep: the same text when it is sound, a mended one, or null to drop it.
    private static readonly (string Key, Func<string, string?> Check)[] Texts =
    {
        ("language", v => v is VariableSystem.English or VariableSystem.Vietnamese ? v : null),
        ("guidedLevels", CheckGuide),
        (DataCache.Mission_data_key, v => CheckRecords(v, DataCache.MissionCount, (item, i) => (MissionDataSave.Parse(item, i, out var r).Format(), r))),
        (DataCache.Achievement_data_key, v => CheckRecords(v, DataCache.AchievementGroups, (item, i) => (AchievementCache.Parse(item, i, out var r).Format(), r))),
        (DataCache.Current_mission_data_key, CheckCurrentMissions),
        (AudioControl.key_time_add_heart, v => StoredNumber.Parse(v, 0, int.MaxValue) != null ? v : null),
        ("daily_gift_data", v => DataCache.DecodeBoolArray(v) != null ? v : null),
        (MissionResultJournal.Key, v => MissionResultJournal.IsSound(v) ? v : null),
    };

    /// <summary>What was put right, what of it came back from the save before, and where the saved game was kept as
    /// it was.</summary>
    public sealed record Report(IReadOnlyList<string> Keys, IReadOnlyList<string> Restored, string? KeptCopy);

    public static Report Repair(IPreferenceStore prefs)
    {
        var fixes = new List<(string Key, Action Apply)>();
        foreach (var (key, min, max) in Numbers)
            CheckNumber(prefs, key, min, max, fixes);
        foreach (var (key, check) in Texts)
            CheckText(prefs, key, check, fixes);
        var keys = prefs.DroppedKeys.Concat(fixes.Select(f => f.Key)).Distinct().ToList();
        if (keys.Count == 0)
            return new Report(keys, Array.Empty<string>(), null);
        var copy = prefs.KeepCopyAside("repaired");
        var backup = prefs.ReadBackup();
        var restored = new List<string>();
        foreach (var key in keys)
        {
            if (backup != null && Restore(prefs, backup, key))
            {
                Log.Error($"Stored value \"{key}\" is damaged; the one of the save before is back. The rest of the saved game is kept.");
                restored.Add(key);
            }
            else
            {
                Log.Error($"Stored value \"{key}\" is damaged and was put right; the rest of the saved game is kept.");
                foreach (var (_, apply) in fixes.Where(f => f.Key == key))
                    apply();
            }
        }
        return new Report(keys, restored, copy);
    }

    // The backup's value comes back only when it passes the same check untouched.
    private static bool Restore(IPreferenceStore prefs, IPreferenceStore backup, string key)
    {
        if (!backup.HasKey(key))
            return false;
        var sound = new List<(string, Action)>();
        foreach (var (k, min, max) in Numbers.Where(n => n.Key == key))
        {
            CheckNumber(backup, k, min, max, sound);
            if (sound.Count > 0 || !IsInt(backup, key))
                return false;
            prefs.SetInt(key, backup.GetInt(key));
            return true;
        }
        foreach (var (k, check) in Texts.Where(t => t.Key == key))
        {
            CheckText(backup, k, check, sound);
            if (sound.Count > 0 || IsInt(backup, key))
                return false;
            prefs.SetString(key, backup.GetString(key));
            return true;
        }
        return false;
    }

    private static void CheckNumber(IPreferenceStore prefs, string key, int min, int max, List<(string, Action)> fixes)
    {
        if (!prefs.HasKey(key))
            return;
        long? value = IsInt(prefs, key) ? prefs.GetInt(key) : StoredNumber.Parse(prefs.GetString(key).Trim(), long.MinValue, long.MaxValue);
        if (value == null)
            fixes.Add((key, () => prefs.DeleteKey(key)));
        else if (value < min || value > max || !IsInt(prefs, key))
        {
            var held = (int)Math.Clamp(value.Value, min, max);
            fixes.Add((key, () => prefs.SetInt(key, held)));
        }
    }

    private static void CheckText(IPreferenceStore prefs, string key, Func<string, string?> check, List<(string, Action)> fixes)
    {
        if (!prefs.HasKey(key))
            return;
        var stored = IsInt(prefs, key) ? prefs.GetInt(key).ToString(CultureInfo.InvariantCulture) : prefs.GetString(key);
        var kept = check(stored);
        if (kept == null)
            fixes.Add((key, () => prefs.DeleteKey(key)));
        else if (kept != stored || IsInt(prefs, key))
            fixes.Add((key, () => prefs.SetString(key, kept)));
    }

    // The store answers the default for a key held as the other kind: two defaults tell the kinds apart.
    private static bool IsInt(IPreferenceStore prefs, string key) => prefs.GetInt(key, 0) == prefs.GetInt(key, 1);

    private static string CheckGuide(string stored)
    {
        var items = stored.Split(';', StringSplitOptions.RemoveEmptyEntries);
        var sound = items.Length <= DataCache.MissionCount && items.All(i => bool.TryParse(i.Trim(), out _));
        return sound ? stored : VariableSystem.FormatGuide(VariableSystem.ParseGuide(stored).Take(DataCache.MissionCount));
    }

    private static string CheckRecords(string stored, int count, Func<string, int, (string Text, bool Repaired)> parse)
    {
        var items = stored.Split(',');
        var repaired = items.Length != count + 1 || items[count] != "";
        var records = new List<string>(count);
        for (var i = 0; i < count; i++)
        {
            var (text, r) = parse(i < items.Length ? items[i] : "", i);
            repaired |= r;
            records.Add(text);
        }
        return repaired ? string.Concat(records.Select(r => r + ",")) : stored;
    }

    // Friends' entries are only shown; the player's own must name a mission the map has, or starts again at 1.
    private static string? CheckCurrentMissions(string stored)
    {
        var items = stored.Split(',');
        if (items.Length > 10_000)
            return null;
        var kept = items.Select(item =>
        {
            var f = item.Split('-');
            if (f.Length != 3)
                return null;
            if (f[0] == "Me" && StoredNumber.Parse(f[2], 1, DataCache.MissionCount) == null)
                return $"Me-{f[1]}-1";
            return item;
        }).Where(i => i != null).ToList();
        if (kept.Count == 0)
            return null;
        var mended = string.Join(",", kept);
        return mended == stored ? stored : mended;
    }
}
