namespace ValleyMarket.Game.Core;

/// <summary>
/// The end of the campaign: won once the last mission has a star. A win of the last mission leaves word for the map,
/// which then shows the campaign's end before anything else.
/// </summary>
public static class CampaignEnd
{
    private static bool pending;

    /// <summary>The result of the last mission was a win: the map shows the campaign's end when it next opens.</summary>
    public static void LastMissionWon() => pending = true;

    /// <summary>True once after <see cref="LastMissionWon"/>.</summary>
    public static bool TakePending()
    {
        var was = pending;
        pending = false;
        return was;
    }

    public static bool IsComplete => Records().Any(r => r.Mission == DataCache.MissionCount && r.Star >= 1);

    /// <summary>Stars of every mission together, and the missions won with three.</summary>
    public static (int stars, int threeStar) Stars()
    {
        var records = Records();
        return (records.Sum(r => Math.Clamp(r.Star, 0, 3)), records.Count(r => r.Star >= 3));
    }

    private static MissionDataSave[] Records()
    {
        if (DataCache.dataMissionCache == null)
            DataCache.GetMissionDataCache();
        return DataCache.dataMissionCache ?? Array.Empty<MissionDataSave>();
    }

    internal static void ResetStatics() => pending = false;
}
