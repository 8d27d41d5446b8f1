/*
 * Checks when customers come to the shop, where they end up and what they ask for. ShopFixture
 * opens the scene with countTime at negative infinity, so nobody arrives until a case sets that
 * clock itself and runs a frame. An arrival that finds no place is counted in the static
 * bonusCustomer and let in later. The interval and the number of looks are tested as plain static
 * calls.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Shop;
using ValleyMarket.Tests.Content;

namespace ValleyMarket.Tests.Shop;

/// <summary>
/// Sharing one collection keeps these classes from running in parallel, which matters because they
/// write static state such as bonusCustomer and maxTimeOfMission.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ShopArrivalTests
{
    /// <summary>
    /// With 8 and 40, the fixture's default days and customers, 0.9 gives 38.4 / 6 = 6.4 seconds
    /// and 0.6 gives 38.4 / 12 = 3.2. From 0.05 down the interval is infinite, so no scheduled
    /// customer is ever due.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 8 * 4.8f / (40 * 0.15f))]
    [InlineData(0.8f, 8 * 4.8f / (40 * 0.2f))]
    [InlineData(0.6f, 8 * 4.8f / (40 * 0.3f))]
    [InlineData(0.4f, 8 * 8.4f / (40 * 0.35f))]
    [InlineData(0.06f, 8 * 8.4f / (40 * 0.35f))]
    [InlineData(0.05f, float.PositiveInfinity)]
    [InlineData(0f, float.PositiveInfinity)]
    public void The_arrival_interval_follows_the_time_fraction(float fraction, float seconds) =>
        Assert.Equal(seconds, ShopCenterScript.ArrivalInterval(fraction, 8, 40), 3);

    [Fact]
    public void Without_staff_every_arrival_waits_as_a_bonus_customer_until_a_counter_is_staffed()
    {
        var f = new ShopFixture().Open();
        var interval = ShopCenterScript.ArrivalInterval(1f, 8, 40);
        // Stops a millisecond short of the interval, so the next frame makes exactly one arrival
        // due and restarts the clock near zero.
        f.Shop.countTime = interval - 0.001f;
        f.Game.Frames(1);
        f.Shop.countTime = interval - 0.001f;
        f.Game.Frames(1);
        Assert.Equal(2, ShopCenterScript.bonusCustomer);
        Assert.Equal(0f, f.Shop.countTime, 2);

        // Stops the schedule again, so the customers found below can only be the two that were
        // waiting.
        f.HoldArrivals();
        f.Shop.AddStaff(1, 30, 30, 30, 0, 1);
        f.Game.FramesUntil(() => ShopCenterScript.bonusCustomer == 0, 3000);
        Assert.True(f.Shop.cusDatas[0, 0].IsPresent);
        Assert.True(f.Shop.cusDatas[0, 1].IsPresent);
        Assert.NotNull(f.View.CustomerAt(0, 1));
    }

    [Fact]
    public void Full_queues_turn_arrivals_into_bonus_customers()
    {
        var f = new ShopFixture().WithStaff(1).WithStaff(2).Open();
        for (var row = 0; row < 2; row++)
        {
            for (var place = 0; place < ShopCenterScript.Places; place++)
                f.Queue(row, 7);
        }
        Assert.False(f.Shop.CreateCustomer(-1));
        // Far more than one interval has passed, yet a frame yields a single arrival: the overdue
        // time is not paid out as several customers.
        f.Shop.countTime = 1000;
        f.Game.Frames(1);
        Assert.Equal(1, ShopCenterScript.bonusCustomer);
    }

    [Fact]
    public void In_the_last_five_percent_only_bonus_customers_come()
    {
        var f = new ShopFixture(days: 40).WithStaff(1).Open();
        // Shrinks the mission time so that the fraction left falls to 0.05 or below, where even a
        // huge countTime brings nobody.
        CommonObjectScript.maxTimeOfMission = 1;
        f.Hub.countTimeOneDay = 0;
        f.Shop.countTime = 100000;
        f.Game.Frames(1);
        Assert.False(f.Shop.cusDatas[0, 0].IsPresent);
        Assert.True(f.Shop.valpercent <= 0.05f);

        ShopCenterScript.bonusCustomer = 1;
        f.Game.Seconds(1);
        Assert.True(f.Shop.cusDatas[0, 0].IsPresent);
        Assert.Equal(0, ShopCenterScript.bonusCustomer);
    }

    [Fact]
    public void Let_in_at_once_fills_the_queues_and_keeps_the_rest_for_later()
    {
        var f = new ShopFixture().WithStaff(1).Open();
        ShopCenterScript.bonusCustomer = 7;
        ShopCenterScript.isAddCustomer = true;
        f.Game.Frames(1);
        // One staffed counter has five places, so 7 - 5 = 2 stay waiting.
        Assert.Equal(2, ShopCenterScript.bonusCustomer);
        Assert.True(f.Shop.cusDatas[0, 4].IsPresent);
        Assert.False(ShopCenterScript.isAddCustomer);
    }

    [Fact]
    public void Requests_follow_the_pool_then_spread_evenly_over_the_products_with_a_share_of_zero()
    {
        var f = new ShopFixture(products: new[] { (7, 5, 2), (8, 5, 1), (9, 5, 0), (10, 5, -1) }).Open();
        var products = MissionData.shopDataMission.listProducts;
        // These draws use up the shares of 2 and 1. After that the draw runs over the three
        // products at zero, and the product at -1 is neither chosen nor changed.
        f.Game.Random.Enqueue(0, 1, 0);
        Assert.Equal(0, f.Shop.randomProduct());
        Assert.Equal(1, f.Shop.randomProduct());
        Assert.Equal(0, f.Shop.randomProduct());
        Assert.Equal(new[] { 0, 0, 0, -1 }, products.Select(p => p.numberRequest));

        f.Game.Random.Enqueue(0, 1, 2);
        var exhausted = Enumerable.Range(0, 3).Select(_ => f.Shop.randomProduct()).ToList();
        Assert.Equal(new[] { 0, 1, 2 }, exhausted);
        Assert.Equal(new[] { 0, 0, 0, -1 }, products.Select(p => p.numberRequest));
    }

    [Fact]
    public void A_pool_of_negative_shares_only_asks_for_the_first_product()
    {
        var f = new ShopFixture(products: new[] { (13, 5, -1), (14, 5, -1) }).Open();
        // The result is the product id less 7, so 13 gives 6; it is not the position in the list.
        Assert.Equal(6, f.Shop.randomProduct());
    }

    /// <summary>
    /// One look is added per ten full missions, starting from five and stopping at ten: mission 29
    /// gives 5 + 2 = 7, while 80 stays at 10.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(9, 5)]
    [InlineData(10, 6)]
    [InlineData(29, 7)]
    [InlineData(49, 9)]
    [InlineData(50, 10)]
    [InlineData(80, 10)]
    public void Later_missions_bring_more_customer_looks(int mission, int looks)
    {
        // The reset comes first, as it would otherwise undo the mission number set here.
        StaticState.ResetAll();
        VariableSystem.mission = mission;
        Assert.Equal(looks, ShopCenterScript.getNumberCustomer());
    }
}
