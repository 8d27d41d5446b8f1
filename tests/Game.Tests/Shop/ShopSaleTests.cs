/*
 * Follows a sale in the running shop from the start of service to its effects on stock, money,
 * stars, targets, achievements and what the floor shows. A case opens a ShopFixture with hired
 * staff, places customers with Queue and steps frames until the sale is counted in currentNumber.
 * Arrivals stay held back, so only the placed customers take part. Prices are read as the
 * difference in the static dollar, which is why its value is saved before the sale.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Shop;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Content;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Shop;

[Collection(StaticsCollection.Name)]
public sealed class ShopSaleTests
{
    /// <summary>
    /// Without arguments the shop stocks three units each of products 7 and 12, which sell for 75
    /// and 70.
    /// </summary>
    private static ShopFixture OneCounter(params (int id, int stock, int request)[] products) =>
        new ShopFixture(products: products.Length > 0 ? products : new[] { (7, 3, -1), (12, 3, -1) }).WithStaff(1).Open();

    [Fact]
    public void A_served_customer_takes_one_unit_pays_its_price_rates_the_shop_and_ticks_the_targets()
    {
        var f = OneCounter();
        var dollars = CommonObjectScript.dollar;
        f.Queue(0, 7);
        f.Queue(0, 7);
        f.Game.Frames(1);
        Assert.Equal(Staff.Sell, f.Shop.staffDatas[0].statement);
        // Service has begun but the stock is still full: the unit is taken when the service ends,
        // not when it starts.
        Assert.Equal(3, f.Stock(7));
        f.Game.FramesUntil(() => f.Shop.staffDatas[0].statement == Staff.Stand, 400);

        Assert.Equal(2, f.Stock(7));
        Assert.Equal(dollars + 75, CommonObjectScript.dollar);
        Assert.Equal(5, f.Hub.currentStar);
        Assert.Equal(1, MissionData.shopDataMission.currentNumber);
        Assert.Equal(1, MissionData.shopDataMission.listProducts[0].currentNumber);
        Assert.Equal(MissionData.targetCommon.currentNumber, CommonObjectScript.dollar);
        // The second customer has moved up to the front place, leaving the one behind it empty.
        Assert.True(f.Shop.cusDatas[0, 0].IsPresent);
        Assert.False(f.Shop.cusDatas[0, 1].IsPresent);
        Assert.Contains(CustomerScript.SaleSound, f.Game.Audio.Played);
        Assert.NotNull(f.Game.Engine.FindByPath("Store/Floor/Customers/Row0/Leaving"));
    }

    /// <summary>
    /// Double money turns 70 into 140, and the gift bonus is worked out on that: half of it gives
    /// 140 + 70 = 210, the whole of it with the item gives 140 + 140 = 280.
    /// </summary>
    [Theory]
    [InlineData(false, 210, "+140", "Bonus +70")]
    [InlineData(true, 280, "+140", "Bonus +140")]
    public void A_seventy_dollar_sale_with_the_matching_gift_and_double_money_pays_half_again_or_double_with_the_item(
        bool ownsWeatherGifts, int paid, string gold, string bonus)
    {
        var f = new ShopFixture(products: new[] { (12, 3, -1) }).WithStaff(1);
        // Set before Open, so the item is already owned when the shop scene comes up. The gift and
        // the weather are set on live objects and have to wait until the scene exists.
        MissionBoosts.BoughtItem[ShopCenterScript.WeatherGiftsItem] = ownsWeatherGifts;
        f.Open();
        f.Shop.isUsingItemWeather = true;
        f.Hub.itemSelected = "Kem";
        f.Hub.weatherDay = "nang";
        MissionPowerUp.DoubleMoney = true;
        var dollars = CommonObjectScript.dollar;
        f.Queue(0, 12);
        f.Game.FramesUntil(() => MissionData.shopDataMission.currentNumber == 1, 400);

        Assert.Equal(dollars + paid, CommonObjectScript.dollar);
        // currentLevel counts the sale made with a matching gift; it stays at zero in the case
        // below, where the gift does not match.
        Assert.Equal(1, MissionData.shopDataMission.currentLevel);
        Assert.Equal(gold, f.Game.Engine.FindByPath("Store/Floor/Customers/Gold")!.GetComponent<Label>()!.Text);
        Assert.Equal(bonus, f.Game.Engine.FindByPath("Store/Floor/Customers/Bonus")!.GetComponent<Label>()!.Text);
        Assert.Equal(ownsWeatherGifts, f.Game.Engine.FindByPath("Store/Floor/Employees/GiftBox/Double") != null);
    }

    /// <summary>
    /// "Kem" earns a bonus with "nang" in the case above but not with "mua" here, and an empty
    /// choice earns none either.
    /// </summary>
    [Theory]
    [InlineData("Kem", "mua")]
    [InlineData("O", "nang")]
    [InlineData("", "tuyet")]
    [InlineData("Gangtay", "sap tuyet")]
    public void A_gift_that_does_not_match_the_weather_pays_the_plain_price(string gift, string weather)
    {
        var f = OneCounter();
        f.Shop.isUsingItemWeather = true;
        f.Hub.itemSelected = gift;
        f.Hub.weatherDay = weather;
        var dollars = CommonObjectScript.dollar;
        f.Queue(0, 12);
        f.Game.FramesUntil(() => MissionData.shopDataMission.currentNumber == 1, 400);
        Assert.Equal(dollars + 70, CommonObjectScript.dollar);
        Assert.Equal(0, MissionData.shopDataMission.currentLevel);
    }

    /// <summary>
    /// The second number is the achievement group the product belongs to; 0 means the sale counts
    /// only towards the shop's overall group.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(19, 8)]
    [InlineData(18, 9)]
    [InlineData(13, 10)]
    [InlineData(12, 16)]
    [InlineData(14, 17)]
    [InlineData(16, 18)]
    [InlineData(8, 0)]
    public void A_sale_counts_the_shop_and_its_products_group_and_announces_the_level_it_reaches(int productId, int group)
    {
        var f = OneCounter((productId, 3, -1));
        var records = DataCache.dataAchievementCache!;
        var levels = DialogAchievement.ReadGroups(f.Game.Engine.Resources);
        // Groups count from one and the lists from zero. Starting one short of the first target
        // lets a single sale reach the level and announce it.
        if (group != 0)
            records[group - 1].Value = levels[group - 1][0].Target - 1;
        // Taken after the preset above, so the comparison shows only what the sale itself raised.
        var before = records.Select(r => r.Value).ToArray();
        f.Queue(0, productId);
        f.Game.FramesUntil(() => MissionData.shopDataMission.currentNumber == 1, 400);

        int[] saleGroups = [7, 8, 9, 10, ShopCenterScript.SalesAchievement, 16, 17, 18];
        var raised = saleGroups.Where(g => records[g - 1].Value != before[g - 1]).ToArray();
        Assert.Equal(saleGroups.Where(g => g == group || g == ShopCenterScript.SalesAchievement), raised);
        f.Game.Frames(2);
        var popup = f.Game.Engine.FindByPath("AudioControl/AchievementInGame/PopupAchievement/Bg/Title");
        // For group 0 no popup may exist at all: the overall count goes up as well but reaches no
        // level here.
        Assert.Equal(group == 0 ? null : levels[group - 1][0].Title, popup?.GetComponent<Label>()!.Text);
        if (group != 0)
            Assert.Equal(1, records[group - 1].Notify);
    }

    [Fact]
    public void Two_counters_serving_the_last_unit_sell_it_once_and_the_stock_never_goes_below_zero()
    {
        var f = new ShopFixture(products: new[] { (7, 1, -1) }).WithStaff(1).WithStaff(2).Open();
        f.Queue(0, 7);
        f.Queue(1, 7);
        f.Game.Frames(1);
        // Both counters start on the same single unit, because starting a service does not reserve
        // stock. The later finisher must cope with finding none.
        Assert.True(f.Shop.staffDatas[0].IsServing && f.Shop.staffDatas[1].IsServing);
        // Long enough for both services to end, so the second one has had its chance to sell.
        f.Game.Seconds(6);
        Assert.Equal(0, f.Stock(7));
        Assert.Equal(1, MissionData.shopDataMission.currentNumber);
        Assert.False(f.Shop.staffDatas[0].IsServing || f.Shop.staffDatas[1].IsServing);
    }

    [Fact]
    public void A_product_out_of_stock_keeps_the_front_customer_waiting_until_they_leave_and_the_queue_keeps_its_patience()
    {
        var f = OneCounter((7, 0, -1), (8, 4, -1));
        var dollars = CommonObjectScript.dollar;
        f.Queue(0, 7);
        var behind = f.Queue(0, 8);
        f.Game.Seconds(10);
        Assert.Equal(Staff.Stand, f.Shop.staffDatas[0].statement);
        // Only the front customer loses patience; the one behind still has the full amount after
        // ten seconds.
        Assert.Equal(Customer.Patience, behind.timeWait);
        // Waits for the same customer object to reach the front, which happens when the first one
        // gives up.
        f.Game.FramesUntil(() => f.Shop.cusDatas[0, 0] == behind, 900);

        Assert.Equal(dollars, CommonObjectScript.dollar);
        // A customer who leaves unserved adds no stars, and no money changes hands.
        Assert.Equal(0, f.Hub.currentStar);
        Assert.Equal(Customer.Patience, behind.timeWait);
        Assert.Equal(0, MissionData.shopDataMission.currentNumber);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_the_sale_and_the_end_of_patience_meet_the_sale_comes_first(bool saleFirst)
    {
        var f = OneCounter();
        var customer = f.Queue(0, 7);
        // The service must be running before its clock is moved, so one frame goes first.
        f.Game.Frames(1);
        var staff = f.Shop.staffDatas[0];
        staff.curtimeService = staff.timeService - 0.5f * TestGame.Step;
        // With saleFirst, service and patience both have half a step left and run out in the same
        // frame, and the sale wins. Otherwise patience is already below zero while the service is
        // still more than ten steps from its end, so the customer leaves.
        customer.timeWait = saleFirst ? 0.5f * TestGame.Step : -0.5f * TestGame.Step;
        if (!saleFirst)
            staff.curtimeService -= 10 * TestGame.Step;
        f.Game.Frames(1);
        Assert.Equal(saleFirst ? 1 : 0, MissionData.shopDataMission.currentNumber);
        Assert.Equal(saleFirst ? 5 : 0, f.Hub.currentStar);
        Assert.False(f.Shop.cusDatas[0, 0].IsPresent);
    }

    /// <summary>
    /// One star for each four seconds begun, up to five: 11 seconds give 3, 12 give 4, and anything
    /// from 16 up gives 5. Even 0.1 still gives one.
    /// </summary>
    [Theory]
    [InlineData(24f, 5)]
    [InlineData(16f, 5)]
    [InlineData(15.9f, 4)]
    [InlineData(12f, 4)]
    [InlineData(11f, 3)]
    [InlineData(7.9f, 2)]
    [InlineData(3.9f, 1)]
    [InlineData(0.1f, 1)]
    public void Patience_left_sets_the_stars_a_customer_gives(float timeWait, int stars) =>
        Assert.Equal(stars, Customer.StarsFor(timeWait, Customer.FullStars));

    [Fact]
    public void The_floor_shows_the_request_with_its_stars_and_an_angry_customer_below_ten_seconds()
    {
        var f = OneCounter((7, 0, -1));
        // 10.2 seconds lie in the three-star band and just above the limit of ten for anger, so
        // half a second more crosses it. The empty stock keeps the customer from being served
        // meanwhile.
        var customer = f.Queue(0, 7, patience: 10.2f);
        f.Game.Frames(1);
        var popup = f.Game.Engine.FindByPath("Store/Floor/Customers/Popup0")!;
        Assert.True(popup.ActiveSelf);
        Assert.Equal("Factory/Button/Images/Product/00", popup.FindChild("Product")!.GetComponent<Sprite>()!.Picture);
        Assert.Equal(3, Enumerable.Range(0, 5).Count(i => !popup.FindChild("Star" + i)!.GetComponent<Sprite>()!.Grey));
        Assert.Equal(3, customer.star);
        Assert.False(f.View.CustomerAt(0, 0)!.FindChild("Angry")!.ActiveSelf);
        f.Game.Seconds(0.5f);
        Assert.True(f.View.CustomerAt(0, 0)!.FindChild("Angry")!.ActiveSelf);
    }

    [Fact]
    public void The_request_shows_only_once_the_new_customer_has_walked_up_to_the_counter()
    {
        var f = OneCounter((7, 0, -1));
        var customer = f.Queue(0, 7);
        // Queue draws the customer already in place. Drawing again with true as the last argument
        // makes them walk up, and the request has to wait for that.
        f.View.CreateCustomer(0, 0, 0, customer.indexProduct, true);
        f.Game.Frames(1);
        var popup = f.View.GameObject.FindChild("Popup0")!;
        Assert.False(popup.ActiveSelf);
        f.Game.Seconds(1.4f);
        Assert.True(popup.ActiveSelf);
    }

    [Fact]
    public void The_shop_keeps_selling_while_the_player_is_on_the_farm_and_shows_what_happened_on_return()
    {
        var f = OneCounter();
        f.Queue(0, 7);
        f.Queue(0, 7);
        f.Hub.Farm_Click();
        f.Game.WaitForScene(SceneNames.Farm);
        // Leaving for the farm must keep the same shop object, since it holds the queues and the
        // staff that go on selling.
        Assert.Same(f.Shop, ShopCenterScript.Find());
        f.Game.FramesUntil(() => MissionData.shopDataMission.currentNumber == 2, 1200);
        Assert.Equal(1, f.Stock(7));

        // There is no shop floor while the farm is open, so this customer exists only as data. The
        // floor built on return has to draw it from there.
        f.Queue(0, 12);
        f.Hub.Shop_Click();
        f.Game.WaitForScene(SceneNames.Store);
        Assert.NotNull(f.View.CustomerAt(0, 0));
        Assert.True(f.Game.Engine.FindByPath("Store/Floor/Items/Cake0")!.ActiveSelf);
        // Two of the three units were sold while away, so the shelf has to show the one that is
        // left.
        Assert.Equal("1", f.Game.Engine.FindByPath("Store/Floor/Items/Cake0/Count/Label")!.GetComponent<Label>()!.Text);
        Assert.Equal("Shop/Product/item0_1", f.Game.Engine.FindByPath("Store/Floor/Items/Cake0")!.GetComponent<Sprite>()!.Picture);
    }
}
