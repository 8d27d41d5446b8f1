/*
 * Holds mission results, the current-mission list and achievement progress as static arrays backed
 * by texts in the preference store. In those texts records are separated by commas and their
 * fields by dashes. The Get methods write a default text if the key is missing, then fill the
 * arrays; the update methods change memory, and the Save methods write it back and may post it
 * online. Missions and achievement groups are numbered from 1, so number n sits at index n - 1.
 * The bool array methods are separate: they pack flags into a Base64 text under a key the caller
 * chooses.
 */
using System.Globalization;
using System.Text;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The progress records kept in the preference store as whole texts: mission results, the current-mission list and
/// the achievement progress, loaded on demand, changed in memory and written back by the save operations.
/// </summary>
public static class DataCache
{
    public const string FB_ID = "FB_ID";
    public const string FB_USER = "FB_USER";
    public const string Achievement_data_key = "Achievement_data_key";
    public const string Mission_data_key = "Mission_data_key";
    public const string Current_mission_data_key = "Current_mission_data_key";
    public const string KeyUpdateMissionFromServer = "key_update_mission_data_from_server";
    public const string KeyUpdateAchievementFromServer = "key_update_achievement_data_from_server";

    /// <summary>
    /// Both the array length and the highest mission number UpdateMissionScore accepts; stored
    /// records past this count are not read.
    /// </summary>
    public const int MissionCount = 100;
    public const int AchievementGroups = 22;

    /// <summary>Opens every mission on the map for testing the content.</summary>
    public static bool openAllMissions;

    /// <summary>
    /// Null means not loaded yet, which the update methods test before they index. The
    /// current-mission list below uses an empty array for the same purpose.
    /// </summary>
    public static AchievementCache[]? dataAchievementCache;
    public static MissionDataSave[]? dataMissionCache;
    public static CurrentMission[] dataCurrentMissionCache = Array.Empty<CurrentMission>();

    private static IPreferenceStore Prefs => GameHost.Prefs;

    public static void GetMissionDataCache()
    {
        dataMissionCache = new MissionDataSave[MissionCount];
        // The default goes into the store at once, so openAllMissions has an effect only while no
        // mission text is stored.
        if (!Prefs.HasKey(Mission_data_key))
            Prefs.SetString(Mission_data_key, DefaultMissionForm(openAllMissions));
        // Each record ends with a comma, so a full text splits into 101 items, the last one empty;
        // the loop's bound leaves it out.
        var items = Prefs.GetString(Mission_data_key).Split(',');
        for (var i = 0; i < MissionCount; i++)
        {
            // A text with fewer records is filled up with zero results, closed except for the
            // first mission, so every index holds an entry.
            dataMissionCache[i] = i < items.Length ? ParseMission(items[i], i) : new MissionDataSave(i + 1, 0, 0, i == 0 ? 1 : 0);
        }
    }

    /// <summary>
    /// With allOpen false the text runs "1-0-0-1,2-0-0-0," and so on to 100; the last field is the
    /// open flag, and mission 1 is open either way.
    /// </summary>
    public static string DefaultMissionForm(bool allOpen)
    {
        var text = new StringBuilder("1-0-0-1,");
        for (var n = 2; n <= MissionCount; n++)
            text.Append(n).Append(allOpen ? "-0-0-1," : "-0-0-0,");
        return text.ToString();
    }

    /// <summary>
    /// Keeps the best star and the best score independently: an entry with 2 stars and 500 points,
    /// updated with 1 star and 800, ends with 2 stars and 800. Open is overwritten each time, so
    /// passing 0 closes the mission. Nothing reaches the store until SaveMissionDataCache.
    /// </summary>
    public static void UpdateMissionScore(long score, int star, int mission, int open)
    {
        if (dataMissionCache == null)
            GetMissionDataCache();
        if (mission < 1 || mission > MissionCount)
        {
            Log.Error($"UpdateMissionScore: mission {mission} is out of range.");
            return;
        }
        var entry = dataMissionCache![mission - 1];
        if (entry.Star < star)
            entry.Star = star;
        if (entry.Score < score)
            entry.Score = score;
        entry.Open = open;
    }

    public static void SaveMissionDataCache(bool submitToServer)
    {
        if (dataMissionCache == null)
            GetMissionDataCache();
        var form1 = FormatMissions();
        // The server form covers open missions alone and does not load the cache itself, so it
        // relies on the load above.
        var form2 = FormatMissionsForServer();
        Log.Info("Data save " + form1);
        Prefs.SetString(Mission_data_key, form1);
        if (submitToServer)
        {
            Log.Info("Data send server  " + form2);
            OnlineHooks.PostMissionData?.Invoke(OnlineHooks.UserId(), form2);
        }
    }

    /// <summary>Every mission's result as the store keeps it, each record ending with ",".</summary>
    public static string FormatMissions()
    {
        if (dataMissionCache == null)
            GetMissionDataCache();
        return string.Concat(dataMissionCache!.Select(m => m.Format() + ","));
    }

    /// <summary>The current-mission list as the store keeps it.</summary>
    public static string FormatCurrentMission() => string.Join(",", dataCurrentMissionCache.Select(c => c.Format()));

    /// <summary>The open missions' results as the score server takes them.</summary>
    public static string FormatMissionsForServer() =>
        string.Join(",", (dataMissionCache ?? Array.Empty<MissionDataSave>()).Where(m => m.Open == 1).Select(m => m.Format()));

    public static void GetCurrentMission()
    {
        // A new player starts as the single entry "Me" on mission 1.
        if (!Prefs.HasKey(Current_mission_data_key))
            Prefs.SetString(Current_mission_data_key, "Me-User-1");
        dataCurrentMissionCache = Prefs.GetString(Current_mission_data_key)
            .Split(',')
            .Select(item =>
            {
                var f = item.Split('-');
                // Missing fields become empty strings and fields after the third are dropped, so a
                // short record does not throw.
                return new CurrentMission(f.ElementAtOrDefault(0) ?? "", f.ElementAtOrDefault(1) ?? "", f.ElementAtOrDefault(2) ?? "");
            })
            .ToArray();
    }

    /// <summary>
    /// Works in two directions: without data it writes the list in memory to the store; with data
    /// it stores that text and reloads the list from it, replacing what was in memory.
    /// </summary>
    public static void SaveCurrentMission(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            Prefs.SetString(Current_mission_data_key, FormatCurrentMission());
            return;
        }
        Prefs.SetString(Current_mission_data_key, data);
        GetCurrentMission();
    }

    /// <summary>
    /// Writes the current-mission list only. The mission opened along the way stays a change in
    /// memory until SaveMissionDataCache runs.
    /// </summary>
    public static void SetMeCurrentMission(int mission)
    {
        RaiseMeCurrentMission(mission);
        SaveCurrentMission("");
    }

    /// <summary>Raises the player's current mission and opens it, in memory only.</summary>
    public static void RaiseMeCurrentMission(int mission)
    {
        // Splitting a text gives at least one item, so an empty list can only mean that nothing
        // has been loaded.
        if (dataCurrentMissionCache.Length == 0)
            GetCurrentMission();
        foreach (var entry in dataCurrentMissionCache)
        {
            if (entry.FB_id != "Me")
                continue;
            // A text that is no number, or is too large for a short, counts as 0, so any positive
            // mission replaces it.
            var current = short.TryParse(entry.Mission, NumberStyles.Integer, CultureInfo.InvariantCulture, out var m) ? m : 0;
            // Moves forward only: with 12 stored, 10 changes nothing, while 15 stores "15" and
            // opens mission 15 but not 13 or 14. The zero score and star passed on cannot lower a
            // best result.
            if (current < mission)
            {
                entry.Mission = mission.ToString(CultureInfo.InvariantCulture);
                UpdateMissionScore(0, 0, mission, 1);
            }
        }
    }

    public static void GetAchievementCacheData()
    {
        Log.Info("-------------GetAchievementCacheData--------------------");
        dataAchievementCache = new AchievementCache[AchievementGroups];
        if (!Prefs.HasKey(Achievement_data_key))
            Prefs.SetString(Achievement_data_key, DefaultAchievementForm());
        var items = Prefs.GetString(Achievement_data_key).Split(',');
        // A group missing from the text starts at level 1 with value 0.
        for (var i = 0; i < AchievementGroups; i++)
            dataAchievementCache[i] = i < items.Length ? ParseAchievement(items[i], i) : new AchievementCache(i + 1, 1, 0, 0);
    }

    public static string DefaultAchievementForm() =>
        string.Concat(Enumerable.Range(1, AchievementGroups).Select(g => g + "-1-0-0,"));

    public static string FormatAchievements() =>
        string.Concat((dataAchievementCache ?? Array.Empty<AchievementCache>()).Select(a => a.Format() + ","));

    /// <summary>
    /// Sets the value outright, even to a lower one; a level of -1 means leave the level as it is.
    /// </summary>
    public static void ReplaceAchievementCache(int groupLevel, int value, int level)
    {
        var entry = AchievementEntry(groupLevel);
        if (entry == null)
            return;
        entry.Value = value;
        if (level != -1)
            entry.Level = level;
    }

    /// <summary>
    /// Both numbers are differences added to the entry, with no upper or lower limit applied; the
    /// change stays in memory until SaveAchievementCache.
    /// </summary>
    public static void AddAchievementCache(int groupLevel, int addValue, int addLevel)
    {
        var entry = AchievementEntry(groupLevel);
        if (entry == null)
            return;
        entry.Level += addLevel;
        entry.Value += addValue;
    }

    public static void SaveAchievementCache(bool sendServer)
    {
        Log.Info("-------------------SaveAchievementCache-----------------");
        // With nothing loaded there is nothing to save, and returning here keeps an empty text
        // from replacing the stored progress.
        if (dataAchievementCache == null)
            return;
        var form4 = FormatAchievements();
        Prefs.SetString(Achievement_data_key, form4);
        // The local write above happens whether or not the player is logged in; only the upload
        // depends on it.
        if (!sendServer || !OnlineHooks.IsLoggedIn())
            return;
        // Uploading is allowed when the key is missing or holds 1, and any other value holds it
        // back. RestoreUserData sets it to 1.
        if (!Prefs.HasKey(KeyUpdateAchievementFromServer) || Prefs.GetInt(KeyUpdateAchievementFromServer) == 1)
        {
            OnlineHooks.PostAchievementData?.Invoke(OnlineHooks.UserId(),
                VariableSystem.diamond.ToString(CultureInfo.InvariantCulture), form4);
        }
        else
        {
            Log.Info("----------KHONG CHO UP ACHIEVEMENT VA DIAMOND LEN SERVER------------- " +
                     Prefs.GetInt(KeyUpdateMissionFromServer));
        }
    }

    public static void DeleteUserData()
    {
        // With the keys gone, a later load of missions, current mission or achievements finds
        // nothing and writes the default text.
        foreach (var key in new[] { FB_ID, Mission_data_key, Current_mission_data_key, Achievement_data_key, "diamond", KeyUpdateMissionFromServer })
            Prefs.DeleteKey(key);
        VariableSystem.diamond = 8;
        VariableSystem.heart = 5;
    }

    /// <summary>
    /// Takes diamonds and achievements from the arguments but hearts from the local store, with 5
    /// if none are stored.
    /// </summary>
    public static void RestoreUserData(int diamond, string achievement)
    {
        Log.Info("Restore user data");
        VariableSystem.diamond = diamond;
        VariableSystem.heart = Prefs.GetInt("heart", 5);
        var items = (achievement ?? "").Split(',');
        // A null or short text, with fewer than 6 records, leaves the local achievements as they
        // are.
        if (items.Length >= 6)
        {
            // The local records must be in memory first, since each unreadable incoming record
            // falls back to the one at its index.
            if (dataAchievementCache == null)
                GetAchievementCacheData();
            for (var i = 0; i < dataAchievementCache!.Length && i < items.Length; i++)
            {
                if (TryParseAchievement(items[i], out var record))
                    dataAchievementCache[i] = record;
                else
                    Log.Error($"Restore: achievement record {i + 1} \"{items[i]}\" is unreadable; the local one stays.");
            }
            // False keeps the restored progress from being posted. The reload then passes it
            // through the same parsing as any stored text.
            SaveAchievementCache(false);
            GetAchievementCacheData();
        }
        Log.Info("----------------ACHIEVEMENT da dc cap nhat tu -----------------");
        Prefs.SetInt(KeyUpdateAchievementFromServer, 1);
    }

    /// <summary>
    /// Layout: byte 0 is the type mark 2, bytes 1 to 4 the flag count, then eight flags per byte
    /// from the lowest bit up. Ten flags take 5 + 2 = 7 bytes, and flag 9 is bit 1 of byte 6.
    /// DecodeBoolArray must change together with this.
    /// </summary>
    public static void SetBoolArray(string key, bool[] values)
    {
        var block = new byte[5 + (values.Length + 7) / 8];
        block[0] = 2;
        BitConverter.TryWriteBytes(block.AsSpan(1, 4), values.Length);
        // TryWriteBytes uses the machine's byte order; reversing on big-endian machines keeps the
        // stored count little-endian, as the decoder expects.
        if (!BitConverter.IsLittleEndian)
            block.AsSpan(1, 4).Reverse();
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i])
                block[5 + i / 8] |= (byte)(1 << (i % 8));
        }
        Prefs.SetString(key, Convert.ToBase64String(block));
    }

    /// <summary>
    /// A missing key and an unreadable text both give an empty array, the latter with a logged
    /// error, so callers must check the length before indexing.
    /// </summary>
    public static bool[] GetBoolArray(string key)
    {
        if (!Prefs.HasKey(key))
            return Array.Empty<bool>();
        var values = DecodeBoolArray(Prefs.GetString(key), out var fault);
        if (values == null)
            Log.Error(fault == BoolArrayFault.WrongType ? key + " is not a boolean array" : "Corrupt preference file for " + key);
        return values ?? Array.Empty<bool>();
    }

    public enum BoolArrayFault { None, Corrupt, WrongType }

    // More flags than any calendar of the game holds is a damaged count, not a list to allocate.
    public const int MaxBoolArrayLength = 1 << 16;

    public static bool[]? DecodeBoolArray(string stored) => DecodeBoolArray(stored, out _);

    /// <summary>The flags of a stored bool array, or null when the text is not one.</summary>
    public static bool[]? DecodeBoolArray(string stored, out BoolArrayFault fault)
    {
        // Assumed until proven otherwise, so the early returns report Corrupt unless they set
        // another fault.
        fault = BoolArrayFault.Corrupt;
        byte[] block;
        try
        {
            block = Convert.FromBase64String(stored);
        }
        catch (FormatException)
        {
            return null;
        }
        // The type mark and count need five bytes, and the indexing below relies on them being
        // there.
        if (block.Length < 5)
            return null;
        if (block[0] != 2)
        {
            fault = BoolArrayFault.WrongType;
            return null;
        }
        // Bytes 10, 0, 0, 0 give 10. A top byte of 128 or more makes the count negative, which the
        // next check rejects.
        var count = block[1] | block[2] << 8 | block[3] << 16 | block[4] << 24;
        // Checked before the array is allocated, in long arithmetic so the sum cannot overflow. A
        // count of 10 needs at least 7 bytes; a longer block is accepted and its extra bytes are
        // ignored.
        if (count < 0 || count > MaxBoolArrayLength || 5L + (count + 7L) / 8 > block.Length)
            return null;
        fault = BoolArrayFault.None;
        var result = new bool[count];
        for (var i = 0; i < count; i++)
            result[i] = (block[5 + i / 8] & (1 << (i % 8))) != 0;
        return result;
    }

    /// <summary>
    /// Loads the achievements on demand and turns a group number into its entry, so group 20 is
    /// index 19. An unknown group is logged and gives null, on which the callers return without a
    /// change.
    /// </summary>
    private static AchievementCache? AchievementEntry(int groupLevel)
    {
        if (dataAchievementCache == null)
            GetAchievementCacheData();
        if (groupLevel < 1 || groupLevel > AchievementGroups)
        {
            Log.Error($"Achievement group {groupLevel} does not exist.");
            return null;
        }
        return dataAchievementCache![groupLevel - 1];
    }

    // A record the game did not write is reported and put right field by field, so one bad record never stops play.
    private static MissionDataSave ParseMission(string item, int index)
    {
        var record = MissionDataSave.Parse(item, index, out var repaired);
        if (repaired)
            Log.Error($"Stored mission result {index + 1} \"{item}\" is damaged; it is read as {record.Format()}.");
        return record;
    }

    private static AchievementCache ParseAchievement(string item, int index)
    {
        var record = AchievementCache.Parse(item, index, out var repaired);
        if (repaired)
            Log.Error($"Stored achievement record {index + 1} \"{item}\" is damaged; it is read as {record.Format()}.");
        return record;
    }

    /// <summary>
    /// Unlike ParseAchievement it repairs nothing: "3-2-150-0" gives group 3, level 2, value 150,
    /// while "3-x-150-0" is refused. A negative number is refused too, because its minus sign
    /// splits into an empty field. Fields after the fourth are ignored.
    /// </summary>
    private static bool TryParseAchievement(string item, out AchievementCache record)
    {
        var f = item.Split('-');
        if (f.Length >= 4 && short.TryParse(f[0], out var group) && short.TryParse(f[1], out var level) &&
            int.TryParse(f[2], out var value) && short.TryParse(f[3], out var notify))
        {
            record = new AchievementCache(group, level, value, notify);
            return true;
        }
        // Fills the out parameter for the compiler's sake; on false the caller keeps its own
        // record.
        record = new AchievementCache();
        return false;
    }

    /// <summary>
    /// Returns memory to the not-loaded state without touching the store, so the next use reads the
    /// stored texts again.
    /// </summary>
    internal static void ResetStatics()
    {
        openAllMissions = false;
        dataAchievementCache = null;
        dataMissionCache = null;
        dataCurrentMissionCache = Array.Empty<CurrentMission>();
    }
}
