using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Meta;

/// <summary>The power-ups chosen in the briefing for the mission about to be played; the mission reads them in <see cref="MissionBoosts"/>.</summary>
public static class MissionPowerUp
{
    public static bool MoreMoney { get => MissionBoosts.MoreMoney; set => MissionBoosts.MoreMoney = value; }
    public static bool MoreTime { get => MissionBoosts.MoreTime; set => MissionBoosts.MoreTime = value; }
    public static bool DoubleMoney { get => MissionBoosts.DoubleMoney; set => MissionBoosts.DoubleMoney = value; }
    public static bool PriceDrop { get => MissionBoosts.PriceDrop; set => MissionBoosts.PriceDrop = value; }
    public static bool CustomerIncrease { get => MissionBoosts.CustomerIncrease; set => MissionBoosts.CustomerIncrease = value; }
    public static bool FillRateMeter { get => MissionBoosts.FillRateMeter; set => MissionBoosts.FillRateMeter = value; }

    public static void Reset() => MissionBoosts.ResetPowerUps();
}
