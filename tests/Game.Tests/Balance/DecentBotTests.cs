using ValleyMarket.Tools.BalanceSim;

namespace ValleyMarket.Tests.Balance;

/// <summary>A decent player wins every shipped mission: the bot plays each one through the game's models to its result.</summary>
public sealed class DecentBotTests
{
    public static IEnumerable<object[]> Missions() => MissionRun.Shipped().Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_decent_bot_meets_every_target_and_wins(int mission)
    {
        var result = MissionRun.Play(mission, Strategy.Decent);

        Assert.True(result.Won, $"mission {mission} lost with ${result.Dollars}; unmet: {string.Join("; ", result.Unmet)}");
        Assert.InRange(result.DaysUsed, 1, result.Days);
    }
}
