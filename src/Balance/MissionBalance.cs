using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Balance;

/// <summary>The bots' table for one mission that is not in the content (a mission being made), played as mission N.</summary>
public static class MissionBalance
{
    /// <summary>The table's header lines and the mission's row, as the balance tool prints them; each strategy plays seed <paramref name="seed"/>.</summary>
    public static IReadOnlyList<string> Table(ResourceStore store, int number, string xml, int seed = 1)
    {
        store.Override(MissionData.ResourcePrefix + number, xml);
        var runs = Strategy.All.Select(s => (IReadOnlyList<RunResult>)new[] { MissionRun.Play(number, s, seed, store: store) }).ToList();
        return ResultTable.Header(Strategy.All).Split('\n').Append(ResultTable.Row(number, runs)).ToList();
    }
}
