using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Guide;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Walkthrough;

/// <summary>A new player's first sitting, in one process, through the menu, the map, the briefings and the results.</summary>
public sealed class FirstHourTests
{
    private const string ResultPath = "AudioControl/" + DialogResult.ObjectName + "/Main";

    [Fact]
    public void A_new_player_plays_the_tutorials_of_missions_1_and_2_one_after_the_other()
    {
        var game = ToMenu();
        game.Tap("Menu/Play");
        game.Seconds(0.5f);
        game.Tap("Menu/DialogLogin/Main/NoThanks");
        game.WaitForScene("Mission");
        game.Frames(2);
        game.CloseGifts();
        var play = new GuidedPlay(game);

        StartFromBriefing(play, 1);
        play.CloseNewItems();
        Assert.Equal(15, play.FollowTutorial());
        game.WaitForScene("Factory");
        play.FollowFactoryTutorial();
        game.WaitForScene("Farm");
        game.Frames(3);
        Assert.Equal(22, play.FollowTutorial());
        AssertWon(play, 1);
        LeaveResult(play);

        StartFromBriefing(play, 2);
        play.CloseNewItems();
        Assert.Equal(2, play.FollowTutorial());
        game.WaitForScene("Town");
        play.FollowTownTutorial();
        game.WaitForScene("Store");
        game.Frames(3);
        Assert.Equal(8, play.FollowTutorial());
        Assert.True(VariableSystem.IsGuided(2));
        AssertClockRuns(play);
    }

    [Fact]
    public void Try_again_after_a_time_out_of_a_direct_start_plays_the_mission_afresh()
    {
        var game = new TestGame();
        GameSetup.StartMissionDirect(game.Engine, 1);
        var play = new GuidedPlay(game);
        play.WaitForHud();
        play.CloseNewItems();
        var first = play.Hud;
        game.Tap("Farm/World/Cell0");
        game.Frames(30);
        game.Tap("Farm/World/KhungItem/Item0");
        game.Frames(30);
        Assert.False(FarmCenterScript.Find()!.listDatas[0].IsEmpty);
        RunOutTheClock(game);

        game.Tap(ResultPath + "/TryAgain");
        game.Seconds(1);
        game.Tap("AudioControl/" + DialogResult.ObjectName + "/" + MissionConfirmDialog.ObjectName + "/Main/Ok");
        game.Seconds(0.5f);
        play.WaitForHud();
        play.CloseNewItems();
        Assert.NotSame(first, play.Hud);
        Assert.False(CommonObjectScript.isEndGame);
        Assert.Equal(3, CommonObjectScript.maxTimeOfMission);
        Assert.Equal("3 Days to go!", play.Hud.labelsInCommon[1].Text);
        Assert.All(play.Hud.buttonsCommon, b => Assert.True(b!.Interactable));
        Assert.Equal(MissionData.targetCommon.startMoney, CommonObjectScript.dollar);
        Assert.True(FarmCenterScript.Find()!.listDatas[0].IsEmpty, "the farm starts empty again");
        Assert.Single(game.Engine.Roots, r => r.GetComponent<CommonObjectScript>() != null);
        var clock = play.Hud.countTimeOneDay;
        game.Seconds(1);
        Assert.True(play.Hud.countTimeOneDay > clock, "the clock runs");
        Assert.Single(new[] { "Nhac nen 1", "Nhac nen 2" }, game.Audio.IsMusicPlaying);
    }

    private static void RunOutTheClock(TestGame game)
    {
        for (var i = 0; i < 2000 && !CommonObjectScript.isEndGame; i++)
            game.Frames(1, 0.25f);
        Assert.True(CommonObjectScript.isEndGame, "the clock ran out");
        game.Seconds(2);
    }

    private static void StartFromBriefing(GuidedPlay play, int mission)
    {
        var game = play.Game;
        if (game.Engine.Scenes.ActiveSceneName != "Mission")
        {
            // Leave the mission in play through the pause panel, as a player would.
            game.Tap(CommonObjectScript.ObjectTag + "/Btn_Pause");
            game.Seconds(1);
            game.Tap(CommonObjectScript.ObjectTag + "/PanelPause/Main/Menu");
            game.Seconds(1);
            game.Tap(CommonObjectScript.ObjectTag + "/PanelComfirmExit/Main/Ok");
            game.WaitForScene("Mission");
            game.Frames(2);
        }
        game.OpenBriefing(mission);
        game.Tap(BriefingPath + "/DialogMid/Start");
        play.WaitForHud();
        Assert.Equal(mission, VariableSystem.mission);
        Assert.True(CommonObjectScript.isGuide, $"mission {mission} starts guided");
        Assert.False(CommonObjectScript.isEndGame);
    }

    private static void AssertWon(GuidedPlay play, int mission)
    {
        var result = GameObject.Find(DialogResult.ObjectName)!.GetComponent<DialogResult>()!;
        Assert.True(result.IsShown, $"mission {mission} ends with its result");
        play.Game.Seconds(1.5f);
        Assert.True(result.star >= 1, $"mission {mission} is won");
    }

    private static void LeaveResult(GuidedPlay play)
    {
        play.Game.Tap(ResultPath + "/Ok");
        play.Game.WaitForScene("Mission");
        play.Game.Frames(2);
    }

    private static void AssertClockRuns(GuidedPlay play)
    {
        Assert.False(CommonObjectScript.isGuide);
        var clock = play.Hud.countTimeOneDay;
        play.Game.Seconds(1);
        Assert.True(play.Hud.countTimeOneDay > clock, "the day clock runs once the tutorial is over");
    }
}
