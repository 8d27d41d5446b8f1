/*
 * Covers advertising campaigns, from the choice of a type and its payment to the customers they
 * bring. The result panel can be created directly with two bounds, which tests the drawing of the
 * percentage alone, or reached through the building, the payment and the countdown. Results are
 * written to static shop counters, so cases that read them clear them first. Random numbers are
 * queued in the order in which the code draws them.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Shop;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Town2;

public sealed class MultimediaTests
{
    private const string Panel = MutilmediaController.ObjectName;

    /// <summary>
    /// The first draw picks the branch and the second the share in thousandths, cut to a whole
    /// number: 18999 gives 18. The branch is no plain threshold, as 31 and 130 lead to the share
    /// while 30 and 129 give the upper bound.
    /// </summary>
    [Theory]
    [InlineData(31, 10000, 10)]
    [InlineData(31, 18999, 18)]
    [InlineData(130, 14500, 14)]
    [InlineData(30, 0, 20)]
    [InlineData(129, 0, 20)]
    [InlineData(0, 0, 20)]
    public void A_ten_to_twenty_campaign_adds_ten_to_eighteen_customers_or_exactly_twenty(int branch, int share, int customers)
    {
        // With 100 customers in the mission, the percentage and the number of added customers are
        // the same figure.
        var town = new TownFixture(customers: 100).Open();
        // The bonus is static and could hold a value from another case.
        ShopCenterScript.bonusCustomer = 0;
        town.Random.Enqueue(branch, share);
        var result = MultimediaResultController.Create(town.Engine, 10, 20).GetComponent<MultimediaResultController>()!;
        Assert.Equal(customers, result.result);
        Assert.Equal(customers, ShopCenterScript.bonusCustomer);
        Assert.True(ShopCenterScript.isAddCustomer);
        Assert.Equal("Your campaign brings " + customers + "% more customers!", result.resultString);
    }

    [Fact]
    public void Drawn_freely_a_campaign_stays_within_its_two_branches_and_one_point_wide_gives_its_lower_bound()
    {
        var town = new TownFixture(customers: 100).Open();
        // The fixed seed makes the 400 rounds the same on each run.
        var random = new SystemRandom(7);
        var seen = new HashSet<int>();
        var narrow = new HashSet<int>();
        for (var n = 0; n < 400; n++)
        {
            // The upper limit is exclusive, so shares run from 10000 to 18999 and give 10 to 18.
            town.Random.Enqueue(random.Range(0, 1000), random.Range(10000, 19000));
            seen.Add(MultimediaResultController.Create(town.Engine, 10, 20).GetComponent<MultimediaResultController>()!.result);
            // Bounds of 30 and 31 leave no room for a share, so a queued 0 gives 30 and the other
            // branch gives 31.
            town.Random.Enqueue(random.Range(0, 1000), 0);
            narrow.Add(MultimediaResultController.Create(town.Engine, 30, 31).GetComponent<MultimediaResultController>()!.result);
        }
        // Nineteen must be missing: the share stops at 18 and the other branch gives exactly 20.
        Assert.Equal(Enumerable.Range(10, 9).Append(20), seen.OrderBy(v => v));
        Assert.Equal(new[] { 30, 31 }, narrow.OrderBy(v => v));
    }

    [Theory]
    [InlineData(false, "10-20%")]
    [InlineData(true, "20-30%")]
    public void Best_ads_raise_both_bounds_by_ten(bool bestAds, string shown)
    {
        var town = new TownFixture();
        // Set after the fixture is built and before the scene opens, so the panel finds the
        // purchase when it is shown. Time and cost must not change with it.
        DialogShop.BoughtItem[Pricing.BestAds] = bestAds;
        town.Open();
        town.OpenBuilding(TownBuilding.Mutilmedia, Panel);
        Assert.Equal(shown, town.Text(Panel + "/Panel/Details/Increase/LbValue"));
        Assert.Equal("1 Day", town.Text(Panel + "/Panel/Details/Time/LbValue"));
        Assert.Equal("300", town.Text(Panel + "/Panel/Details/Cost/LbValue"));
    }

    [Fact]
    public void A_locked_type_names_its_mission_and_hides_the_details()
    {
        var town = new TownFixture().Open();
        town.OpenBuilding(TownBuilding.Mutilmedia, Panel);
        // A locked type shows it in three ways: a lock, a grey icon and light text. The magazine,
        // which is open, keeps its coloured icon.
        var radio = town.Engine.FindByPath(Panel + "/Panel/ListType/Radio")!;
        Assert.True(radio.FindChild("Lock")!.ActiveSelf);
        Assert.True(radio.FindChild("Icon")!.GetComponent<Sprite>()!.Grey);
        Assert.Equal(ValleyMarket.Game.Presentation.Palette.TextLight, radio.FindChild("Label")!.GetComponent<Label>()!.TextColor);
        Assert.False(town.Engine.FindByPath(Panel + "/Panel/ListType/Magazine")!.FindChild("Icon")!.GetComponent<Sprite>()!.Grey);
        // Choosing a locked type removes the details altogether, so there is no apply button to
        // tap; choosing an open type brings them back.
        town.Game.Tap(Panel + "/Panel/ListType/Radio");
        Assert.Null(town.Engine.FindByPath(Panel + "/Panel/Details"));
        Assert.Equal("Unlocks in mission 64", town.Text(Panel + "/Panel/LbLock"));
        town.Game.Tap(Panel + "/Panel/ListType/Magazine");
        Assert.Equal("15-25%", town.Text(Panel + "/Panel/Details/Increase/LbValue"));
        Assert.Equal("1 Day", town.Text(Panel + "/Panel/Details/Time/LbValue"));
    }

    [Fact]
    public void A_paid_campaign_runs_on_the_town_countdown_and_brings_its_customers_while_the_player_is_away()
    {
        var town = new TownFixture(customers: 100).Open();
        town.OpenBuilding(TownBuilding.Mutilmedia, Panel);
        var dollars = CommonObjectScript.dollar;
        town.Game.Tap(Panel + "/Panel/Details/BtnApply");
        town.Game.Seconds(1.2f);
        Assert.Null(town.Engine.Find(Panel));
        Assert.Equal(dollars - 300, CommonObjectScript.dollar);
        Assert.True(TownScenesController.townsBusy[TownBuilding.Mutilmedia]);
        var timer = town.Engine.Find(TimerController.TimerMutilMedia)!.GetComponent<TimerController>()!;
        // The timer carries both bounds with it, since the result is drawn only when it runs out.
        // Its 24 seconds are the one day shown in the panel.
        Assert.Equal((24f, 10, 20), (timer.time, timer.minRation, timer.maxRation));

        // The countdown has to go on in another scene, so the player leaves the town before it
        // ends.
        town.Engine.Scenes.LoadScene(Game.Core.SceneNames.Store);
        town.Game.Frames(2);
        town.HoldArrivals();
        // Cleared so that the later value can come only from the campaign.
        ShopCenterScript.bonusCustomer = 0;
        ShopCenterScript.isAddCustomer = false;
        // The day turns (and draws tomorrow's weather) just before the campaign ends.
        town.Game.Seconds(22.5f);
        // Queued only now, because the weather draw would otherwise have taken it. A first draw of
        // 0 leads to the upper bound, 20.
        town.Random.Enqueue(0);
        town.Game.Seconds(1);
        Assert.Equal(20, ShopCenterScript.bonusCustomer);
        // The customers arrive at once, but the building stays busy and the message waits in the
        // queue until the player is back in town and agrees.
        Assert.True(TownScenesController.townsBusy[TownBuilding.Mutilmedia]);
        Assert.Single(TownScenesController.queuePopup);

        town.Engine.Scenes.LoadScene(Game.Core.SceneNames.Town);
        town.Game.Seconds(0.5f);
        Assert.Equal("Your campaign brings 20% more customers!", town.Text("TownScenesController/" + MultimediaResultController.ObjectName + "/Panel/LbText"));
        town.Game.Tap("TownScenesController/" + MultimediaResultController.ObjectName + "/Panel/BtnAgree");
        town.Game.Seconds(0.5f);
        Assert.False(TownScenesController.townsBusy[TownBuilding.Mutilmedia]);
        Assert.False(CommonObjectScript.isViewPoppup);
    }

    [Fact]
    public void Too_few_dollars_ask_for_the_difference_and_pay_nothing()
    {
        var town = new TownFixture().Open();
        MissionLedger.SetBalance(LedgerAccount.Money, 120);
        town.OpenBuilding(TownBuilding.Mutilmedia, Panel);
        town.Game.Tap(Panel + "/Panel/Details/BtnApply");
        town.Game.Seconds(0.5f);
        Assert.Equal(120, CommonObjectScript.dollar);
        Assert.False(TownScenesController.townsBusy[TownBuilding.Mutilmedia]);
        // The offer asks for just what is missing: 300 - 120 = 180.
        Assert.Equal(180, town.Hud.panelChangeDolar!.coinNeed);
    }
}
