namespace ValleyMarket.Game.Farm;

public static class FarmData
{
    /// <summary>While true, starting a mission neither checks nor takes a life.</summary>
    public static bool isTest = true;

    internal static void ResetStatics()
    {
        isTest = true;
        FarmCenterScript.isNeedWarning = false;
    }
}
