/*
 * Plays missions through the test harness to check that the chosen game speed changes only how
 * fast the clock runs, not what happens. One test plays the same day at two speeds with seeded
 * random numbers and compares the end states. The others drive the pause panel, the keyboard, the
 * guide, the result dialog and the settings, reading the speed back from the engine clock, the
 * badge and the preference store. GameSpeed and the HUD keep static state, so each test starts by
 * building a new game.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Mission;

public sealed class GameSpeedTests
{
    // Draws are counted so a run that drew more or fewer numbers than another shows up, not only one that drew others.
    private sealed class CountingRandom : IRandom
    {
        /// <summary>
        /// The fixed seed gives both runs the same sequence, so a difference between them comes
        /// from the speed and not from chance.
        /// </summary>
        private readonly SystemRandom inner = new(7);

        public int Draws { get; private set; }

        public int Range(int minInclusive, int maxExclusive)
        {
            Draws++;
            return inner.Range(minInclusive, maxExclusive);
        }

        public float Range(float min, float max)
        {
            Draws++;
            return inner.Range(min, max);
        }
    }

    /// <summary>
    /// Compared by value as a record. The stocks are joined into strings because arrays inside a
    /// record would compare by reference and never match between two runs.
    /// </summary>
    private sealed record Snapshot(float DaysLeft, float IntoDay, int Money, string Materials, string Products, int Rating, int Draws,
        double RealSeconds);

    // A shipped mission with a shop full of customers, its second day played through at the given speed.
    private static Snapshot PlayOneDay(int speed, float realStep)
    {
        var random = new CountingRandom();
        var game = new TestGame(random: random);
        GameSetup.StartMissionDirect(game.Engine, 6);
        // A loading scene that is not there yet counts as still showing, so the wait ends only
        // when the HUD exists and loading is over.
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        var hud = CommonObjectScript.Find()!;
        // An open new-item panel holds the day clock, so it is closed and waited out before days
        // are counted.
        PanelNewItemScript.FindOpen(hud.GameObject)?.OK_Click();
        game.FramesUntil(() => !hud.isOpennew);
        Assert.True(GameSpeed.Choose(game.Engine, speed));
        // Steps frames until the days-left counter changes. The cap turns a stopped clock into a
        // failure instead of an endless loop.
        void ToNextDay()
        {
            var days = CommonObjectScript.maxTimeOfMission;
            for (var frames = 0; CommonObjectScript.maxTimeOfMission == days; frames++)
            {
                Assert.True(frames < 1000, "the day never ended");
                game.Engine.Frame(realStep);
            }
        }
        // The first day is under way; the second is timed from its first moment to its last.
        ToNextDay();
        var startReal = game.Engine.Time.RealTime;
        ToNextDay();
        // The clock value is what ran over into the next day, so it also catches a day that ended
        // on a different frame. Rounding to 3 decimals removes noise from summing real time.
        return new Snapshot(CommonObjectScript.maxTimeOfMission, hud.countTimeOneDay, MissionLedger.Money,
            string.Join(",", MissionLedger.Materials), string.Join(",", MissionLedger.Products), MissionLedger.Rating, random.Draws,
            Math.Round(game.Engine.Time.RealTime - startReal, 3));
    }

    /// <summary>
    /// The real steps are chosen so that game time per frame is equal: 0.25 × 1 and 0.125 × 2 are
    /// both 0.25 s. A 24 s day is then 96 frames in both runs, and 96 × 0.125 gives 12 real
    /// seconds.
    /// </summary>
    [Fact]
    public void At_2x_a_mission_day_lasts_12_real_seconds_and_plays_out_as_at_1x()
    {
        var normal = PlayOneDay(100, 0.25f);
        var fast = PlayOneDay(200, 0.125f);
        Assert.Equal(24.0, normal.RealSeconds);
        Assert.Equal(12.0, fast.RealSeconds);
        // Real time is the one value meant to differ, so it is levelled before the whole records
        // are compared.
        Assert.Equal(normal with { RealSeconds = 0 }, fast with { RealSeconds = 0 });
        // Guards against two empty days passing as equal: numbers must have been drawn and money
        // must be present.
        Assert.True(normal.Draws > 0 && normal.Money != 0);
    }

    private const string Pause = "CommonObject/PanelPause";
    private const string Badge = "CommonObject/FrameObject/Fr_days/SpeedBadge/Pill";

    /// <summary>
    /// One day long and without new items, so no panel holds the clock at the start. The caller
    /// disposes the fixture.
    /// </summary>
    private static MissionFixture OneDayMission()
    {
        var mission = new MissionFixture();
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"1\"")).Start(1);
        return mission;
    }

    /// <summary>
    /// Runs 30 frames after the key so that a panel it opens or closes has settled before the
    /// caller looks.
    /// </summary>
    private static void Press(TestGame game, Key key)
    {
        game.Engine.Input.KeyDown(key);
        game.Frames(30);
    }

    [Fact]
    public void The_pause_panel_picks_the_speed_which_is_kept_and_pausing_still_stops_the_clock()
    {
        using var mission = OneDayMission();
        var game = mission.Game;
        var hud = mission.Hud;
        Assert.Null(game.Engine.FindByPath(Badge));

        Press(game, Key.P);
        Assert.True(hud.panelPause!.isShown);
        Assert.Equal("Speed", game.Label(Pause + "/Main/SpeedRow/Name").Text);
        game.Tap(Pause + "/Main/SpeedRow/Speed/Speed200");
        // The clock is read after the speed was picked, so two seconds at the new speed would show
        // if the pause did not hold.
        var clock = hud.countTimeOneDay;
        game.Seconds(2f);
        Assert.Equal(clock, hud.countTimeOneDay);
        Assert.Equal(200, game.Prefs.GetInt(GameSpeed.Key));

        Press(game, Key.Space);
        Assert.False(hud.panelPause.isShown);
        Assert.Equal("2×", game.Label(Badge + "/Label").Text);
        clock = hud.countTimeOneDay;
        mission.Frame(0.5f);
        // Half a real second at 2× moves the day clock by one game second.
        Assert.Equal(clock + 1f, hud.countTimeOneDay, 3);

        hud.Pause_Click();
        game.Seconds(1f);
        game.Tap(Pause + "/Main/SpeedRow/Speed/Speed100");
        hud.panelPause.Play_Click();
        game.Seconds(1f);
        // The badge is present only away from 1×, so going back to 100 must remove it as well as
        // reset the engine speed.
        Assert.Null(game.Engine.FindByPath(Badge));
        Assert.Equal(1f, game.Engine.Time.Speed);
    }

    /// <summary>
    /// Each blocker is closed before the next is opened, so every refusal has a single cause.
    /// </summary>
    [Fact]
    public void Space_and_P_do_not_pause_under_a_panel_or_while_a_text_field_has_the_keyboard()
    {
        using var mission = OneDayMission();
        var game = mission.Game;
        var hud = mission.Hud;

        hud.ChangeDolar(100);
        game.Frames(30);
        Press(game, Key.P);
        Assert.False(hud.panelPause!.isShown);
        hud.panelChangeDolar!.Cancel_Click();
        game.Frames(30);

        hud.Storage_Click();
        game.Frames(30);
        Press(game, Key.P);
        Assert.False(hud.panelPause.isShown);
        hud.storage!.Close_Click();
        game.Frames(30);

        var field = hud.GameObject.AddChild("Field").AddComponent(new TextField());
        field.GameObject.AddComponent(new Label());
        game.Frames(1);
        field.Focus();
        Press(game, Key.Space);
        Assert.False(hud.panelPause.isShown);

        // With the field gone the same key pauses, which shows that the focus blocked it before
        // and not a dead key.
        GameObject.Destroy(field.GameObject);
        game.Frames(1);
        Press(game, Key.Space);
        Assert.True(hud.panelPause.isShown);
    }

    [Fact]
    public void A_tutorial_runs_at_1x_whatever_speed_is_chosen_and_the_chosen_speed_follows_it()
    {
        var game = new TestGame();
        // Stored before the mission starts, so the guide begins with 3× already chosen and has to
        // override it.
        game.Prefs.SetInt(GameSpeed.Key, 300);
        GameSetup.StartMissionDirect(game.Engine, 1, guided: true);
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        game.Frames(2);
        Assert.True(CommonObjectScript.isGuide);
        Assert.Equal(300, GameSpeed.Chosen);
        Assert.Equal(1f, game.Engine.Time.Speed);
        Assert.Null(game.Engine.FindByPath(Badge));
        var hud = CommonObjectScript.Find()!;
        hud.panelPause!.Show();
        game.Frames(30);
        // The speed buttons are locked during the guide, so the player cannot pick a speed that
        // would not apply.
        Assert.False(game.Engine.FindByPath(Pause + "/Main/SpeedRow/Speed/Speed200")!.GetComponent<Button>()!.Interactable);
        hud.panelPause.Play_Click();
        game.Frames(30);

        hud.CompleteGuide();
        game.Frames(2);
        // The stored 300 takes effect when the guide ends, without being chosen again.
        Assert.Equal(3f, game.Engine.Time.Speed);
    }

    [Fact]
    public void The_result_shows_the_speeds_the_clock_ran_at_and_the_map_runs_at_1x()
    {
        using var mission = OneDayMission();
        var game = mission.Game;
        // One second at 1× before the switch gives the clock two speeds to report, hence the range
        // 100 to 200.
        mission.Frame(1f);
        GameSpeed.Choose(game.Engine, 200);
        while (!CommonObjectScript.isEndGame)
            mission.Frame();
        game.Frames(2);
        var result = MissionServices.FindLive<DialogResult>()!;
        Assert.Equal("Speed 1×–2×", game.Label("AudioControl/DialogResult/Main/Speed").Text);
        Assert.Equal((100, 200), result.speedUsed);
        // The result and the map run at 1× while the choice of 200 is kept for the next mission.
        Assert.Equal(1f, game.Engine.Time.Speed);
        game.Seconds(2f);
        result.OkButton();
        game.WaitForScene(SceneNames.Mission);
        Assert.Equal(1f, game.Engine.Time.Speed);
        Assert.Equal(200, GameSpeed.Chosen);
    }

    [Fact]
    public void The_settings_pick_the_speed_and_it_is_read_again_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        var game = Meta.MetaGame.ToMap(prefs);
        game.Tap(Meta.MetaGame.MapPath + "/Button/Setting");
        game.Seconds(0.6f);
        game.Tap(Meta.MetaGame.MapPath + "/Dialog/DialogSetting/Main/Speed/Speed50");
        Assert.Equal(50, prefs.GetInt(GameSpeed.Key));
        Assert.Equal(1f, game.Engine.Time.Speed);

        // A new game over the same store starts from reset statics, so the 50 can only have been
        // read from the preferences.
        new TestGame(prefs).Boot().WaitForScene(SceneNames.Menu);
        Assert.Equal(50, GameSpeed.Chosen);
    }
}
