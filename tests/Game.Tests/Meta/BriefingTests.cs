/*
 * Drives the mission briefing on the map, with its power-ups and its item shop, and checks both
 * the texts on screen and the state behind them. A test gets a game from ToMap, opens the
 * briefing, taps controls by their object path and lets frames or seconds pass before reading the
 * result. Purchases live in static state, MissionPowerUp and DialogShop.BoughtItem, which outlasts
 * closing the briefing and changing scene until ResetAllItem clears it. A new game starts with 8
 * diamonds, and the price checks count from there unless a test sets its own balance.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Meta;

public class BriefingTests
{
    private const string Right = BriefingPathConst + "/DialogRight";
    private const string Mid = BriefingPathConst + "/DialogMid";
    private const string BriefingPathConst = MapPath + "/Dialog/DialogMission";

    [Fact]
    public void Mission_1_shows_its_facts_targets_and_best_result()
    {
        var game = ToMap();
        // Stored before the briefing opens, so that the panel finds it: score 1234 is shown as
        // "1,234", and 2 stars light Star2 but not Star3.
        DataCache.UpdateMissionScore(1234, 2, 1, 1);
        game.OpenBriefing(1);
        Assert.True(Briefing.Show);
        Assert.Equal(1, VariableSystem.mission);
        Assert.Equal("MISSION 1", Text(Mid + "/BackGround/Logo/name"));
        Assert.Equal("3 Days", Text(Mid + "/Day"));
        Assert.Equal("500 $", Text(Mid + "/Money"));
        Assert.Equal("Your score: ", Text(Mid + "/Score"));
        Assert.Equal("1,234", Text(Mid + "/Score/Label"));
        Assert.True(Active(Mid + "/Star2"));
        Assert.False(Active(Mid + "/Star3"));
        Assert.Equal(new[] { "- Harvest wheat 1 time", "- Buy 1 bakery machine ", "- Make 1 bread" }, Briefing.dialogMid!.RowTexts);
        Assert.Equal(3, DialogTask.Find()!.Lines.Count());
        Assert.False(Active(BriefingPathConst + "/DialogLeft/ItemRank1"));
        Assert.True(Active(BriefingPathConst + "/DialogLeft/ButtonLogin"));

        // Opening the briefing again starts the task list afresh.
        Briefing.HideDialogMission();
        game.Seconds(1f);
        game.OpenBriefing(1);
        // If reopening added to the old list instead of replacing it, there would be 6 lines here.
        Assert.Equal(3, DialogTask.Find()!.Lines.Count());
    }

    [Fact]
    public void The_three_panels_keep_apart_and_off_the_screen_edge_and_start_sits_inside_its_panel()
    {
        var game = ToMap();
        game.OpenBriefing(1);
        // World rectangles are compared, so panels with different parents or offsets are measured
        // on the same canvas.
        RectF Rect(string path) => GameObject.Find(BriefingPathConst + "/" + path)!.WorldRect;
        var panels = new[] { Rect("DialogLeft"), Rect("DialogMid"), Rect("DialogRight") };
        const float margin = 8, side = 20, gap = 12;
        Assert.True(panels[0].X >= side && panels[2].Right <= Platform.Engine.CanvasWidth - side, "the panels stay off the screen's sides");
        Assert.All(panels, p => Assert.True(p.Y >= margin && p.Bottom <= Platform.Engine.CanvasHeight - margin, $"{p} stays off the top and bottom"));
        // Measures from the right edge of one panel to the left edge of the next: a panel ending
        // at 400 needs its neighbour at 412 or beyond. The message counts panels from 1, so i = 1
        // reports panels 1 and 2.
        for (var i = 1; i < panels.Length; i++)
            Assert.True(panels[i].X - panels[i - 1].Right >= gap, $"panels {i} and {i + 1} keep apart");
        var start = Rect("DialogMid/Start");
        Assert.True(start.Bottom <= panels[1].Bottom - margin && start.X >= panels[1].X, "START sits inside its panel");
    }

    [Fact]
    public void A_negative_time_limit_shows_as_zero_days()
    {
        var game = ToMap();
        MissionData.READ_XML(1);
        // Set after READ_XML, which loads the mission's data, and the dialog is then shown
        // directly so that it meets the negative value.
        MissionData.targetCommon.maxTime = -3;
        Briefing.ShowDialogMision(1);
        game.Seconds(1f);
        Assert.Equal("0 Days", Text(Mid + "/Day"));
        // The limit itself is corrected to 0, not just the text on the panel.
        Assert.Equal(0, MissionData.targetCommon.maxTime);
    }

    [Fact]
    public void With_nothing_selected_the_panel_shows_the_general_text_and_no_price()
    {
        var game = ToMap();
        game.OpenBriefing(1);
        // Id 0 means that nothing is selected; the real items count from 1.
        Assert.Equal(0, DialogMissionRight.IdItem);
        Assert.Equal(MissionControl.Language[GameTextKeys.Description], Text(Right + "/Description"));
        Assert.False(Active(Right + "/Buy"));
        Assert.Equal(0, Briefing.dialogRight!.price);
        // Called directly because the button is hidden and cannot be tapped. With no item selected
        // it must leave the 8 diamonds alone.
        Briefing.dialogRight.BuyButton();
        Assert.Equal(8, VariableSystem.diamond);
    }

    [Fact]
    public void Buying_power_up_2_with_exactly_5_diamonds_sets_more_time_and_it_stays_bought()
    {
        var game = ToMap();
        // The balance equals the price of 5, the boundary case: the purchase must go through and
        // leave exactly 0.
        VariableSystem.diamond = 5;
        game.OpenBriefing(1);
        game.Tap(Right + "/Table/Item2");
        game.Frames(1);
        Assert.Equal(MissionControl.Language[GameTextKeys.Description_item_powerup_2], Text(Right + "/Description"));
        Assert.Equal("5", Text(Right + "/Buy/Cost/Price"));
        Assert.True(Active(Right + "/Table/Item2/Select"));
        game.Tap(Right + "/Buy");
        game.Frames(1);
        Assert.Equal(0, VariableSystem.diamond);
        Assert.True(MissionPowerUp.MoreTime);
        Assert.False(MissionPowerUp.MoreMoney);
        Assert.Equal(0, DialogMissionRight.IdItem);
        // The new balance must also reach the preference store, not only the static field.
        Assert.Equal(0, game.Prefs.GetInt("diamond"));

        Briefing.HideDialogMission();
        game.Seconds(1f);
        game.OpenBriefing(1);
        Assert.True(Active(Right + "/Table/Item2/Bought"));
        game.Tap(Right + "/Table/Item2");
        game.Frames(1);
        // Tapping a bought power-up does not select it, so neither the buy button nor the
        // selection frame appears.
        Assert.False(Active(Right + "/Buy"));
        Assert.False(Active(Right + "/Table/Item2/Select"));

        // Without diamonds nothing else can be bought.
        game.Tap(Right + "/Table/Item1");
        game.Tap(Right + "/Buy");
        Assert.False(MissionPowerUp.MoreMoney);
    }

    [Fact]
    public void The_shop_opens_on_item_1_in_the_players_language_and_sells_items()
    {
        var prefs = new MemoryPreferenceStore();
        // The language is stored before the game is created, so it is already in place when the
        // map comes up. Item names stay in English while descriptions and labels are translated.
        prefs.SetString("language", VariableSystem.Vietnamese);
        var game = ToMap(prefs);
        game.OpenBriefing(1);
        game.Tap(Right + "/Shop");
        game.Seconds(0.5f);
        const string shop = MapPath + "/Dialog/DialogShop/Main";
        Assert.Equal(1, DialogShop.IdItem);
        Assert.Equal("Super Seeds", Text(shop + "/BgRight/Name"));
        Assert.Equal("Giảm 20% thời gian trồng cây", Text(shop + "/BgRight/Description"));
        Assert.Equal(MissionControl.LanguageVI[GameTextKeys.ITEM], Text(shop + "/BgLeft/Logo/Label"));
        Assert.True(Active(shop + "/BgLeft/Scroll View/Content/Grid/1/Select"));
        // The briefing is hidden while the shop is open and has to come back when the shop closes.
        Assert.False(Briefing.GameObject.ActiveSelf);

        game.Tap(shop + "/BgLeft/Scroll View/Content/Grid/4");
        game.Frames(1);
        Assert.Equal("Super Hands", Text(shop + "/BgRight/Name"));
        Assert.Equal("3", Text(shop + "/BgRight/Buy/Cost/Price"));
        game.Tap(shop + "/BgRight/Buy");
        game.Frames(1);
        // 8 diamonds less the price of 3 leaves 5. Grid entries count from 1 and BoughtItem from
        // 0, so entry 4 is recorded at index 3.
        Assert.Equal(5, VariableSystem.diamond);
        Assert.True(DialogShop.BoughtItem[3]);
        Assert.True(Active(shop + "/BgLeft/Scroll View/Content/Grid/4/Bought"));
        Assert.False(Active(shop + "/BgRight/Buy"));

        game.Tap(shop + "/Close");
        game.Seconds(0.5f);
        Assert.False(Briefing.Shop!.Show);
        Assert.True(Briefing.GameObject.ActiveSelf);
    }

    [Fact]
    public void Bought_power_ups_and_items_last_for_the_mission_started_and_are_cleared_after_it()
    {
        var game = ToMap();
        game.StandInArea("Farm");
        // Enough for both purchases below, a power-up and a shop item.
        VariableSystem.diamond = 20;
        game.OpenBriefing(1);
        game.Tap(Right + "/Table/Item3");
        game.Tap(Right + "/Buy");
        game.Tap(Right + "/Shop");
        game.Seconds(0.5f);
        // No item is tapped first: the shop opens with item 1 selected, so this buys the one
        // stored at index 0.
        game.Tap(MapPath + "/Dialog/DialogShop/Main/BgRight/Buy");
        game.Tap(MapPath + "/Dialog/DialogShop/Main/Close");
        game.Seconds(0.5f);
        game.Tap(Mid + "/Start");
        game.WaitForScene("Farm");
        // Read after the Farm scene has loaded, so the purchases must survive the change of scene.
        Assert.True(MissionPowerUp.DoubleMoney);
        Assert.True(DialogShop.BoughtItem[0]);
        Assert.Equal(1, MissionControl.countShowRate);
        Assert.Equal(1, MissionControl.countShowDialogLogin);

        // The mission's end clears them.
        MissionControl.ResetAllItem();
        Assert.False(MissionPowerUp.DoubleMoney);
        Assert.DoesNotContain(true, DialogShop.BoughtItem);
        // The length is checked as well, because the line above would also pass on an emptied
        // array.
        Assert.Equal(DialogShop.ItemCount, DialogShop.BoughtItem.Length);
    }
}
