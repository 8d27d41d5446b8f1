/*
 * Plays shipped missions 1 to 20 from start to stored result with no player action beyond closing
 * dialogs. It covers the real mission data end to end: start scene, starting money, the day clock,
 * the result dialog, the way back to the map and the saved record.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Mission;

public sealed class PlayThroughTests
{
    public static IEnumerable<object[]> Missions() => Enumerable.Range(1, 20).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_shipped_mission_plays_with_a_live_hud_until_its_clock_runs_out_and_its_result_is_stored(int number)
    {
        var prefs = new MemoryPreferenceStore();
        var game = new TestGame(prefs);
        GameSetup.StartMissionDirect(game.Engine, number);
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 400);
        game.Frames(1);
        var hud = CommonObjectScript.Find()!;
        Assert.Equal(MissionStart.StartSceneName(MissionData.targetCommon.startScene), game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(DString.ConvertString(MissionData.targetCommon.startMoney), game.Label("CommonObject/FrameObject/Fr_dollar/LbDollar").Text);
        PanelNewItemScript.FindOpen(hud.GameObject)?.OK_Click();
        // Read before any frame is played, because the counter falls as days pass.
        var days = (int)CommonObjectScript.maxTimeOfMission;
        var frames = 0;
        while (!CommonObjectScript.isEndGame)
        {
            // Declining the early finish keeps the mission going until its clock ends it.
            if (DialogAskResult.Find() is { Show: true } ask)
                ask.HideDialog();
            game.Engine.Frame(0.25f);
            // A 24 s day takes 96 frames of 0.25 s, and 400 more are allowed as slack. Three days
            // give a limit of 688.
            Assert.True(++frames < days * 96 + 400, "the clock did not run out");
        }
        var dialog = GameObject.Find("DialogResult")!.GetComponent<DialogResult>()!;
        Assert.True(dialog.IsShown);
        game.Seconds(2);
        dialog.OkButton();
        game.FramesUntil(() => game.Engine.Scenes.ActiveSceneName == "Mission");

        // A second game over the same store proves that the result was saved and not just held in
        // static state. Records are indexed from 0, so mission n is at n - 1.
        new TestGame(prefs).Boot().WaitForScene("Menu");
        DataCache.GetMissionDataCache();
        Assert.Equal(1, DataCache.dataMissionCache![number - 1].Open);
        Assert.Equal(dialog.star, DataCache.dataMissionCache[number - 1].Star);
    }
}
