namespace ValleyMarket.Game.Core;

/// <summary>How far the player has got: what the farm's and the town's looks grow with.</summary>
public static class MissionReach
{
    /// <summary>
    /// The furthest mission opened in the saved records, or the one in play when that is further (a direct start).
    /// The map's own count of records is no measure: it is every mission on the map once the map has run.
    /// </summary>
    public static int Highest()
    {
        var records = DataCache.dataMissionCache ?? Array.Empty<MissionDataSave>();
        var opened = records.Where(r => r.Open == 1).Select(r => r.Mission).DefaultIfEmpty(0).Max();
        return Math.Max(opened, VariableSystem.mission);
    }
}
