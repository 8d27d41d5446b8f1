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
        var fields = Prefs.GetString(Key).Split('|', 4);
        if (fields.Length == 4
            && int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var diamond)
            && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var heart))
        {
            Log.Info("Finishing the mission result that was being stored when the game stopped.");
            Prefs.SetInt("diamond", diamond);
            Prefs.SetInt("heart", heart);
            Prefs.SetString(DataCache.Mission_data_key, fields[2]);
            Prefs.SetString(DataCache.Current_mission_data_key, fields[3]);
        }
        else
        {
            Log.Error("The pending mission result is unreadable and is dropped: " + Prefs.GetString(Key));
        }
        Clear();
        return true;
    }

    private static IPreferenceStore Prefs => Engine.Current!.Prefs;
}
