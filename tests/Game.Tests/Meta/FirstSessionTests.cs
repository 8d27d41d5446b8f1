/*
 * Plays a new player's first session from login to a won mission, then boots a second game on the
 * same preference store to see what survives. The win itself is not played: the test makes the
 * DataCache calls that record it and returns to the map. AssertProgress runs before and after the
 * restart, so both maps must agree.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Meta;

public class FirstSessionTests
{
    private const string Right = MapPath + "/Dialog/DialogMission/DialogRight";

    [Fact]
    public void A_new_player_buys_a_power_up_wins_mission_1_and_finds_mission_2_open_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        var game = ToMenu(prefs);
        game.StandInArea("Farm");
        game.PlayPastLogin();

        game.OpenBriefing(1);
        game.Tap(Right + "/Table/Item2");
        game.Tap(Right + "/Buy");
        // A new player has 8 diamonds, so 3 left means the power-up cost 5.
        Assert.Equal(3, VariableSystem.diamond);
        game.Tap(MapPath + "/Dialog/DialogMission/DialogMid/Start");
        game.WaitForScene("Farm");
        Assert.True(MissionPowerUp.MoreTime);

        // What the result of a won mission records, then back to the map.
        DataCache.UpdateMissionScore(170, 2, 1, 1);
        DataCache.SetMeCurrentMission(2);
        DataCache.SaveMissionDataCache(false);
        MissionControl.ResetAllItem();
        LoadingScene.ShowLoadingScene("Mission", true);
        game.WaitForScene("Mission");
        game.Frames(2);
        AssertProgress();

        // Sharing prefs is what makes this a restart: the second game can only learn of the win
        // from what was saved there.
        var again = new TestGame(prefs).Boot();
        again.WaitForScene("Menu");
        LoadingScene.ShowLoadingScene("Mission", true);
        again.WaitForScene("Mission");
        again.Frames(2);
        again.CloseGifts();
        AssertProgress();
        Assert.Equal(3, VariableSystem.diamond);
        Assert.False(MissionPowerUp.MoreTime);
    }

    private static void AssertProgress()
    {
        Assert.True(Pin(2).IsEnabled && Pin(2).IsCurrentLevel);
        Assert.True(Pin(1).GameObject.FindChild("Star2")!.ActiveSelf);
        Assert.False(Pin(1).IsCurrentLevel);
        Assert.False(Pin(3).IsEnabled);
    }
}
