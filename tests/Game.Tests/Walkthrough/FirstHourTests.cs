/*
 * Plays whole missions by taps, from boot or a direct start to the result dialog, and checks that
 * each mission leaves the game fit for the next. GuidedPlay follows the tutorials, PlayerHands
 * does the free play after them, and the private helpers cover the steps between: briefing, clock
 * and result. Much game state is static, so the order of calls matters: the HUD must be up before
 * new items are closed, and a result must be left before the map can open another briefing. One
 * walkthrough can also record itself as a script.
 */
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

    /// <summary>A folder named here makes the walkthrough write its play as a script for the window (tools/screenshots/firsthour.sh).</summary>
    public const string RecordVariable = "VM_RECORD_DIR";

    /// <summary>
    /// Feeds the game's random numbers and is also written into the header of a recording, so a
    /// replay with that seed draws the same numbers.
    /// </summary>
    private const int Seed = 27;
    private const string ClockText = "2026-12-23T09:00:00";

    // The engine's own scene load length; the tests' usual shorter one would shift a recorded play.
    private const int WindowLoadFrames = 6;

    [Fact]
    public void A_new_player_plays_missions_1_2_and_3_guided_one_after_the_other()
    {
        var game = ToMapAsNewPlayer(record: "firsthour");
        var play = new GuidedPlay(game);

        StartFromBriefing(play, 1);
        play.CloseNewItems();
        // The first tutorial crosses from farm to factory and back, so it is followed in three
        // parts, each started only after its scene has loaded. The exact counts make a skipped or
        // added step fail here.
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
        // The guide's last words are still up: a pause now comes out on top of them.
        game.Tap(CommonObjectScript.ObjectTag + "/Btn_Pause");
        game.Seconds(1);
        game.Tap(CommonObjectScript.ObjectTag + "/PanelPause/Main/Play");
        game.Seconds(1);
        AssertClockRuns(play);
        // Four more loaves than the shelf holds: one sowing of the three wheat plots makes them.
        var hands = new PlayerHands(play);
        // Turns the area test into cell numbers. SowAll later leaves out those that are closed or
        // already planted.
        var fields = Enumerable.Range(0, FarmLayout.CellCount).Where(i => FarmLayout.AreaOfCell(i) == FarmLayout.Fields).ToList();
        hands.SowAll(0, fields);
        hands.HarvestAll(fields);
        hands.Make(7, 4);
        hands.GoTo("Btn_Shop");
        // The limit is the mission's full length in seconds, days times seconds per day.
        // FinishWhenDone returns as soon as the finish question has been accepted, and fails
        // earlier if the mission ends first.
        hands.FinishWhenDone(CommonObjectScript.maxTimeOfMission * CommonObjectScript.SecondsPerDay);
        AssertWon(play, 2);
        LeaveResult(play);

        StartFromBriefing(play, 3);
        play.CloseNewItems();
        Assert.Equal(8, play.FollowTutorial());
        Assert.True(VariableSystem.IsGuided(3));
        AssertClockRuns(play);
        // A grill bought, chickens raised twice (the first time ripened with diamonds, as the tutorial showed), four roasts sold.
        var pens = Enumerable.Range(0, FarmLayout.CellCount).Where(i => FarmLayout.AreaOfCell(i) == FarmLayout.Pens).ToList();
        // The machine has to stand before Make can find it among the scene's roots.
        hands.Buy(2);
        hands.SowAll(0, pens);
        hands.RipenWithDiamonds(pens);
        hands.HarvestAll(pens, maxSeconds: 100);
        // Sowing again before going to the factory lets the second flock grow while the first
        // three roasts are being made.
        hands.SowAll(0, pens);
        // Make checks that each tap was queued, so the harvest that supplies its materials has to
        // come first. The same holds for the second batch.
        hands.Make(13, 3);
        hands.HarvestAll(pens, maxSeconds: 100);
        hands.Make(13, 3);
        hands.GoTo("Btn_Shop");
        hands.FinishWhenDone(CommonObjectScript.maxTimeOfMission * CommonObjectScript.SecondsPerDay);
        AssertWon(play, 3);
        // Comes after the last assertion, so a play that failed on the way writes no script.
        SaveRecording(game, "firsthour");
    }

    [Fact]
    public void A_player_loses_a_replay_of_mission_1_tries_again_and_wins_it()
    {
        var play = new GuidedPlay(ToMapAsNewPlayer());
        StartFromBriefing(play, 1);
        play.CloseNewItems();
        play.FollowTutorial();
        play.Game.WaitForScene("Factory");
        play.FollowFactoryTutorial();
        play.Game.WaitForScene("Farm");
        play.Game.Frames(3);
        play.FollowTutorial();
        AssertWon(play, 1);
        LeaveResult(play);

        // Mission 1 has been won by now, so its replay must start without the tutorial; the helper
        // checks that through isGuide.
        StartFromBriefing(play, 1, guided: false);
        play.CloseNewItems();
        RunOutTheClock(play.Game);
        var lost = GameObject.Find(DialogResult.ObjectName)!.GetComponent<DialogResult>()!;
        Assert.Equal(0, lost.star);
        play.Game.Tap(ResultPath + "/TryAgain");
        play.Game.Seconds(1);
        play.Game.Tap("AudioControl/" + DialogResult.ObjectName + "/" + MissionConfirmDialog.ObjectName + "/Main/Ok");
        // After a start from the map, trying again leads back to the map and not straight into the
        // mission, so the briefing has to be started once more by hand.
        play.Game.WaitForScene("Mission");
        play.Game.Seconds(1.5f);
        Assert.True(Briefing.Show, "the map opens the briefing of the same mission again");
        play.Game.Tap(BriefingPath + "/DialogMid/Start");
        play.WaitForHud();
        play.CloseNewItems();
        // The end flag is static and was set by the lost round; left standing, it would make
        // FinishWhenDone fail at once.
        Assert.False(CommonObjectScript.isEndGame);
        Assert.Equal(3, CommonObjectScript.maxTimeOfMission);

        var hands = new PlayerHands(play);
        // One plot, one machine and one product are enough to meet the targets of this mission.
        hands.SowAll(0, new[] { 0 });
        hands.HarvestAll(new[] { 0 });
        hands.Buy(1);
        hands.Make(7, 1);
        hands.FinishWhenDone(CommonObjectScript.maxTimeOfMission * CommonObjectScript.SecondsPerDay);
        AssertWon(play, 1);
    }

    [Fact]
    public void Try_again_after_a_time_out_of_a_direct_start_plays_the_mission_afresh()
    {
        var game = new TestGame();
        // Skips menu, map and briefing. Trying again therefore restarts the mission in place, and
        // the test waits for the HUD and not for the map.
        GameSetup.StartMissionDirect(game.Engine, 1);
        var play = new GuidedPlay(game);
        play.WaitForHud();
        play.CloseNewItems();
        // Kept to prove later that the retry built a new HUD and did not reuse the one of the lost
        // round.
        var first = play.Hud;
        // Plants plot 0 so that the lost round leaves something behind; an empty farm after the
        // retry then proves a real reset.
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
        Assert.Equal("3 Days to go!", play.Game.Label("CommonObject/FrameObject/Fr_days/LbDaysLeft").Text);
        Assert.All(play.Hud.buttonsCommon, b => Assert.True(b!.Interactable));
        Assert.Equal(MissionData.targetCommon.startMoney, CommonObjectScript.dollar);
        Assert.True(FarmCenterScript.Find()!.listDatas[0].IsEmpty, "the farm starts empty again");
        // A second HUD root would mean that the one of the lost round survived the restart.
        Assert.Single(game.Engine.Roots, r => r.GetComponent<CommonObjectScript>() != null);
        var clock = play.Hud.countTimeOneDay;
        game.Seconds(1);
        Assert.True(play.Hud.countTimeOneDay > clock, "the clock runs");
        // Passes only if exactly one of the two background tracks is playing: silence fails, and
        // so do both at once.
        Assert.Single(new[] { "Nhac nen 1", "Nhac nen 2" }, game.Audio.IsMusicPlaying);
    }

    /// <summary>
    /// A fresh profile from the boot to the map, played as the window plays a script with <c>--seed</c>: the same
    /// random numbers and the engine's own load length, so a recorded play replays frame for frame.
    /// </summary>
    private static TestGame ToMapAsNewPlayer(string? record = null)
    {
        var game = new TestGame(random: new SystemRandom(Seed));
        // Has to be set before Boot, which already loads scenes; a different length would move
        // later taps to other frames.
        game.Engine.Scenes.LoadFrames = WindowLoadFrames;
        var folder = Environment.GetEnvironmentVariable(RecordVariable);
        // Recording needs both a name from the test and a folder from the environment. The
        // recorder is attached before Boot so that the script covers the play from its first
        // frame.
        if (record != null && !string.IsNullOrEmpty(folder))
            game.Recorder = new ScriptRecorder(game.Engine, $"Recorded by {nameof(FirstHourTests)}; play it with --seed {Seed} --clock {ClockText} and a fresh --profile.");
        game.Boot();
        game.WaitForScene("Menu");
        game.Screenshot("menu");
        game.PlayPastLogin();
        game.Screenshot("map");
        return game;
    }

    /// <summary>Writes the recorded play, when the test was asked to record one.</summary>
    private static void SaveRecording(TestGame game, string name)
    {
        // A recorder exists only if the folder variable was set, which is why its value is taken
        // as non-null here.
        if (game.Recorder != null)
            game.Recorder.Save(Path.Combine(Environment.GetEnvironmentVariable(RecordVariable)!, name + ".script"));
    }

    private static void RunOutTheClock(TestGame game)
    {
        // Advances in coarse steps of 0.25 s and stops at the end of the mission. The cap of 2000
        // steps, 500 s of play, turns a clock that stands still into a failure instead of an
        // endless loop.
        for (var i = 0; i < 2000 && !CommonObjectScript.isEndGame; i++)
            game.Frames(1, 0.25f);
        Assert.True(CommonObjectScript.isEndGame, "the clock ran out");
        // Gives the result dialog time to come up before a caller reads or taps it.
        game.Seconds(2);
    }

    private static void StartFromBriefing(GuidedPlay play, int mission, bool guided = true)
    {
        var game = play.Game;
        game.OpenBriefing(mission);
        game.Screenshot($"briefing-{mission}");
        game.Tap(BriefingPath + "/DialogMid/Start");
        play.WaitForHud();
        // Checks that the briefing started the mission asked for, in the expected mode, and that
        // no end flag is left from an earlier round.
        Assert.Equal(mission, VariableSystem.mission);
        Assert.Equal(guided, CommonObjectScript.isGuide);
        Assert.False(CommonObjectScript.isEndGame);
    }

    private static void AssertWon(GuidedPlay play, int mission)
    {
        // Expects the result to be on screen already, since it does not wait for the mission to
        // end. The stars are read after the pause and the picture, so a lost mission still leaves
        // a screenshot.
        var result = GameObject.Find(DialogResult.ObjectName)!.GetComponent<DialogResult>()!;
        Assert.True(result.IsShown, $"mission {mission} ends with its result");
        play.Game.Seconds(1.5f);
        play.Game.Screenshot($"result-{mission}");
        // Does nothing unless the play is being recorded; then the script also expects these two
        // labels.
        play.Game.Recorder?.Expect(ResultPath + "/Title");
        play.Game.Recorder?.Expect(ResultPath + "/Score/Label");
        Assert.True(result.star >= 1, $"mission {mission} is won");
    }

    private static void LeaveResult(GuidedPlay play)
    {
        play.Game.Tap(ResultPath + "/Ok");
        // The next briefing is opened from the map, so the map has to be loaded before this
        // returns.
        play.Game.WaitForScene("Mission");
        play.Game.Frames(2);
    }

    private static void AssertClockRuns(GuidedPlay play)
    {
        // The clock is only expected to move once guiding is over, so that is checked first; a
        // second of play must then raise the day's counter.
        Assert.False(CommonObjectScript.isGuide);
        var clock = play.Hud.countTimeOneDay;
        play.Game.Seconds(1);
        Assert.True(play.Hud.countTimeOneDay > clock, "the day clock runs once the tutorial is over");
    }
}
