namespace ValleyMarket.Game.Meta;

/// <summary>The power-ups chosen in the briefing for the mission about to be played.</summary>
public static class MissionPowerUp
{
    public static bool MoreMoney;
    public static bool MoreTime;
    public static bool DoubleMoney;
    public static bool PriceDrop;
    public static bool CustomerIncrease;
    public static bool FillRateMeter;

    public static void Reset()
    {
        MoreMoney = false;
        MoreTime = false;
        DoubleMoney = false;
        PriceDrop = false;
        CustomerIncrease = false;
        FillRateMeter = false;
    }
}
