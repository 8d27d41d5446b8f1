/*
 * Covers the lives a player spends on missions and gets back by waiting or by paying diamonds. The
 * count is in VariableSystem.heart and the moment the next life is due in
 * AudioControl.time_add_heart, both static, so tests set them directly. LifeTimer.Step turns the
 * two into new lives and a countdown text. The fake clock is moved by hand, which makes ten-minute
 * waits instant.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Meta;

public class LivesTests
{
    /// <summary>
    /// One life falls due at the due time and another for each full 600 seconds after it, up to
    /// five. With 2 lives and 1300 seconds past due, that is 1 + 2 = 3 more, giving 5. The label
    /// shows what is left of the running 600: 1300 leaves a remainder of 100, so 500 seconds, or
    /// 08:20. A negative value means the due time is still ahead.
    /// </summary>
    [Theory]
    [InlineData(4, 30, 5, "09:30", false)]
    [InlineData(2, 1300, 5, "08:20", false)]
    [InlineData(1, 700, 3, "08:20", true)]
    [InlineData(3, -90, 3, "01:30", false)]
    [InlineData(0, 5000, 5, "06:40", false)]
    public void The_refill_step_adds_the_lives_that_fell_due(int hearts, int secondsPastDue, int expected, string label, bool restarts)
    {
        var game = new TestGame();
        var now = game.Clock.UnixSeconds;
        VariableSystem.heart = hearts;
        AudioControl.time_add_heart = now - secondsPastDue;

        Assert.Equal(label, LifeTimer.Step());
        Assert.Equal(expected, VariableSystem.heart);
        if (expected != hearts)
            Assert.Equal(expected, game.Prefs.GetInt("heart"));
        // The due time is moved to 600 seconds from now only in the row where lives were added and
        // the count is still below five.
        Assert.Equal(restarts ? now + 600 : now - secondsPastDue, AudioControl.time_add_heart);
        // The step that reaches five still returns a countdown; the one after it returns the full
        // text.
        if (expected == 5)
            Assert.Equal(LifeTimer.Full, LifeTimer.Step());
    }

    [Fact]
    public void Spending_a_life_below_four_keeps_the_due_time()
    {
        var game = new TestGame();
        AudioControl.AddHeart(-1);
        var due = AudioControl.time_add_heart;
        Assert.Equal(game.Clock.UnixSeconds + 600, due);
        game.Clock.Advance(100);
        // The first loss, from five lives, started the countdown. This one comes 100 seconds later
        // and must leave it alone, or the player would lose the time already waited.
        AudioControl.AddHeart(-1);
        Assert.Equal(due, AudioControl.time_add_heart);
        Assert.Equal(3, VariableSystem.heart);
    }

    [Fact]
    public void The_timer_runs_on_while_the_game_is_closed_and_stops_at_five()
    {
        var prefs = new MemoryPreferenceStore();
        var game = ToMap(prefs);
        AudioControl.AddHeart(-1);
        AudioControl.AddHeart(-1);
        game.Frames(1);
        Assert.Equal("10:00", Map.lbTimeLife!.Text);
        Assert.Equal("3", Map.lbLife!.Text);
        // 600 - 65 leaves 535 seconds, which reads 08:55.
        game.Clock.Advance(65);
        game.Frames(1);
        Assert.Equal("08:55", Map.lbTimeLife!.Text);

        // Twenty minutes later the game starts again: both lives are back, and no more than five.
        var again = new TestGame(prefs);
        // The clock must be set before Boot so the new game starts at the later time. By then 65 +
        // 1200 = 1265 seconds have passed since the first loss, 665 past the due time, so two
        // lives are owed.
        again.Clock.UtcNow = game.Clock.UtcNow.AddMinutes(20);
        again.Boot();
        again.WaitForScene("Menu");
        // The menu still shows the saved 3; the owed lives are there once the map has run.
        Assert.Equal(3, VariableSystem.heart);
        LoadingScene.ShowLoadingScene("Mission", true);
        again.WaitForScene("Mission");
        again.Frames(2);
        Assert.Equal(5, VariableSystem.heart);
        Assert.Equal(5, prefs.GetInt("heart"));
        Assert.Equal(LifeTimer.Full, Map.lbTimeLife!.Text);
    }

    [Fact]
    public void The_heart_icon_with_full_lives_only_says_so()
    {
        var game = ToMap();
        game.Tap(MapPath + "/Button/Life");
        game.Seconds(0.5f);
        Assert.False(Map.dialogRefill!.Show);
        Assert.Equal(MissionControl.Language[GameTextKeys.Heart_full], Text("AudioControl/DialogConfirm/Main/TextShow"));
        Assert.False(Active("AudioControl/DialogConfirm/Main/Cancel"));
        game.ConfirmOk();
        Assert.Null(GameObject.Find("DialogConfirm"));
        Assert.False(CommonObjectScript.isViewPoppup);
    }

    /// <summary>
    /// With 3 diamonds the refill takes them all and fills 1 life to 5. With 2, the question still
    /// opens, but OK changes neither count.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 5)]
    [InlineData(2, 2, 1)]
    public void Refilling_costs_three_diamonds_and_fills_the_lives(int diamonds, int diamondsAfter, int heartsAfter)
    {
        var game = ToMap();
        VariableSystem.diamond = diamonds;
        VariableSystem.heart = 1;
        // Puts the next free life 300 seconds away, so none can arrive during the test and blur
        // the result.
        AudioControl.time_add_heart = game.Clock.UnixSeconds + 300;
        var spendsBefore = DataCache.dataAchievementCache![3].Value;
        game.Tap(MapPath + "/Button/Life");
        game.Seconds(0.6f);
        Assert.True(Map.dialogRefill!.Show);
        game.Tap(MapPath + "/Dialog/DialogRefill/Main/Refill");
        game.Seconds(0.3f);
        Assert.False(Map.dialogRefill.Show);
        var confirm = Map.dialogRefill.GameObject.FindChild("DialogConfirm")!;
        var balanceAfter = diamonds >= 3 ? "\nLeft after: " + (diamonds - 3) : "";
        Assert.Equal(MissionControl.Language[GameTextKeys.refill_heart] + balanceAfter, confirm.FindChild("Main/TextShow")!.GetComponent<Label>()!.Text);
        game.Tap(confirm.Path + "/Main/Ok");
        game.Seconds(0.6f);
        Assert.Equal(diamondsAfter, VariableSystem.diamond);
        Assert.Equal(heartsAfter, VariableSystem.heart);
        // The fourth achievement entry grows by one for each purchase, not by the number of
        // diamonds spent.
        Assert.Equal(spendsBefore + (diamonds >= 3 ? 1 : 0), DataCache.dataAchievementCache[3].Value);
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(1, false, 0)]
    [InlineData(5, false, 4)]
    public void Starting_a_mission_needs_a_life_once_the_test_flag_is_off(int hearts, bool refillOpens, int heartsAfter)
    {
        var game = ToMap();
        game.StandInArea("Farm");
        FarmData.isTest = false;
        VariableSystem.heart = hearts;
        AudioControl.time_add_heart = game.Clock.UnixSeconds + 600;
        game.OpenBriefing(1);
        var refill = Map.dialogRefill!;
        game.Tap(BriefingPath + "/DialogMid/Start");
        game.Seconds(1f);
        Assert.Equal(heartsAfter, VariableSystem.heart);
        // A start refused for want of a life is not counted towards the rate and login prompts.
        Assert.Equal(refillOpens ? 0 : 1, MissionControl.countShowRate);
        Assert.Equal(refillOpens ? 0 : 1, MissionControl.countShowDialogLogin);
        if (refillOpens)
        {
            Assert.True(refill.Show);
            // Gives a wrongly started scene change time to show itself before checking that the
            // map is still active.
            game.Frames(40);
            Assert.Equal("Mission", game.Engine.Scenes.ActiveSceneName);
        }
        else
        {
            game.WaitForScene("Farm");
        }
    }
}
