using ValleyMarket.Balance;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Content;

namespace ValleyMarket.Tests.Balance;

/// <summary>The bots' table of a mission text that is not in the content, as the editor's Balance button shows it.</summary>
[Collection(StaticsCollection.Name)]
public sealed class MissionBalanceTests
{
    [Fact]
    public void The_bots_play_the_text_given_under_the_number_given_and_the_table_reads_as_the_tools()
    {
        var store = ResourceStore.FindDefault();
        var shipped = store.LoadShippedText(MissionData.ResourcePrefix + 3)!;
        var tool = new[] { ResultTable.Header(Strategy.All) }.SelectMany(h => h.Split('\n'))
            .Append(ResultTable.Row(3, Strategy.All.Select(s => (IReadOnlyList<RunResult>)new[] { MissionRun.Play(3, s) }).ToList())).ToList();

        Assert.Equal(tool, MissionBalance.Table(ResourceStore.FindDefault(), 3, shipped));

        // Out of reach, three stars: nobody gets them, and the row is the edited mission's.
        var edited = MissionBalance.Table(ResourceStore.FindDefault(), 101, shipped.Replace("threeStar=\"900\"", "threeStar=\"90000\""));
        Assert.StartsWith("| 101 |", edited[2]);
        Assert.DoesNotContain("★★★", edited[2]);
        Assert.EndsWith("| $750 / $90,000 |", edited[2]);
    }
}
