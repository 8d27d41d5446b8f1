namespace ValleyMarket.Game.Core;

/// <summary>A flag of the mission start that the map reads before a farm exists.</summary>
public static class FarmData
{
    /// <summary>While true, starting a mission neither checks nor takes a life.</summary>
    public static bool isTest = true;

    internal static void ResetStatics()
    {
        isTest = true;
    }
}
