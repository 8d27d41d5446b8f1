/*
 * Checks how a mission is settled: the stars, the diamonds and lives paid, the stored record, the
 * next mission opened and where the result dialog leads. Most tests write a small mission into the
 * fixture, then either accept the early finish through DialogAskResult or let the clock run out
 * with RunOut, and read the result through Dialog. Stored values are checked in the preferences or
 * after DataCache reads them again. The journal test instead starts from a half-saved result and
 * boots over it.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Mission;

public sealed class ResultTests : IDisposable
{
    /// <summary>
    /// Two stars from 2000, three from 3000, paying 2, 4 or 6 diamonds for one, two or three stars.
    /// </summary>
    private const string Star = "<Star twoStar=\"2000\" threeStar=\"3000\" reward=\"2-4-6\" />";
    private readonly MissionFixture mission = new();

    public void Dispose() => mission.Dispose();

    /// <summary>
    /// Reaching a threshold exactly is enough. The three-star limit is tested first, so 2500 earns
    /// three stars when the limits are swapped to 3000 and 2000. A win that does not beat the saved
    /// best pays 1, one that beats it pays its full reward, and a loss pays 0 whatever was saved.
    /// </summary>
    [Theory]
    [InlineData(true, 1999, 2000, 3000, 0, 1, 2)]
    [InlineData(true, 2000, 2000, 3000, 0, 2, 4)]
    [InlineData(true, 3000, 2000, 3000, 0, 3, 6)]
    [InlineData(true, 2500, 3000, 2000, 0, 3, 6)]
    [InlineData(false, 99999, 2000, 3000, 0, 0, 0)]
    [InlineData(true, 2000, 2000, 3000, 3, 2, 1)]
    [InlineData(true, 2000, 2000, 3000, 2, 2, 1)]
    [InlineData(true, 3000, 2000, 3000, 2, 3, 6)]
    [InlineData(false, 0, 2000, 3000, 3, 0, 0)]
    public void Stars_and_their_reward(bool allReached, long dollars, long two, long three, int savedBest, int star, int reward)
    {
        var stars = new StarMission { twoStar = two, threeStar = three, reward = new[] { 2, 4, 6 } };
        Assert.Equal((star, reward), MissionSettlement.Evaluate(allReached, dollars, stars, savedBest));
    }

    [Fact]
    public void A_won_mission_pays_adds_a_life_stores_the_result_and_opens_the_next_one_for_good()
    {
        mission.Prefs.SetInt("heart", 3);
        mission.With(4, MissionFixture.Mission("startMoney=\"2500\" timeMission=\"1\" targetMoney=\"100\" targetCustomerRate=\"10\"", Star)).Start(4);
        // The money target is met from the start, so these rating points complete the targets and
        // bring up the offer to finish early.
        mission.Hud.AddStar(10);
        mission.Game.Frames(1);
        DialogAskResult.Find()!.ButtonOk();
        var dialog = Dialog();
        Assert.Equal((2, 4), (dialog.star, dialog.reward));
        // 8 at the start, 4 for two stars and 2 for the full rating bonus.
        Assert.Equal(8 + 4 + 2, VariableSystem.diamond);
        Assert.Equal(4, VariableSystem.heart);
        Assert.Contains("Thang", mission.Game.Audio.Played);
        // The journal entry is gone once the result has been fully stored, so the next boot has
        // nothing left to repeat.
        Assert.False(mission.Prefs.HasKey(MissionResultJournal.Key));

        // The restart drops the static state, so the checks below see only what was written to the
        // store. Index 3 is mission 4 and index 4 the mission it opened.
        mission.Restart();
        DataCache.GetMissionDataCache();
        DataCache.GetCurrentMission();
        var record = DataCache.dataMissionCache![3];
        Assert.Equal((2700L, 2, 1), (record.Score, record.Star, record.Open));
        Assert.Equal(1, DataCache.dataMissionCache[4].Open);
        Assert.Equal("5", DataCache.dataCurrentMissionCache[0].Mission);
        Assert.Equal((14, 4), (VariableSystem.diamond, VariableSystem.heart));
    }

    /// <summary>
    /// The rating target is met but 500 falls short of 9000. The bonus of 2 is therefore paid
    /// without any star reward, and no life is added.
    /// </summary>
    [Fact]
    public void A_lost_mission_pays_only_the_rating_bonus_and_opens_nothing()
    {
        mission.With(4, MissionFixture.Mission("startMoney=\"500\" timeMission=\"1\" targetMoney=\"9000\" targetCustomerRate=\"10\"", Star)).Start(4);
        mission.Hud.AddStar(10);
        RunOut();
        Assert.Equal(0, Dialog().star);
        Assert.Equal(8 + 2, VariableSystem.diamond);
        Assert.Equal(5, VariableSystem.heart);
        Assert.Contains("Thua", mission.Game.Audio.Played);
        DataCache.GetMissionDataCache();
        Assert.Equal(0, DataCache.dataMissionCache![4].Open);
        Assert.Equal(1, DataCache.dataMissionCache[3].Open);
    }

    [Fact]
    public void A_replay_that_does_not_beat_the_best_pays_1_diamond_and_keeps_the_best()
    {
        // Each record reads number-score-stars-open. Mission 3 is stored with 5000 points and
        // three stars, and the rest up to 100 are filled in.
        mission.Prefs.SetString(DataCache.Mission_data_key, "1-0-0-1,2-0-0-1,3-5000-3-1," + string.Concat(Enumerable.Range(4, 97).Select(n => $"{n}-0-0-{(n == 4 ? 1 : 0)},")));
        mission.With(3, MissionFixture.Mission("startMoney=\"2100\" timeMission=\"1\" targetMoney=\"100\"", Star)).Start(3);
        // The money target is already met, so the offer to finish is open and has to be declined
        // before the clock can run out.
        DialogAskResult.Find()!.HideDialog();
        mission.Game.Frames(30);
        RunOut();
        Assert.Equal((2, 1), (Dialog().star, Dialog().reward));
        // 2100 earns two stars, below the saved three, so 1 diamond is added to the starting 8.
        // Without a rating target there is no bonus.
        Assert.Equal(9, VariableSystem.diamond);
        DataCache.GetMissionDataCache();
        Assert.Equal((5000L, 3), (DataCache.dataMissionCache![2].Score, DataCache.dataMissionCache[2].Star));
    }

    [Fact]
    public void Winning_the_last_mission_does_not_advance_the_current_mission_but_still_sends_the_save()
    {
        var sent = 0;
        mission.Prefs.SetString(DataCache.Current_mission_data_key, "Me-User-100");
        // Without a Star section a win earns three stars.
        mission.With(100, MissionFixture.Mission("startMoney=\"500\" timeMission=\"1\" targetMoney=\"100\"")).Start(100);
        OnlineHooks.PostMissionData = (_, _) => sent++;
        DialogAskResult.Find()!.ButtonOk();
        Assert.Equal(3, Dialog().star);
        Assert.Equal(1, sent);
        // There is no mission 101, so the current mission stays at 100.
        Assert.Equal("Me-User-100", mission.Prefs.GetString(DataCache.Current_mission_data_key));

        // OK leads to the map, which shows the campaign's end instead of an ad; the trophy shows it again.
        mission.Game.Seconds(2);
        Dialog().OkButton();
        mission.Game.FramesUntil(() => mission.Game.Engine.Scenes.ActiveSceneName == "Mission");
        mission.Game.Frames(40);
        var end = GameObject.Find("UI Root/Mission/Dialog/" + DialogCampaignEnd.ObjectName)!.GetComponent<DialogCampaignEnd>()!;
        Assert.True(end.Show);
        Assert.Null(GameObject.Find("AudioControl/" + ValleyMarket.Game.Ads.HouseAdsProvider.PageName));
        // Three stars from this one win, out of three for each of the 100 missions.
        Assert.Equal("3 / 300", GameObject.Find("UI Root/Mission/Dialog/DialogCampaignEnd/Main/Stars/Value")!.GetComponent<Label>()!.Text);
        mission.Game.Engine.Input.KeyDown(Key.Back);
        mission.Game.Frames(40);
        Assert.False(end.Show);
        // The daily gift dialog is also open on the map and is closed before the trophy is tapped.
        mission.Game.Tap("UI Root/Mission/Dialog/DialogDailyGift/Main/Close");
        mission.Game.Frames(40);
        mission.Game.Tap("UI Root/Mission/Map/Content/Background8/Trophy");
        mission.Game.Frames(40);
        Assert.True(end.Show);
    }

    /// <summary>
    /// The same mission 100 is lost here. Neither the return to the map nor the trophy shows the
    /// end, and the trophy brings up a confirm dialog instead.
    /// </summary>
    [Fact]
    public void Only_a_won_last_mission_leads_to_the_campaign_end()
    {
        mission.Prefs.SetString(DataCache.Current_mission_data_key, "Me-User-100");
        mission.With(100, MissionFixture.Mission("startMoney=\"500\" timeMission=\"1\" targetMoney=\"9000\"")).Start(100);
        RunOut();
        mission.Game.Seconds(2);
        Dialog().OkButton();
        mission.Game.FramesUntil(() => mission.Game.Engine.Scenes.ActiveSceneName == "Mission");
        mission.Game.Frames(40);
        Assert.False(GameObject.Find("UI Root/Mission/Dialog/" + DialogCampaignEnd.ObjectName)!.GetComponent<DialogCampaignEnd>()!.Show);
        GameObject.Find("UI Root/Mission")!.GetComponent<MissionControl>()!.TrophyButton();
        mission.Game.Frames(40);
        Assert.False(GameObject.Find("UI Root/Mission/Dialog/" + DialogCampaignEnd.ObjectName)!.GetComponent<DialogCampaignEnd>()!.Show);
        Assert.NotNull(GameObject.Find("DialogConfirm"));
    }

    [Fact]
    public void A_mission_ends_once_so_a_second_result_neither_pays_nor_stores()
    {
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"2\" targetMoney=\"100\"", Star)).Start(1);
        DialogAskResult.Find()!.ButtonOk();
        var diamonds = VariableSystem.diamond;
        var stored = mission.Prefs.GetString(DataCache.Mission_data_key);
        // The extra money would raise the score, and two more days would use up the mission's
        // clock, so a second settlement would show in the diamonds or the stored records.
        CommonObjectScript.AddDollarStatic(5000);
        DialogResult.ShowResult();
        mission.Hud.Nextday();
        mission.Hud.Nextday();
        Assert.Equal(diamonds, VariableSystem.diamond);
        Assert.Equal(stored, mission.Prefs.GetString(DataCache.Mission_data_key));
    }

    [Fact]
    public void A_result_cut_short_by_a_crash_is_finished_at_the_next_boot()
    {
        mission.Prefs.SetInt("diamond", 8);
        // Writes the journal entry alone, as if the game had stopped between noting the result and
        // storing it. The boot must take over 14 as the new total: adding it to the stored 8 would
        // give 22.
        MissionResultJournal.WriteTo(mission.Prefs, 14, 5, DataCache.DefaultMissionForm(false).Replace("2-0-0-0,", "2-0-0-1,").Replace("1-0-0-1,", "1-900-3-1,"), "Me-User-2");
        mission.Restart();
        Assert.Equal(14, VariableSystem.diamond);
        Assert.False(mission.Prefs.HasKey(MissionResultJournal.Key));
        DataCache.GetMissionDataCache();
        Assert.Equal((900L, 3), (DataCache.dataMissionCache![0].Score, DataCache.dataMissionCache[0].Star));
        Assert.Equal(1, DataCache.dataMissionCache[1].Open);
        Assert.Equal("Me-User-2", mission.Prefs.GetString(DataCache.Current_mission_data_key));
    }

    [Fact]
    public void The_stars_land_on_real_time_while_the_game_stands_still_and_ok_leaves_the_mission()
    {
        mission.With(1, MissionFixture.Mission("startMoney=\"3500\" timeMission=\"2\" targetMoney=\"100\"", Star)).Start(1);
        DialogAskResult.Find()!.ButtonOk();
        var dialog = Dialog();
        // Time scale is 0 under the result, so the stars can only have reached full size if their
        // animation runs on real time.
        mission.Game.Seconds(2.5f);
        Assert.Equal(0f, mission.Game.Engine.Time.TimeScale);
        Assert.True(dialog.star3!.ActiveSelf);
        Assert.Equal(1f, dialog.star3.LocalScale.X, 2);
        // The money target is the only one set, so one live row is expected. Destroyed children
        // may still be listed and are left out.
        Assert.Equal(3, dialog.grid!.Children.Count(c => !c.IsDestroyed) + 2);
        dialog.OkButton();
        // A second press while the scene is already changing must do no harm.
        dialog.OkButton();
        mission.Game.FramesUntil(() => mission.Game.Engine.Scenes.ActiveSceneName == "Mission");
        mission.Game.Frames(2);
        Assert.Null(CommonObjectScript.Find());
        // The time scale is global to the engine, so leaving has to restore it or the map would
        // stand still.
        Assert.Equal(1f, mission.Game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Every_target_line_of_a_long_list_can_be_scrolled_into_view_in_the_task_list_and_the_result()
    {
        // Ten products with a sales target each give ten lines, more than either list can show at
        // once.
        var shop = string.Concat(Enumerable.Range(7, 10).Select(p => $"<Product id=\"{p}\" targetSell=\"1\" />"));
        mission.With(1, MissionFixture.Mission("startMoney=\"500\" timeMission=\"1\"", Star, shop: shop)).Start(1);
        mission.Hud.Task_Click();
        mission.Game.Frames(10);
        AssertScrollsToLast("AudioControl/DialogTask/Main/Lines", 10);
        DialogTask.Find()!.HideButton();
        RunOut();
        mission.Game.Seconds(2);
        AssertScrollsToLast("AudioControl/DialogResult/Main/Lines", 10);
    }

    private void AssertScrollsToLast(string path, int lines)
    {
        var list = GameObject.Find(path)!.GetComponent<ScrollView>()!;
        var rows = list.Content.FindChild("Grid")!.Children.Where(c => !c.IsDestroyed).ToList();
        Assert.Equal(lines, rows.Count);
        // Checked before scrolling, since a list that fits entirely would pass the last check
        // without any scrolling.
        Assert.True(Bottom(rows[^1]) > Bottom(list.GameObject), "the last line starts out of view");
        mission.Game.Engine.Input.Scroll(list.GameObject.WorldPosition, -20);
        mission.Game.Frames(2);
        Assert.True(Bottom(rows[^1]) <= Bottom(list.GameObject) + 0.5f, "the wheel brings the last line into view");
    }

    /// <summary>
    /// Y grows downwards and the position is the centre, so half the scaled height is added. A
    /// larger value lies lower on the screen.
    /// </summary>
    private static float Bottom(GameObject o) => o.WorldPosition.Y + o.Size.Y * o.WorldScale.Y / 2;

    [Fact]
    public void The_power_ups_and_shop_items_of_the_mission_are_cleared_when_its_result_shows()
    {
        mission.With(5, MissionFixture.Mission("startMoney=\"500\" timeMission=\"1\" targetMoney=\"9000\"", Star));
        // Set after the fixture exists, because creating its game resets the static state, and
        // before Start, to show that starting keeps them.
        ValleyMarket.Game.Meta.MissionPowerUp.DoubleMoney = true;
        ValleyMarket.Game.Meta.DialogShop.BoughtItem[4] = true;
        mission.Start(5);
        Assert.True(ValleyMarket.Game.Meta.MissionPowerUp.DoubleMoney);
        RunOut();
        Assert.False(ValleyMarket.Game.Meta.MissionPowerUp.DoubleMoney);
        Assert.False(ValleyMarket.Game.Meta.DialogShop.Owns(4));
    }

    /// <summary>
    /// Steps until the clock ends the mission. There is no frame limit, so callers must first close
    /// whatever holds the clock, such as the offer to finish early.
    /// </summary>
    private void RunOut()
    {
        while (!CommonObjectScript.isEndGame)
            mission.Frame();
    }

    private static DialogResult Dialog() => GameObject.Find("DialogResult")!.GetComponent<DialogResult>()!;
}
