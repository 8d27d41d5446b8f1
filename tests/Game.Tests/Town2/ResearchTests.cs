/*
 * Covers market research: how demand is estimated, how the panel shows its offers, and how a
 * result is paid for, shown and kept. An estimate takes a random percentage between two bounds and
 * applies it to each product's demand. Some cases create the result directly, others buy it in the
 * building, where it comes at once or after a countdown. A result the player has closed stays
 * within reach and changes what the next purchase does.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Town2;

public sealed class ResearchTests
{
    private const string Panel = MaketResearchController.ObjectName;
    private const string Result = "TownScenesController/" + MaketResearchResultController.ObjectName;

    /// <summary>
    /// The draw is a percentage in thousandths, and the estimate is cut down, not rounded: 20 x
    /// 0.89999 = 17.9998 gives 17. So 18 is not reached although the upper bound is 90.
    /// </summary>
    [Theory]
    [InlineData(70000, 14)]
    [InlineData(75000, 15)]
    [InlineData(89999, 17)]
    public void A_seventy_to_ninety_estimate_of_twenty_requests_lies_between_fourteen_and_seventeen(int draw, int estimate)
    {
        var town = new TownFixture(products: (12, 20)).Open();
        town.Random.Enqueue(draw);
        var result = MaketResearchResultController.Create(town.Engine, 70, 90).GetComponent<MaketResearchResultController>()!;
        Assert.Equal(estimate, Assert.Single(result.listProductInfor).percentProduct);
    }

    [Fact]
    public void The_estimate_shows_the_largest_first_and_leaves_out_exhausted_and_vanishing_products()
    {
        // At 50 percent the demands 20, 5, 40 and 1 become 10, 2, 20 and 0, with 2.5 cut to 2.
        // Product 8 has no demand left and does not enter the list.
        var town = new TownFixture(products: new[] { (7, 20), (8, 0), (9, 5), (10, 40), (11, 1) }).Open();
        town.Random.Enqueue(50000);
        var panel = MaketResearchResultController.Create(town.Engine, 50, 60);
        var result = panel.GetComponent<MaketResearchResultController>()!;
        // The list itself runs from smallest to largest and still holds the zero; the panel turns
        // the order round and leaves the zero out.
        Assert.Equal(new[] { (11, 0), (9, 2), (7, 10), (10, 20) }, result.listProductInfor.Select(r => (r.iDProduct, r.percentProduct)));
        // The rows are read only after the panel has been activated.
        panel.SetActive(true);
        var shown = panel.FindChild("Panel/ListProduct/Content")!.Children.Select(c => c.FindChild("LbNumber")!.GetComponent<Label>()!.Text);
        Assert.Equal(new[] { "20", "10", "2" }, shown);
    }

    /// <summary>
    /// The hours follow the days without a space, unlike the countdown text: 36 = 24 + 12 reads as
    /// one day and twelve hours run together. Zero has its own word.
    /// </summary>
    [Theory]
    [InlineData(0, "Immediately")]
    [InlineData(1, "1 Hour")]
    [InlineData(24, "1 Day")]
    [InlineData(36, "1 Day12 Hours")]
    [InlineData(49, "2 Days1 Hour")]
    public void Research_time_reads_in_days_and_hours(int time, string text)
    {
        _ = new TownFixture().Open();
        Assert.Equal(text, MaketResearchController.ChangeTimeToText(time));
    }

    /// <summary>
    /// The first two rows show the same item without and with the upgrade: the lower bound goes
    /// from 85 to 95, while the upper one stays at 100. The price is not affected.
    /// </summary>
    [Theory]
    [InlineData(false, 4, "85-100%", "2")]
    [InlineData(true, 4, "95-100%", "2")]
    [InlineData(true, 0, "50-70%", "100")]
    public void An_item_shows_its_precision_time_and_price_and_percent_plus_sharpens_it_up_to_a_hundred(bool percentPlus, int item, string precision, string cost)
    {
        var town = new TownFixture();
        DialogShop.BoughtItem[Pricing.PercentPlus] = percentPlus;
        town.Open();
        town.OpenBuilding(TownBuilding.MaketResearch, Panel);
        // Items are counted from 0 in the rows but named from 1 in the scene.
        town.Game.Tap(Panel + "/Panel/Details/ListItem/Item" + (item + 1));
        Assert.Equal(precision, town.Text(Panel + "/Panel/Details/Rows/Percent/LbValue"));
        Assert.Equal("Immediately", town.Text(Panel + "/Panel/Details/Rows/Time/LbValue"));
        Assert.Equal(cost, town.Text(Panel + "/Panel/Details/Rows/Cost/LbValue"));
    }

    [Fact]
    public void A_specialist_answers_at_once_and_the_closed_estimate_stays_behind_the_result_button()
    {
        var town = new TownFixture(products: new[] { (7, 20), (9, 10) }).Open();
        town.OpenBuilding(TownBuilding.MaketResearch, Panel);
        var dollars = CommonObjectScript.dollar;
        // A draw of 50000 is 50 percent, so a demand of 20 is shown as 10.
        town.Random.Enqueue(50000);
        // No item is tapped first, so this buys the one selected when the panel opens, at 100
        // dollars.
        town.Game.Tap(Panel + "/Panel/Details/BtnApply");
        town.Game.Seconds(1f);
        Assert.Equal(dollars - 100, CommonObjectScript.dollar);
        Assert.Equal(1, TownFixture.Achievement(14));
        Assert.Equal("10", town.Text(Result + "/Panel/ListProduct/Content/Product0/LbNumber"));
        // The building stays busy while the result is on the screen and is free again once the
        // player agrees.
        Assert.True(TownScenesController.townsBusy[TownBuilding.MaketResearch]);

        town.Game.Tap(Result + "/Panel/BtnAgree");
        town.Game.Seconds(0.5f);
        Assert.False(TownScenesController.townsBusy[TownBuilding.MaketResearch]);
        Assert.True(MaketResearchResultController.ResultButtonShown);
        Assert.Equal(0, town.Hud.typeReasearch);

        town.Game.Tap("CommonObject/Btn_Result");
        town.Game.Seconds(0.5f);
        // Opened by the button, the result hangs under the common object instead of the town
        // controller and still shows the same 10.
        Assert.Equal("10", town.Text("CommonObject/" + MaketResearchResultController.ObjectName + "/Panel/ListProduct/Content/Product0/LbNumber"));
        Assert.True(CommonObjectScript.isViewPoppup);
    }

    [Fact]
    public void A_new_research_over_a_kept_result_asks_first_and_cancel_buys_nothing()
    {
        // The first research is bought and closed only to leave a kept result behind; without one
        // there would be no warning.
        var town = new TownFixture().Open();
        town.OpenBuilding(TownBuilding.MaketResearch, Panel);
        town.Game.Tap(Panel + "/Panel/Details/BtnApply");
        town.Game.Seconds(1f);
        town.Game.Tap(Result + "/Panel/BtnAgree");
        town.Game.Seconds(0.5f);
        // Read after the first purchase, so the later comparisons show only what the second one
        // costs.
        var dollars = CommonObjectScript.dollar;

        town.OpenBuilding(TownBuilding.MaketResearch, Panel);
        town.Game.Tap(Panel + "/Panel/Details/BtnApply");
        town.Game.Seconds(1f);
        Assert.Equal("WARNING", town.Text("AudioControl/DialogConfirm/Main/Logo/Title"));
        Assert.Equal("Cancel", town.Text("AudioControl/DialogConfirm/Main/Cancel/Label"));
        town.Game.Tap("AudioControl/DialogConfirm/Main/Cancel");
        town.Game.Seconds(1f);
        // Cancel must leave both the money and the popup flag clear, or the building could not be
        // opened again for the next attempt.
        Assert.Equal(dollars, CommonObjectScript.dollar);
        Assert.False(CommonObjectScript.isViewPoppup);

        town.OpenBuilding(TownBuilding.MaketResearch, Panel);
        town.Game.Tap(Panel + "/Panel/Details/BtnApply");
        town.Game.Seconds(1f);
        town.Game.Tap("AudioControl/DialogConfirm/Main/Ok");
        town.Game.Seconds(1f);
        // Confirming charges the normal price once: 100 dollars.
        Assert.Equal(dollars - 100, CommonObjectScript.dollar);
    }

    [Fact]
    public void A_company_takes_its_time_and_too_few_diamonds_buy_nothing()
    {
        var town = new TownFixture().Open();
        town.OpenBuilding(TownBuilding.MaketResearch, Panel);
        town.Game.Tap(Panel + "/Panel/ListForm/City");
        town.Game.Tap(Panel + "/Panel/Details/ListItem/Item2");
        town.Game.Tap(Panel + "/Panel/Details/BtnApply");
        town.Game.Seconds(1f);
        var timer = town.Engine.Find(TimerController.TimerMaketResearch)!.GetComponent<TimerController>()!;
        // The second item of this form takes one day, so a 24 second timer holds the bounds 60 and
        // 80 until the result is due.
        Assert.Equal((24f, 60, 80), (timer.time, timer.minRation, timer.maxRation));
        // This form counts for achievement 13, while the specialist's research counts for 14.
        Assert.Equal(1, TownFixture.Achievement(13));

        var other = new TownFixture().Open();
        // Set after the new fixture has opened, so that its setup cannot fill the balance again.
        VariableSystem.diamond = 0;
        other.OpenBuilding(TownBuilding.MaketResearch, Panel);
        other.Game.Tap(Panel + "/Panel/Details/ListItem/Item4");
        other.Game.Tap(Panel + "/Panel/Details/BtnApply");
        other.Game.Seconds(1f);
        // The fourth item is paid in diamonds, so with none left there is neither a timer nor a
        // busy building.
        Assert.Null(other.Engine.Find(TimerController.TimerMaketResearch));
        Assert.False(TownScenesController.townsBusy[TownBuilding.MaketResearch]);
    }
}
