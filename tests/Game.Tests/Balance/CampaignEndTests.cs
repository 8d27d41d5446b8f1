using ValleyMarket.Game.Core;
using ValleyMarket.Game.Online;
using ValleyMarket.Platform;
using ValleyMarket.Balance;

namespace ValleyMarket.Tests.Balance;

/// <summary>The shipped finale played to its result: the campaign ends there instead of opening a mission 101.</summary>
public sealed class CampaignEndTests
{
    [Fact]
    public void Winning_the_last_mission_records_it_and_keeps_the_player_on_it()
    {
        Assert.Equal(DataMissionControlNew.MAX_MISSION, MissionRun.Shipped().Last());

        var result = MissionRun.Play(DataMissionControlNew.MAX_MISSION, Strategy.Good);

        Assert.True(result.Won, "unmet: " + string.Join("; ", result.Unmet));
        var dialog = GameObject.Find(DialogResult.ObjectName)!.GetComponent<DialogResult>()!;
        Assert.EndsWith(" 100", dialog.lbTitle!.Text);
        Assert.Equal(result.Stars, DataCache.dataMissionCache![99].Star);
        Assert.Equal(result.Dollars, DataCache.dataMissionCache[99].Score);
        // The achievements count the finale's days played and the customers' stars like any mission's.
        Assert.InRange(DataCache.dataAchievementCache![20].Value, result.DaysUsed - 1, result.Days);
        Assert.True(DataCache.dataAchievementCache[19].Value > 0);
        // A fresh profile's current mission is 1: a win of the last mission raises it to nothing past the map.
        Assert.Equal("1", DataCache.dataCurrentMissionCache.Single(c => c.FB_id == "Me").Mission);
    }
}
