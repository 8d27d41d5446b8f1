/*
 * Checks the three kinds of gift offered on the map: one for each of twelve days, one for weekends
 * and one for reaching friend counts. Tests either drive the dialogs by tapping object paths or
 * call the calendar and event classes directly, and both routes must agree on what is paid. Time
 * comes from the game's settable clock, and progress is kept in a preference store that can be
 * handed to a second game. Flags such as showGift are static and outlive a scene, which the tests
 * on reopening rely on.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Gifts;

public class GiftTests
{
    private const string Dialogs = MapPath + "/Dialog";
    private const string Daily = Dialogs + "/DialogDailyGift";
    private const string Cells = Daily + "/Main/Scroll View/Content/Grid/";

    // A Wednesday; the weekend after it is 26 and 27 December.
    private static readonly DateTime Wednesday = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The test framework builds the class anew for each test, so the zone is fixed before any of
    /// them runs. With the machine's own zone, a UTC time could fall on a neighbouring day.
    /// </summary>
    public GiftTests() => DailyGiftCalendar.Zone = TimeZoneInfo.Utc;

    private static T Dialog<T>(string name) where T : Component => GameObject.Find(Dialogs + "/" + name)!.GetComponent<T>()!;

    private static TestGame Map(IPreferenceStore prefs, DateTime when, bool gifts = true) =>
        ToMap(prefs, g => g.Clock.UtcNow = when, gifts);

    /// <summary>
    /// Within a year the result is day minus start day plus one, capped at 12: 101 gives 2, while
    /// 200 would give 101 and is cut to 12. There is no lower cap, so 98 gives -1. Rows that change
    /// year do not follow that sum: a later year expects 12 and an earlier one 1.
    /// </summary>
    [Theory]
    [InlineData(100, 2026, 100, 2026, 1)]
    [InlineData(100, 2026, 101, 2026, 2)]
    [InlineData(100, 2026, 111, 2026, 12)]
    [InlineData(100, 2026, 200, 2026, 12)]
    [InlineData(360, 2026, 5, 2027, 12)]
    [InlineData(5, 2027, 360, 2026, 1)]
    [InlineData(100, 2026, 98, 2026, -1)]
    public void Open_days_count_calendar_days_from_the_first_start(int startDay, int startYear, int day, int year, int open) =>
        Assert.Equal(open, DailyGiftCalendar.OpenDays(startDay, startYear, day, year));

    [Fact]
    public void First_start_opens_day_one_by_itself_once_and_a_collected_day_does_not_pay_twice()
    {
        var prefs = new MemoryPreferenceStore();
        var game = Map(prefs, Wednesday);
        game.Seconds(0.5f);
        var gift = Dialog<DialogDailyGift>("DialogDailyGift");
        Assert.True(gift.Show);
        // Opening by itself lowers this flag. It is static, so it stays down for the rest of the
        // run and stops the dialog from opening again when the map is reloaded below.
        Assert.False(LoadingStartMenu.showGift);
        Assert.Equal(Wednesday.DayOfYear, prefs.GetInt("current_day", 0));
        Assert.Equal(2026, prefs.GetInt("current_year", 0));
        Assert.True(Active(MapPath + "/Button/DailyGift/Count"));
        Assert.True(Active(Cells + "1/ButtonGet"));
        // Day 2 is neither ready nor collected, so both marks are off.
        Assert.False(Active(Cells + "2/ButtonGet"));
        Assert.False(Active(Cells + "2/Finish"));

        var diamonds = VariableSystem.diamond;
        game.Tap(Cells + "1/ButtonGet");
        Assert.Equal(diamonds + 1, VariableSystem.diamond);
        Assert.True(Active(Cells + "1/Finish"));
        // Twelve flags are stored, with day one at index 0.
        Assert.Equal(new[] { true }.Concat(new bool[11]), DataCache.GetBoolArray("daily_gift_data"));
        // The two refusals differ: day 1 is already collected, day 2 is not open yet. Neither may
        // change the diamonds.
        Assert.False(DailyGiftCalendar.Collect(1));
        Assert.False(DailyGiftCalendar.Collect(2));
        Assert.Equal(diamonds + 1, VariableSystem.diamond);
        game.Frames(1);
        Assert.False(Active(MapPath + "/Button/DailyGift/Count"));

        // The next day, in the same run: day 2 waits, but the dialog does not open by itself again.
        game.Clock.UtcNow = Wednesday.AddDays(1);
        // Loading the map again builds a fresh dialog, so its state must come from the stored
        // flags and the moved clock.
        LoadingScene.ShowLoadingScene("Mission", true);
        game.WaitForScene("Mission");
        game.Seconds(0.5f);
        Assert.True(DialogDailyGift.hasGift);
        Assert.False(Dialog<DialogDailyGift>("DialogDailyGift").Show);
        Assert.True(Active(MapPath + "/Button/DailyGift/Count"));
        game.Tap(MapPath + "/Button/DailyGift");
        game.Seconds(0.5f);
        Assert.True(Active(Cells + "1/Finish"));
        Assert.True(Active(Cells + "2/ButtonGet"));
    }

    [Fact]
    public void Day_three_gives_its_shop_item_for_the_next_mission_only_and_day_twelve_its_eight_diamonds()
    {
        var game = new TestGame();
        // The first day has to be recorded before the clock moves, since later dates are counted
        // from it.
        DailyGiftCalendar.EnsureStarted();
        game.Clock.UtcNow = Wednesday.AddDays(2);
        Assert.True(DailyGiftCalendar.Collect(3));
        Assert.True(DialogShop.Owns(2));
        // The gift is held as a bought shop item, so the reset that clears such items ends it.
        MissionControl.ResetAllItem();
        Assert.False(DialogShop.Owns(2));
        Assert.False(DailyGiftCalendar.Collect(12));

        // Forty days on, the count stops at 12 and all days are open. They need not be collected
        // in order: 12 is taken before 11. The eight diamonds are from day 12, while day 11 raises
        // the MoreTime flag.
        game.Clock.UtcNow = Wednesday.AddDays(40);
        Assert.Equal(12, DailyGiftCalendar.OpenDays());
        var diamonds = VariableSystem.diamond;
        Assert.True(DailyGiftCalendar.Collect(12));
        Assert.True(DailyGiftCalendar.Collect(11));
        Assert.Equal(diamonds + 8, VariableSystem.diamond);
        Assert.True(MissionPowerUp.MoreTime);
    }

    [Fact]
    public void A_clock_set_back_before_the_first_start_opens_no_day_until_it_passes_the_first_day()
    {
        var prefs = new MemoryPreferenceStore();
        var game = new TestGame(prefs);
        DailyGiftCalendar.EnsureStarted();
        // Three days before the first start the count is below one, so not even day 1 can be
        // collected.
        game.Clock.UtcNow = Wednesday.AddDays(-3);
        Assert.False(DailyGiftCalendar.HasGift());
        Assert.False(DailyGiftCalendar.Collect(1));

        // The second game shares the store and so keeps the recorded first day; an empty store
        // would start the calendar afresh and open day 1.
        Map(prefs, Wednesday.AddDays(-3));
        Assert.False(Dialog<DialogDailyGift>("DialogDailyGift").Show);
        Assert.False(Active(Cells + "1/ButtonGet"));
    }

    [Fact]
    public void The_weekend_gift_opens_after_the_daily_gift_pays_once_and_waits_for_the_next_weekend()
    {
        var prefs = new MemoryPreferenceStore();
        var saturday = Wednesday.AddDays(3);
        var game = Map(prefs, saturday);
        game.Seconds(0.5f);
        var special = Dialog<DialogSpecialGift>("DialogSpecialGift");
        Assert.True(Dialog<DialogDailyGift>("DialogDailyGift").Show, "daily");
        // Both gifts are due on this Saturday, and the weekend dialog has to wait until the daily
        // one is closed.
        Assert.False(special.Show);
        game.Tap(Daily + "/Main/Close");
        game.Seconds(0.6f);
        Assert.True(special.Show);
        Assert.True(Active(Dialogs + "/DialogSpecialGift/Main/ButtonGet"));
        Assert.Equal("10", Text(Dialogs + "/DialogSpecialGift/Main/Bg1/Diamond"));

        var diamonds = VariableSystem.diamond;
        game.Tap(Dialogs + "/DialogSpecialGift/Main/ButtonGet");
        Assert.Equal(diamonds + 10, VariableSystem.diamond);
        // What is stored is the Monday after the weekend, not the day of collection. Sunday the
        // 27th lies before it and is refused, while the next Saturday lies after it and is open
        // again.
        Assert.Equal("28-12-2026", prefs.GetString("SpecicalGift_Weeken", ""));
        Assert.Equal(0, WeekendGift.Collect(saturday.AddDays(1)));
        Assert.False(WeekendGift.IsAvailable(saturday.AddDays(1)));
        Assert.True(WeekendGift.IsAvailable(saturday.AddDays(7)));

        game.Clock.UtcNow = saturday.AddDays(1);
        LoadingScene.ShowLoadingScene("Mission", true);
        game.WaitForScene("Mission");
        game.Seconds(0.5f);
        Assert.False(Dialog<DialogSpecialGift>("DialogSpecialGift").Show);
    }

    /// <summary>
    /// Saturday moves two days on and Sunday one, so 30 and 31 January both store 1 February,
    /// across the month's end. Day and month are written without leading zeros.
    /// </summary>
    [Theory]
    [InlineData(2027, 1, 31, "1-2-2027")]
    [InlineData(2027, 1, 30, "1-2-2027")]
    [InlineData(2026, 12, 27, "28-12-2026")]
    public void A_weekend_collection_stores_the_monday_after(int year, int month, int day, string stored)
    {
        var game = new TestGame();
        Assert.Equal(10, WeekendGift.Collect(new DateTime(year, month, day, 18, 0, 0)));
        Assert.Equal(stored, game.Prefs.GetString(WeekendGift.Key, ""));
    }

    /// <summary>
    /// A draw below 30 shows the teaser; 29 and 30 mark the edge. The large draw 1249 must not show
    /// it either.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(29, true)]
    [InlineData(30, false)]
    [InlineData(1249, false)]
    public void On_a_weekday_the_teaser_shows_without_its_button_on_three_draws_in_ten(int draw, bool teaser)
    {
        var prefs = new MemoryPreferenceStore();
        var game = ToMenu(prefs);
        // With the daily gift's flag down, that dialog does not open by itself and hold the teaser
        // back.
        LoadingStartMenu.showGift = false;
        // The draw is queued before the map loads, because the map uses it while starting.
        game.Random.Enqueue(draw);
        LoadingScene.ShowLoadingScene("Mission", true);
        game.WaitForScene("Mission");
        game.Seconds(0.5f);
        Assert.Equal(teaser, Dialog<DialogSpecialGift>("DialogSpecialGift").Show);
        Assert.False(Active(Dialogs + "/DialogSpecialGift/Main/ButtonGet"));
        // Showing the teaser uses up its flag; a draw that fails leaves it raised. Either way
        // nothing can be collected on a weekday.
        Assert.Equal(!teaser, DialogSpecialGift.showGift);
        Assert.Equal(0, WeekendGift.Collect(game.Clock.UtcNow));
    }

    [Fact]
    public void An_unreadable_weekend_date_is_logged_and_read_as_the_default()
    {
        var game = new TestGame();
        // The text cannot be read as a date, so the default applies. That default lies far in the
        // past, which leaves the coming Saturday open instead of locking the player out.
        game.Prefs.SetString(WeekendGift.Key, "next saturday");
        Assert.Equal(new DateTime(2015, 2, 2), WeekendGift.StoredDate());
        Assert.True(WeekendGift.IsAvailable(Wednesday.AddDays(3)));
    }

    [Fact]
    public void Friend_thresholds_open_with_the_count_pay_once_and_stay_open_when_the_count_drops()
    {
        var prefs = new MemoryPreferenceStore();
        var game = Map(prefs, Wednesday, gifts: false);
        var friends = Dialog<DialogEventFriend>("DialogEventFriend");
        Assert.Equal(0, prefs.GetInt("key_data_total_friend", -1));
        Assert.False(Active(MapPath + "/Button/Event/Count"));
        game.Tap(MapPath + "/Button/Event");
        game.Seconds(0.5f);
        Assert.True(friends.Show);
        Assert.False(Active(Dialogs + "/DialogEventFriend/Main/Row1/Button1"));
        Assert.True(Active(Dialogs + "/DialogEventFriend/Main/Row1/Locked"));

        Assert.True(FriendEvent.RecordFriendCount(31));
        // The flag asks the dialog to refresh. The dialog lowers it on the next frame, and only
        // then do its rows and the badge follow the new count.
        DialogEventFriend.hasEvent = true;
        game.Frames(1);
        Assert.False(DialogEventFriend.hasEvent);
        // A count of 31 opens the first two thresholds. State 0 means open and not yet collected,
        // 1 means collected, and Absent means not reached.
        Assert.Equal(new[] { 0, 0, FriendEvent.Absent, FriendEvent.Absent, FriendEvent.Absent }, Enumerable.Range(1, 5).Select(FriendEvent.State));
        Assert.True(Active(MapPath + "/Button/Event/Count"));
        Assert.True(Active(Dialogs + "/DialogEventFriend/Main/Row2/Button2/Get"));

        var diamonds = VariableSystem.diamond;
        game.Tap(Dialogs + "/DialogEventFriend/Main/Row2/Button2/Get");
        Assert.Equal(diamonds + 5, VariableSystem.diamond);
        Assert.True(Active(Dialogs + "/DialogEventFriend/Main/Row2/Button2/Complete"));
        // Threshold 2 is already paid and threshold 3 is not open, so neither call may add
        // diamonds. The badge stays because threshold 1 still waits; collecting it adds one, six
        // in all, and clears the badge.
        friends.ButtonBuy2();
        friends.ButtonBuy3();
        Assert.Equal(diamonds + 5, VariableSystem.diamond);
        Assert.True(Active(MapPath + "/Button/Event/Count"));
        friends.ButtonBuy1();
        Assert.Equal(diamonds + 6, VariableSystem.diamond);
        Assert.False(Active(MapPath + "/Button/Event/Count"));

        // A lower count opens nothing new, hence false, and it must not take back a state already
        // stored.
        Assert.False(FriendEvent.RecordFriendCount(3));
        Assert.Equal(1, FriendEvent.State(2));
    }
}
