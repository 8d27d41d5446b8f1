using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// Makes a mission result one step: before the diamonds, the life, the current mission and the mission results are
/// stored one key at a time, their final values are written under one key. A crash in between is finished at the
/// next boot by writing those values again, so a result is never half stored: neither paid twice nor lost.
/// </summary>
public static class MissionResultJournal
{
    public const string Key = "pending_mission_result";

    public static void Write(int diamond, int heart, string missions, string currentMissions) =>
        WriteTo(Prefs, diamond, heart, missions, currentMissions);

    public static void WriteTo(IPreferenceStore prefs, int diamond, int heart, string missions, string currentMissions)
    {
        prefs.SetString(Key, string.Join("|",
            diamond.ToString(CultureInfo.InvariantCulture), heart.ToString(CultureInfo.InvariantCulture), missions, currentMissions));
    }

    public static void Clear() => Prefs.DeleteKey(Key);

    /// <summary>Finishes a result a crash interrupted; true when there was one.</summary>
    public static bool Recover()
    {
        if (!Prefs.HasKey(Key))
            return false;
        var stored = Prefs.GetString(Key);
        if (IsSound(stored))
        {
            var fields = stored.Split('|', 4);
            var diamond = int.Parse(fields[0], CultureInfo.InvariantCulture);
            var heart = int.Parse(fields[1], CultureInfo.InvariantCulture);
            Log.Info("Finishing the mission result that was being stored when the game stopped.");
            Prefs.SetInt("diamond", diamond);
            Prefs.SetInt("heart", heart);
            Prefs.SetString(DataCache.Mission_data_key, fields[2]);
            Prefs.SetString(DataCache.Current_mission_data_key, fields[3]);
        }
        else
        {
            Log.Error("The pending mission result is damaged and is dropped; the saved progress stays as it was.");
        }
        Clear();
        return true;
    }

    /// <summary>
    /// True when the text is a result the game could have written: diamonds and lives in their ranges and whole, readable
    /// records. Anything else is a damaged value, and applying it would overwrite good progress with it.
    /// </summary>
    public static bool IsSound(string stored)
    {
        var fields = stored.Split('|', 4);
        if (fields.Length != 4 || StoredNumber.Parse(fields[0], 0, int.MaxValue) == null
            || StoredNumber.Parse(fields[1], 0, AudioControl.MaxHearts) == null || !fields[3].Split(',').All(IsPosition))
            return false;
        var records = fields[2].Split(',');
        if (records.Length != DataCache.MissionCount + 1)
            return false;
        for (var i = 0; i < DataCache.MissionCount; i++)
        {
            MissionDataSave.Parse(records[i], i, out var repaired);
            if (repaired)
                return false;
        }
        return true;
    }

    private static bool IsPosition(string item)
    {
        var f = item.Split('-');
        return f.Length == 3 && (f[0] != "Me" || StoredNumber.Parse(f[2], 1, DataCache.MissionCount) != null);
    }

    private static IPreferenceStore Prefs => GameHost.Prefs;
}
