/*
 * Checks the countdowns that run while a town building works on a job: where they stand, when they
 * show and how their results reach the player. A TimerController keeps running across scenes; when
 * it ends it applies the job and queues a popup in TownScenesController.queuePopup. The town shows
 * queued results one at a time, and a building stays busy until its own result is closed. The
 * tests create timers directly with short times, so no panel or payment is involved.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Town;

public sealed class TimerTests
{
    /// <summary>
    /// Builds a bare result panel for a building. Closing it must clear the busy flag, which is why
    /// the handler is attached here.
    /// </summary>
    private static GameObject Result(Engine engine, string name, int building)
    {
        var panel = TownPanel.Build(engine, name, new System.Numerics.Vector2(400, 300), name, show: false);
        panel.Closed += () => TownScenesController.townsBusy[building] = false;
        return panel.GameObject;
    }

    [Fact]
    public void Every_countdown_stands_clear_of_the_hud_buttons()
    {
        var town = new TownFixture(open: new[] { 0, 1, 2, 3, 4, 5 }).Open();
        var names = new[] { TimerController.TimerTechnogy, TimerController.TimerMaketResearch, TimerController.TimerMutilMedia };
        var buildings = new[] { TownBuilding.Technology, TownBuilding.MaketResearch, TownBuilding.Mutilmedia };
        // A hundred seconds keep all three countdowns alive through the frames that lay them out.
        for (var k = 0; k < names.Length; k++)
            TimerController.Create(town.Game.Engine, names[k], buildings[k], 100f, 1, 1);
        town.Game.Frames(2);
        var hud = CommonObjectScript.Find()!.GameObject;
        var buttons = hud.Children.Where(c => c.Name.StartsWith("Btn_", StringComparison.Ordinal) && c.ActiveInHierarchy).Select(c => c.WorldRect).ToList();
        foreach (var name in names)
        {
            var frame = town.Game.Engine.FindByPath(name + "/View/Frame")!.WorldRect;
            // An overlap has an area above zero, so rectangles that merely touch at an edge pass.
            Assert.All(buttons, b => Assert.True(frame.Intersect(b).Width * frame.Intersect(b).Height == 0, $"the countdown {name} at {frame} covers a HUD button at {b}"));
        }
    }

    [Fact]
    public void Two_jobs_finished_away_show_in_the_town_one_after_the_other()
    {
        var town = new TownFixture(open: new[] { 3, 5 }).WithField(1, 2).Open();
        TownPanels.RegisterResult(TimerController.TimerMaketResearch, t => Result(t.Engine, "ResearchResult", TownBuilding.MaketResearch));
        // Leaving the town first makes both jobs end while their results can't be shown and have
        // to queue.
        town.Load(SceneNames.Farm);
        // The times of 2 and 3 seconds fix the order of the queue, technology first, and both end
        // within the 4 seconds played.
        TimerController.Create(town.Game.Engine, TimerController.TimerTechnogy, TownBuilding.Technology, 2f, 1, 1);
        TimerController.Create(town.Game.Engine, TimerController.TimerMaketResearch, TownBuilding.MaketResearch, 3f, 40, 60);
        town.Game.Seconds(4f);

        Assert.Equal(2, TownScenesController.queuePopup.Count);
        // The level has risen already, although the result is still waiting and the building still
        // counts as busy.
        Assert.Equal(2, MissionData.farmDataMission.fieldFarms[0].currentLevel);
        Assert.True(TownScenesController.townsBusy[TownBuilding.Technology]);

        town.Load(SceneNames.Town);
        town.Settle();
        Assert.True(town.IsOpen(TechnogyResultController.ObjectName));
        Assert.False(town.IsOpen("ResearchResult"));

        // Agreeing closes the first result, which frees its building and lets the second one open.
        town.Game.Tap(TownScenesController.ObjectName + "/" + TechnogyResultController.ObjectName + "/Panel/BtnAgree");
        town.Settle();
        Assert.False(TownScenesController.townsBusy[TownBuilding.Technology]);
        Assert.False(town.IsOpen(TechnogyResultController.ObjectName));
        Assert.True(town.IsOpen("ResearchResult"));
    }

    [Fact]
    public void A_countdown_of_zero_seconds_ends_on_the_next_frame()
    {
        var town = new TownFixture(open: 5).WithField(1, 1).Open();
        TimerController.Create(town.Game.Engine, TimerController.TimerTechnogy, TownBuilding.Technology, 0f, 1, 1);
        // The first frame ends and removes the timer and queues its result; the town opens that
        // result on the next frame.
        town.Game.Frames(1);
        Assert.Null(town.Game.Engine.Find(TimerController.TimerTechnogy));
        Assert.Single(TownScenesController.queuePopup);
        town.Game.Frames(1);
        Assert.True(town.IsOpen(TechnogyResultController.ObjectName));
    }

    [Fact]
    public void In_guided_mode_the_countdown_stands_still_until_a_diamond_finishes_it()
    {
        var town = new TownFixture(mission: 20, guided: true, open: 5).WithField(1, 1).Open();
        Assert.True(CommonObjectScript.isGuide);
        var timer = TimerController.Create(town.Game.Engine, TimerController.TimerTechnogy, TownBuilding.Technology, 48f, 1, 1);
        town.Game.Seconds(10f);
        // Ten seconds pass without any being counted, so the full 48 hours remain and read as "2
        // Days ", with the space at the end.
        Assert.Equal(0f, timer.timeCount);
        Assert.Equal("2 Days ", timer.label!.Text);

        VariableSystem.diamond = 1;
        timer.BtnFaster_Click();
        // The second click comes before the timer is gone. It must neither take the diamonds below
        // zero nor raise the level twice.
        timer.BtnFaster_Click();
        Assert.Equal(0, VariableSystem.diamond);
        // The finished timer is removed a little later, not within the click, so about a second is
        // played before checking.
        town.Game.Seconds(1.2f);
        Assert.True(timer.GameObject.IsDestroyed);
        Assert.Equal(2, MissionData.farmDataMission.fieldFarms[0].currentLevel);
    }

    [Fact]
    public void The_countdown_shows_only_in_the_town_and_marks_the_town_button_when_it_ends_away()
    {
        var town = new TownFixture(open: 5).WithField(1, 1).Open();
        var timer = TimerController.Create(town.Game.Engine, TimerController.TimerTechnogy, TownBuilding.Technology, 5f, 1, 1);
        town.Game.Frames(2);
        Assert.True(timer.view!.ActiveSelf);
        town.Load(SceneNames.Farm);
        // The view is hidden outside the town, but the time goes on, as the sound at the end
        // shows.
        Assert.False(timer.view.ActiveSelf);
        // Sounds from earlier scenes are cleared so that the warning can only come from the
        // countdown ending.
        town.Game.Audio.Played.Clear();
        town.Game.Seconds(5f);
        Assert.Contains("Canh bao button", town.Game.Audio.Played);
    }
}
