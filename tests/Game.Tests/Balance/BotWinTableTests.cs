using ValleyMarket.Balance;

namespace ValleyMarket.Tests.Balance;

/// <summary>
/// The bots' win table over every shipped mission, played through the game's models to the result: a decent player
/// at a person's pace may lose one of five seeded plays (the content aims at 19 of 20), good play loses none.
/// </summary>
public sealed class BotWinTableTests
{
    public static IEnumerable<object[]> Missions() => MissionRun.Shipped().Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_decent_player_wins_at_least_four_of_five_seeded_plays(int mission)
    {
        var runs = Enumerable.Range(1, 5).Select(seed => MissionRun.Play(mission, Strategy.Decent, seed)).ToList();

        var lost = runs.Where(r => !r.Won).ToList();
        Assert.True(lost.Count <= 1, $"mission {mission}: decent lost seeds {string.Join(", ", lost.Select(r => r.Seed))}; unmet: " +
            string.Join(" | ", lost.Select(r => string.Join("; ", r.Unmet))));
        Assert.All(runs, r => Assert.InRange(r.DaysUsed, 1, r.Days));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Good_play_meets_every_target_and_wins(int mission)
    {
        var result = MissionRun.Play(mission, Strategy.Good);

        Assert.True(result.Won, $"mission {mission} lost by good play with ${result.Dollars}; unmet: {string.Join("; ", result.Unmet)}");
    }
}
