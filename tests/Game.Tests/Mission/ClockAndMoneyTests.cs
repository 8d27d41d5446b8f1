/*
 * Checks the rules a running mission keeps for time, money, rating, weather, warnings and the
 * pause. Most tests describe a mission as a line of attributes, have Start launch it as mission 1,
 * then drive the HUD and read its labels and the static values in CommonObjectScript. Power-ups
 * and the language are set before Start because they act as the mission begins. The exchange
 * offer, the money text and the warning queue are tested without a mission.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Mission;

public sealed class ClockAndMoneyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own fixture, and
    /// Dispose releases it afterwards.
    /// </summary>
    private readonly MissionFixture mission = new();

    public void Dispose() => mission.Dispose();

    /// <summary>
    /// The target text becomes the attributes of mission 1, such as startMoney and timeMission, so
    /// each test states only the values it depends on.
    /// </summary>
    private MissionFixture Start(string target, string extra = "") =>
        mission.With(1, MissionFixture.Mission(target, extra: extra)).Start(1);

    [Fact]
    public void A_three_day_mission_ends_after_72_seconds_and_warns_at_62()
    {
        Start("startMoney=\"500\" timeMission=\"3\"");
        var hud = mission.Hud;
        float? warnedAt = null;
        while (!CommonObjectScript.isEndGame)
        {
            // Three days of 24 seconds make 72. The check also ends the loop with a failure if the
            // mission runs on past its time.
            Assert.True(mission.Elapsed(3) < 72f, "the mission outlived its three days");
            mission.Frame();
            // Notes the time on the first frame the sound is found in the played list. If the days
            // have already run out, 72 is noted instead, so a warning that comes only at the end
            // fails the check for 62, ten seconds before the end.
            if (warnedAt == null && mission.Game.Audio.Played.Contains("Het gio"))
                warnedAt = CommonObjectScript.maxTimeOfMission == 0 ? 72f : mission.Elapsed(3);
        }
        Assert.Equal(0f, CommonObjectScript.maxTimeOfMission);
        Assert.Equal(62f, warnedAt);
        Assert.Single(mission.Game.Audio.Played, s => s == "Het gio");
        Assert.Equal("Time out", mission.Game.Label("CommonObject/FrameObject/Fr_days/LbDaysLeft").Text);
        Assert.True(GameObject.Find("DialogResult")!.GetComponent<DialogResult>()!.IsShown);
    }

    /// <summary>
    /// The power-up adds half the days, and a half day rounds up: 3 becomes 4.5 and then 5, 5
    /// becomes 7.5 and then 8, while 4 gives an even 6.
    /// </summary>
    [Theory]
    [InlineData(3, false, 3f)]
    [InlineData(3, true, 5f)]
    [InlineData(4, true, 6f)]
    [InlineData(5, true, 8f)]
    public void The_time_power_up_stretches_the_mission(int days, bool moreTime, float expected)
    {
        MissionPowerUp.MoreTime = moreTime;
        Start($"startMoney=\"500\" timeMission=\"{days}\"");
        Assert.Equal(expected, CommonObjectScript.maxTimeOfMission);
        Assert.Equal((int)expected + " Days to go!", mission.Game.Label("CommonObject/FrameObject/Fr_days/LbDaysLeft").Text);
    }

    [Theory]
    [InlineData("English", "Farm", "Town", "Materials", "Products")]
    [InlineData("Vietnamese", "Nông trại", "Thị trấn", "Nguyên liệu", "Sản phẩm")]
    public void The_area_buttons_and_the_storage_tabs_speak_the_language_of_the_game(string language, string farm, string town, string materials, string products)
    {
        mission.Prefs.SetString("language", language);
        Start("startMoney=\"500\" timeMission=\"3\"");
        string Text(string path) => mission.Game.Engine.FindByPath(CommonObjectScript.ObjectTag + "/" + path)!.GetComponent<Label>()!.Text;
        Assert.Equal(farm, Text("Btn_Farm/Caption"));
        Assert.Equal(town, Text("Btn_City/Caption"));
        // The storage panel is opened before its tab labels are read.
        mission.Hud.Storage_Click();
        Assert.Equal(materials, Text("PanelStorage/Main/TabMaterial/Label"));
        Assert.Equal(products, Text("PanelStorage/Main/TabProduct/Label"));
    }

    [Fact]
    public void The_money_and_rating_power_ups_act_at_the_start()
    {
        MissionPowerUp.MoreMoney = true;
        MissionPowerUp.FillRateMeter = true;
        Start("startMoney=\"501\" timeMission=\"3\" targetCustomerRate=\"50\"");
        // Half as much again is 751.5, and the half dollar is dropped.
        Assert.Equal(751, CommonObjectScript.dollar);
        Assert.Equal(20, mission.Hud.currentStar);
        Assert.Equal("751", mission.Game.Label("CommonObject/FrameObject/Fr_dollar/LbDollar").Text);
    }

    [Fact]
    public void The_rating_bonus_is_1_from_80_percent_and_2_from_the_target_and_stays_2()
    {
        Start("startMoney=\"500\" timeMission=\"3\" targetCustomerRate=\"10\"");
        var hud = mission.Hud;
        // The running totals are 7, 8, 9, 10 and 15 against a target of 10. The bonus thus becomes
        // 1 at 8, which is 80 percent, and 2 at 10, and further points do not raise it.
        var steps = new (int add, int bonus)[] { (7, 0), (1, 1), (1, 1), (1, 2), (5, 2) };
        foreach (var (add, bonus) in steps)
        {
            hud.AddStar(add);
            Assert.Equal(bonus, CommonObjectScript.rewardCustomerRate);
        }
        Assert.Equal(15, MissionData.targetCommon.currentLevel);
        // The rating itself goes on to 15, past the target, but the bar stops at full.
        Assert.Equal(1f, hud.starBar!.Value);
    }

    [Fact]
    public void Without_a_rating_target_the_bar_fills_at_four_points_a_customer()
    {
        Start("startMoney=\"500\" timeMission=\"3\" maxCustomer=\"10\"");
        // No targetCustomerRate is given, so the target comes from maxCustomer: 10 * 4 = 40.
        Assert.Equal(40, mission.Hud.targetStar);
    }

    [Fact]
    public void A_forecast_comes_true_the_next_day_and_a_plain_day_draws_by_r_mod_4()
    {
        Start("startMoney=\"500\" timeMission=\"9\"");
        var hud = mission.Hud;
        // A name starting with "sap " is a forecast, and the next day is the same name without it.
        // No random number is needed for that.
        hud.weatherDay = "sap mua";
        Assert.Equal("mua", hud.getNextDay());
        hud.weatherDay = "mua";
        // On a plain day the remainder decides: 1248 gives 0, 1 gives 1, 6 gives 2 and 1247 gives
        // 3. The day stays "mua" through all four draws because getNextDay returns the new weather
        // without storing it.
        var draws = new[] { (1248, "may"), (1, "sap nang"), (6, "sap mua"), (1247, "sap tuyet") };
        foreach (var (r, weather) in draws)
        {
            mission.Game.Random.Enqueue(r);
            Assert.Equal(weather, hud.getNextDay());
        }
        // Now the clock makes the change instead of a direct call. The queued 2 is used when the
        // first day ends and maxTimeOfMission drops from 9, and the icon and day label must
        // follow.
        mission.Game.Random.Enqueue(2);
        hud.weatherDay = "nang";
        while (CommonObjectScript.maxTimeOfMission == 9)
            mission.Frame();
        Assert.Equal("sap mua", hud.weatherDay);
        Assert.Equal("Common/Weather/sap mua", hud.iconWeather!.Picture);
        Assert.Equal("Tue", mission.Game.Label("CommonObject/FrameObject/Fr_days/LbDay").Text);
    }

    [Fact]
    public void Sunday_turns_the_day_label_red_and_the_week_wraps_to_a_yellow_monday()
    {
        Start("startMoney=\"500\" timeMission=\"10\"");
        LotteryController.countSpin = 3;
        var hud = mission.Hud;
        // Seven steps from Monday lead back to Monday, day 1. Along the way the spin count, set to
        // 3 above, must have been cleared.
        for (var day = 0; day < 7; day++)
            hud.Nextday();
        Assert.Equal(0, LotteryController.countSpin);
        Assert.Equal(1, CommonObjectScript.idDay);
        Assert.Equal("Mon", mission.Game.Label("CommonObject/FrameObject/Fr_days/LbDay").Text);
        Assert.Equal(new Color(255, 255, 0), mission.Game.Label("CommonObject/FrameObject/Fr_days/LbDay").TextColor);
        Assert.Equal(new Color(255, 0, 0), mission.Game.Label("CommonObject/FrameObject/Fr_days/LbDaysLeft").TextColor);
    }

    /// <summary>
    /// Diamonds are sold whole at 200 dollars each, so a need of 1 still costs a full diamond, and
    /// 3 diamonds bring 600.
    /// </summary>
    [Theory]
    [InlineData(401, 2, 400)]
    [InlineData(402, 3, 600)]
    [InlineData(1, 1, 200)]
    public void The_exchange_offers_200_dollars_a_diamond_and_always_covers_the_need(int need, int diamonds, int dollars) =>
        Assert.Equal((diamonds, dollars), PanelChangeDolarController.Offer(need));

    [Fact]
    public void The_exchange_pays_once_and_only_with_enough_diamonds()
    {
        Start("startMoney=\"100\" timeMission=\"3\"");
        var hud = mission.Hud;
        // An offer for 402 costs 3 diamonds, so with 2 the OK click must leave both dollars and
        // diamonds as they were.
        VariableSystem.diamond = 2;
        hud.ChangeDolar(402);
        Assert.True(hud.isOpennew);
        Assert.True(CommonObjectScript.isViewPoppup);
        hud.panelChangeDolar!.Ok_Click();
        Assert.Equal((100, 2), (CommonObjectScript.dollar, VariableSystem.diamond));

        mission.Game.Frames(40);
        VariableSystem.diamond = 5;
        hud.ChangeDolar(402);
        hud.panelChangeDolar.Ok_Click();
        // The second click stands for a double tap. Only one exchange may count: 100 + 600 = 700
        // dollars and 5 - 3 = 2 diamonds.
        hud.panelChangeDolar.Ok_Click();
        Assert.Equal((700, 2), (CommonObjectScript.dollar, VariableSystem.diamond));
        Assert.False(hud.isOpennew);
        // isOpennew falls with the click, but isViewPoppup is checked only after these frames,
        // when the panel has had time to close.
        mission.Game.Frames(40);
        Assert.False(CommonObjectScript.isViewPoppup);
        Assert.Equal(("700", "2"), (mission.Game.Label("CommonObject/FrameObject/Fr_dollar/LbDollar").Text,
            mission.Game.Label("CommonObject/FrameObject/Fr_diamond/LbDiamond").Text));
    }

    [Fact]
    public void The_pause_panel_stops_the_clock_and_play_starts_it_again()
    {
        Start("startMoney=\"500\" timeMission=\"3\"");
        var hud = mission.Hud;
        mission.Game.Engine.Input.KeyDown(Key.Back);
        mission.Game.Frames(30);
        Assert.Equal(0f, mission.Game.Engine.Time.TimeScale);
        Assert.True(CommonObjectScript.isViewPoppup);
        var clock = hud.countTimeOneDay;
        // Frames still run while the time scale is 0, so the day clock must be exactly equal
        // afterwards. The second Back also works in this state, or the game could not be resumed.
        mission.Game.Frames(30);
        Assert.Equal(clock, hud.countTimeOneDay);
        mission.Game.Engine.Input.KeyDown(Key.Back);
        mission.Game.Frames(30);
        Assert.Equal(1f, mission.Game.Engine.Time.TimeScale);
        Assert.False(CommonObjectScript.isViewPoppup);
        Assert.False(hud.panelPause!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The minus sign is not a digit: -123 gets no comma after it. long.MinValue is included
    /// because its positive counterpart does not fit in a long, so simply negating it would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-4500, "-4,500")]
    [InlineData(-123, "-123")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void Money_strings_group_digits_by_three(long value, string text) => Assert.Equal(text, DString.ConvertString(value));

    /// <summary>
    /// Entry is null when the type is already waiting, which leaves three queued after four calls.
    /// Types 4, 5 and 8 come out in that order, whatever order they went in.
    /// </summary>
    [Fact]
    public void A_warning_of_a_type_already_queued_adds_nothing_and_the_lowest_type_shows_next()
    {
        Assert.NotNull(new WarningTextView("Harvest farm !", 8).Entry);
        Assert.Null(new WarningTextView("Harvest farm !", 8).Entry);
        new WarningTextView("A machine broke down!", 4);
        new WarningTextView("Disease in farm !", 5);
        Assert.Equal(3, WarningTextView.Queue.Count);
        Assert.Equal("A machine broke down!", WarningTextView.Tick(0.1f));
        // The tick that uses up the viewing time still returns the old text; the next warning
        // appears on the tick after it.
        Assert.Equal("A machine broke down!", WarningTextView.Tick(WarningTextView.timeView));
        Assert.Equal("Disease in farm !", WarningTextView.Tick(0.1f));
        // Removing a type also takes away the warning now on view, so the next tick moves on
        // without waiting for its time to pass. With the last one removed, Tick returns null.
        WarningTextView.RemoveWarning(5);
        Assert.Equal("Harvest farm !", WarningTextView.Tick(0.1f));
        WarningTextView.RemoveWarning(8);
        Assert.Null(WarningTextView.Tick(0.1f));
    }
}
