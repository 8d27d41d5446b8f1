namespace ValleyMarket.Game.Core.Replays;

/// <summary>What the player brought into a mission beyond the saved game: its power-ups and items, and whether it
/// was a first play. Taken when a mission starts, given back when its replay starts.</summary>
public static class ReplayStart
{
    public const int PowerUpCount = 6;

    public static bool[] PowerUps() => new[]
    {
        MissionBoosts.MoreMoney, MissionBoosts.MoreTime, MissionBoosts.DoubleMoney,
        MissionBoosts.PriceDrop, MissionBoosts.CustomerIncrease, MissionBoosts.FillRateMeter,
    };

    public static void Apply(ReplayFile replay)
    {
        var p = replay.PowerUps;
        MissionBoosts.MoreMoney = p[0];
        MissionBoosts.MoreTime = p[1];
        MissionBoosts.DoubleMoney = p[2];
        MissionBoosts.PriceDrop = p[3];
        MissionBoosts.CustomerIncrease = p[4];
        MissionBoosts.FillRateMeter = p[5];
        MissionBoosts.BoughtItem = replay.Items.ToArray();
        GuidedLevels.Set(replay.Mission, !replay.FirstPlay);
    }
}
