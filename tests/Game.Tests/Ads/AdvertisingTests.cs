/*
 * Checks when banners and full pages come and go, what the house ads say, and which screen title
 * each area reports to Analytics. Prefs stores the setting that picks the ad provider, so it has
 * to be handed over when the game is created. Ads are then looked for at the fixed paths Banner
 * and Page, where null means that none is showing. Tests that need a certain progress set the
 * static VariableSystem.mission in beforeMap, before the map opens.
 */
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Mission;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Ads;

public sealed class AdvertisingTests
{
    private const string Banner = "AudioControl/" + HouseAdsProvider.BannerName;
    private const string Page = "AudioControl/" + HouseAdsProvider.PageName;

    /// <summary>
    /// A stored 1 leads to HouseAdsProvider and 0 to NoFillProvider, as the pause panel test
    /// asserts.
    /// </summary>
    private static MemoryPreferenceStore Prefs(bool houseAds)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(HouseAdPages.SettingKey, houseAds ? 1 : 0);
        return prefs;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pause_panel_asks_for_a_banner_which_shows_once_loaded_and_goes_when_the_panel_closes(bool houseAds)
    {
        using var mission = new MissionFixture(Prefs(houseAds));
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\"")).Start(1);
        var game = mission.Game;
        Assert.IsType(houseAds ? typeof(HouseAdsProvider) : typeof(NoFillProvider), AdmobControl.Provider);
        game.Tap("CommonObject/Btn_Pause");
        game.Seconds(1f);
        // Both cases share this check: with no fill the request is made too, but nothing may
        // appear.
        Assert.Equal(houseAds, game.Engine.FindByPath(Banner) != null);
        if (houseAds)
            Assert.False(string.IsNullOrEmpty(game.Engine.FindByPath(Banner + "/Text")!.GetComponent<Label>()!.Text));

        game.Tap("CommonObject/PanelPause/Main/Play");
        game.Seconds(1f);
        Assert.Null(game.Engine.FindByPath(Banner));
    }

    [Fact]
    public void A_banner_that_fails_to_load_stays_hidden_until_another_is_asked_for()
    {
        // Starts with house ads so that a working provider is at hand to put back later.
        var game = ToMenu(Prefs(houseAds: true));
        var provider = (HouseAdsProvider)AdmobControl.Provider;
        AdmobControl.Provider = new NoFillProvider();
        var control = AdmobControl.Instance!;
        // The control holds its own provider reference beside the static one, so both are swapped.
        control.admob = AdmobControl.Provider;
        control.ShowBanner();
        game.Frames(3);
        Assert.Null(game.Engine.FindByPath(Banner));

        // Only the control's reference is put back, and ShowBanner is called again because the
        // failed request is not retried by itself.
        control.admob = provider;
        control.ShowBanner();
        game.Frames(2);
        Assert.NotNull(game.Engine.FindByPath(Banner));
    }

    /// <summary>
    /// The last two rows each change one condition of the first: mission 3 is too early, and
    /// without a mission just played there is no page. The exact limit between 3 and 5 is not
    /// pinned down here.
    /// </summary>
    [Theory]
    [InlineData(5, true, true)]
    [InlineData(3, true, false)]
    [InlineData(5, false, false)]
    public void Back_on_the_map_after_a_mission_a_full_page_shows_once_past_the_first_missions(int mission, bool played, bool shown)
    {
        // The callback runs before the map opens, so the map finds the state that a return from a
        // mission would leave.
        var game = ToMap(Prefs(houseAds: true), beforeMap: _ =>
        {
            VariableSystem.mission = mission;
            LoadingStartMenu.showFullBanner = played;
            // A banner shown in the mission does not move the page on: its first page is the first ad.
            AdmobControl.Instance!.ShowBanner();
        });
        game.Frames(3);
        Assert.Equal(shown, game.Engine.FindByPath(Page) != null);
        if (!shown)
            return;
        Assert.Equal("Close", game.Engine.FindByPath(Page + "/Main/Close/Label")!.GetComponent<Label>()!.Text);
        Assert.Equal(new HouseAdPages().Ads()[0].Title, game.Engine.FindByPath(Page + "/Main/Ribbon/Title")!.GetComponent<Label>()!.Text);
        game.Engine.Input.KeyDown(Key.Back);
        game.Frames(2);
        Assert.Null(game.Engine.FindByPath(Page));
        // The page must use up the Back key; otherwise the same press would also open the map's
        // confirm dialog.
        Assert.Null(GameObject.Find("DialogConfirm"));

        // Entering a mission also goes through the loading scene, but must not bring up a page.
        LoadingScene.ShowLoadingScene("Mission", true);
        game.WaitForScene("Mission");
        game.Frames(3);
        Assert.Null(game.Engine.FindByPath(Page));
    }

    [Fact]
    public void Our_ads_tell_of_achievements_close_to_done_closest_first_and_leave_out_those_reached()
    {
        var game = ToMap();
        var groups = DialogAchievement.arrGroupAchievement;
        var records = DataCache.dataAchievementCache!;
        // Indexes 6 to 9 are groups 7 to 10, one case each: one short of the target, just at the
        // close share, reached, and just below the share.
        records[6].Value = groups[6][0].Target - 1;
        // Rounding up keeps the value from falling under the share. If the share were 0.8 and the
        // target 12, 9.6 would become 10 here, while the last case's formula would give 9 - 1 = 8.
        records[7].Value = (int)Math.Ceiling(groups[7][0].Target * HouseAdPages.CloseShare);
        records[8].Value = groups[8][0].Target;
        records[9].Value = (int)(groups[9][0].Target * HouseAdPages.CloseShare) - 1;
        game.Frames(1);
        var titles = HouseAdPages.CloseAchievements().Select(a => a.Title).ToList();
        var mine = new[] { 6, 7, 8, 9 }.Select(g => "Almost there: " + groups[g][0].Title).ToList();
        // Other groups may be close as well, so the titles are cut down to these four. The filter
        // keeps their order, so this also proves that the closest comes first and that the last
        // two are absent.
        Assert.Equal(mine.Take(2), titles.Where(mine.Contains));
    }

    /// <summary>
    /// The first two rows are missions that bring something new; the third brings nothing to name
    /// and gets the general title.
    /// </summary>
    [Theory]
    [InlineData(20, "New in mission 21", "The supermarket. Win mission 20 to open it.", "Town/Deco/superMarket/1")]
    [InlineData(10, "New in mission 11", "Ponds, fish, grilled fish, market research. Win mission 10 to open it.", "chuongca1")]
    [InlineData(99, "Mission 100 is waiting", "Win mission 99 to open it.", "Mission/Pin/Star3")]
    public void The_next_missions_ad_names_what_it_brings(int reached, string title, string text, string picture)
    {
        ToMap(beforeMap: _ => VariableSystem.mission = reached);
        // Case is ignored because "New in mission 21" and "Mission 100 is waiting" write the word
        // differently. Single also fails if two ads name the same mission.
        var ad = new HouseAdPages().Ads().Single(a => a.Title.Contains("mission " + (reached + 1), StringComparison.OrdinalIgnoreCase));
        Assert.Equal((title, text, picture), (ad.Title, ad.Text, ad.Picture));
    }

    [Fact]
    public void Every_area_reports_its_screen_title_when_it_opens()
    {
        using var mission = new MissionFixture();
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"3\"")).Start(1);
        // The Store scene reports "Shop Screen", so titles cannot be worked out from scene names.
        // LastScreen holds the latest title, so it is checked before the next scene opens.
        foreach (var (scene, title) in new[] { ("Farm", "Farm Screen"), ("Factory", "Factory Screen"), ("Store", "Shop Screen"), ("Town", "Town Screen") })
        {
            LoadingScene.ShowLoadingScene(scene, true);
            mission.Game.WaitForScene(scene);
            Assert.Equal(title, Analytics.LastScreen);
        }
    }
}
