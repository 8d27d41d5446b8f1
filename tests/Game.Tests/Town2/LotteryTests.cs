/*
 * Plays the lottery wheel through its buttons with scripted random numbers. xUnit builds a new
 * instance for each case, so the constructor gives each one a fresh town with the wheel already
 * open. A spin queues its angle first, then taps the button and lets the turn run out; a prize is
 * then taken with a tap on the award. Price, spin state and balances are static, so the cases
 * compare them before and after.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Tests.Town2;

public sealed class LotteryTests
{
    private const string Panel = LotteryController.ObjectName;
    private const string Spin = Panel + "/Panel/Side/BtnSpin";

    private readonly TownFixture town = new TownFixture().Open();
    private readonly LotteryController wheel;

    public LotteryTests()
    {
        town.OpenBuilding(TownBuilding.Lottery, Panel);
        wheel = town.Panel<LotteryController>(Panel);
    }

    /// <summary>The wheel's turn that brings field <paramref name="field"/> under the pointer.</summary>
    private static int AngleFor(int field) => -2160 - field * 30;

    /// <summary>
    /// Gives the first field that carries the prize. A prize missing from the layout gives -1,
    /// which AngleFor would turn into -2130, an angle for no intended field.
    /// </summary>
    private static int FieldOf(int prize) => Array.IndexOf(LotteryController.FieldLayout, prize);

    /// <summary>Taps the spin button with the wheel scripted to stop on a field, and lets the turn end.</summary>
    private void SpinTo(int field)
    {
        // The angle must be queued before the tap, because the tap starts the spin that draws it.
        // Field 2 gives -2160 - 60 = -2220: six full turns and then two fields of 30 degrees.
        town.Random.Enqueue(AngleFor(field));
        town.Game.Tap(Spin);
        // The extra tenth of a second carries the clock past the end of the turn, so the result is
        // already set when the caller looks.
        town.Game.Seconds(LotteryController.SpinSeconds + 0.1f);
    }

    /// <summary>
    /// Waits 0.7 seconds after the tap, and only then do callers check balances or try to close the
    /// panel.
    /// </summary>
    private void Collect()
    {
        town.Game.Tap(Panel + "/Panel/ItemAward");
        town.Game.Seconds(0.7f);
    }

    [Fact]
    public void Spins_cost_one_two_three_diamonds_and_count_for_the_target_and_achievements()
    {
        var spent = new List<int>();
        for (var n = 0; n < 3; n++)
        {
            var before = VariableSystem.diamond;
            // The empty field leaves no prize waiting, so the next spin can follow without a
            // Collect.
            SpinTo(FieldOf(LotteryController.Nothing));
            spent.Add(before - VariableSystem.diamond);
        }
        Assert.Equal(new[] { 1, 2, 3 }, spent);
        // The counter starts at 1 and is also the price of the next spin, so three paid spins
        // leave it at 4, as the label shows.
        Assert.Equal(4, LotteryController.countSpin);
        Assert.Equal("4", town.Text(Spin + "/Price/LbPrice"));
        Assert.Equal(3, MissionData.townDataMission.currentNumber);
        Assert.Equal(3, TownFixture.Achievement(6));
        Assert.Equal(3, TownFixture.Achievement(4));
        // Achievement 4 rises by one for each of these paid spins, while achievement 5 adds up the
        // diamonds: 1 + 2 + 3 = 6.
        Assert.Equal(6, TownFixture.Achievement(5));
    }

    [Fact]
    public void Too_few_diamonds_spin_nothing()
    {
        // No angle is queued, because a refused tap must not start a spin. The target count and
        // the price must stay as they were too.
        VariableSystem.diamond = 0;
        town.Game.Tap(Spin);
        Assert.False(LotteryController.isSpinning);
        Assert.Equal(0, MissionData.townDataMission.currentNumber);
        Assert.Equal(1, LotteryController.countSpin);
    }

    [Fact]
    public void After_a_sunday_the_next_spin_is_free_and_counts_no_diamond_achievement_then_one_costs_one()
    {
        // Two paid spins bring the counter to 3 first, so that the reset can be told from an
        // untouched counter.
        SpinTo(FieldOf(LotteryController.Nothing));
        SpinTo(FieldOf(LotteryController.Nothing));
        // Moving on from day 6 sets the counter to 0, and a counter of 0 means a free spin.
        CommonObjectScript.idDay = 6;
        town.Hud.Nextday();
        Assert.Equal(0, LotteryController.countSpin);
        // The button shows the free label only after a frame has run.
        town.Game.Frames(1);
        Assert.True(town.Engine.FindByPath(Spin + "/LbFree")!.ActiveSelf);
        var spends = TownFixture.Achievement(4);
        var diamonds = VariableSystem.diamond;

        SpinTo(FieldOf(LotteryController.Nothing));
        Assert.Equal(diamonds, VariableSystem.diamond);
        Assert.Equal(spends, TownFixture.Achievement(4));

        // The free spin moved the counter from 0 to 1, so this one costs a single diamond.
        SpinTo(FieldOf(LotteryController.Nothing));
        Assert.Equal(diamonds - 1, VariableSystem.diamond);
    }

    [Fact]
    public void A_won_free_spin_is_free_and_leaves_the_price_as_it_was()
    {
        // This spin is paid for and moves the price to 2 before the free one is won. The win needs
        // no Collect; it only sets isAgain.
        SpinTo(FieldOf(LotteryController.FreeSpin));
        Assert.True(wheel.isAgain);
        Assert.True(town.Engine.FindByPath(Spin + "/LbFree")!.ActiveSelf);
        Assert.Equal(2, LotteryController.countSpin);
        var diamonds = VariableSystem.diamond;

        // The won spin uses up isAgain and leaves the counter at 2, unlike the free spin after a
        // Sunday, which moves it on.
        SpinTo(FieldOf(LotteryController.Nothing));
        Assert.Equal(diamonds, VariableSystem.diamond);
        Assert.Equal(2, LotteryController.countSpin);
        Assert.False(wheel.isAgain);

        SpinTo(FieldOf(LotteryController.Nothing));
        Assert.Equal(diamonds - 2, VariableSystem.diamond);
    }

    [Fact]
    public void The_wheel_turns_for_five_seconds_eased_in_and_out()
    {
        var turned = town.Engine.FindByPath(Panel + "/Panel/Wheel")!;
        town.Random.Enqueue(-3000);
        town.Game.Tap(Spin);
        var start = turned.LocalRotation;
        // A quarter of the five seconds gives an eighth of the way, 2 x 0.25 x 0.25 = 0.125, so
        // about -375 degrees. The 30 degrees of slack cover about a frame: at the midpoint such a
        // curve turns 1200 degrees a second, or 20 in a sixtieth.
        town.Game.Seconds(1.25f - 1f / 60f);
        Assert.InRange(turned.LocalRotation - start, -3000 * 0.125f - 30, -3000 * 0.125f + 30);
        town.Game.Seconds(1.25f);
        // Half the time is half the way, where easing in passes into easing out.
        Assert.InRange(turned.LocalRotation - start, -1500 - 30, -1500 + 30);
        Assert.True(LotteryController.isSpinning);
        var skin = town.Engine.FindByPath(Spin)!.GetComponent<ValleyMarket.Game.Presentation.ButtonSkin>()!;
        Assert.Equal(ValleyMarket.Game.Presentation.ButtonStyle.Grey, skin.Style);
        // The three waits add up to just over five seconds, so the wheel must now rest exactly on
        // the drawn angle.
        town.Game.Seconds(2.6f);
        Assert.Equal(-3000, turned.LocalRotation, 0.01f);
    }

    /// <summary>
    /// In each row one of the two amounts is zero, so their sum is the number shown on the award.
    /// </summary>
    [Theory]
    [InlineData(24, 500, 0)]
    [InlineData(26, 300, 0)]
    [InlineData(23, 0, 3)]
    [InlineData(25, 0, 5)]
    [InlineData(27, 0, 1)]
    public void The_pointer_reads_the_field_it_stops_on_and_the_prize_is_collected(int prize, int dollars, int diamonds)
    {
        var dollarsBefore = CommonObjectScript.dollar;
        SpinTo(FieldOf(prize));
        // Read after the spin, because the spin itself costs a diamond; the dollars can be read
        // before it.
        var diamondsBefore = VariableSystem.diamond;
        Assert.Equal(prize, wheel.iDItemAward);
        Assert.True(town.Engine.FindByPath(Panel + "/Panel/ItemAward")!.ActiveSelf);
        Assert.Equal("+" + (dollars + diamonds), town.Text(Panel + "/Panel/ItemAward/LbCount"));
        Collect();
        Assert.Equal(dollarsBefore + dollars, CommonObjectScript.dollar);
        Assert.Equal(diamondsBefore + diamonds, VariableSystem.diamond);
        Assert.False(LotteryController.isSpinning);
    }

    [Fact]
    public void A_product_field_gives_one_to_ten_units_into_the_stock_marked_new()
    {
        // Product fields are marked -1 in the layout, and the search starts at index 3. Which
        // product lies there is known only from the wheel's own items.
        var field = Array.IndexOf(LotteryController.FieldLayout, -1, 3);
        var product = wheel.items[field].iDItem;
        Assert.Contains(product, new[] { 7, 8, 9, 12, 15, 19 });
        // The angle is drawn first and the amount second; here 996 comes out as 7 units.
        town.Random.Enqueue(AngleFor(field), 996);
        town.Game.Tap(Spin);
        town.Game.Seconds(LotteryController.SpinSeconds + 0.1f);
        Assert.Equal("+7", town.Text(Panel + "/Panel/ItemAward/LbCount"));
        Collect();
        // Product ids begin at 7, so the stock index is the id less 7.
        Assert.Equal(7, CommonObjectScript.arrayProducts[product - 7]);
        Assert.Contains(product - 7, StorageController.memoryProduct);
    }

    [Fact]
    public void The_wheel_carries_five_different_products_of_the_mission()
    {
        var products = wheel.items.Select(i => i.iDItem).Where(id => id <= 22).ToList();
        Assert.Equal(5, products.Distinct().Count());
        Assert.All(products, id => Assert.Contains(id, new[] { 7, 8, 9, 12, 15, 19 }));
        // Ids above 22 are the prizes that are not products, and 23 to 29 must each appear exactly
        // once.
        Assert.Equal(Enumerable.Range(23, 7), wheel.items.Select(i => i.iDItem).Where(id => id > 22).OrderBy(id => id));
    }

    [Fact]
    public void No_closing_while_the_wheel_turns_or_a_prize_waits()
    {
        // Field 24 holds a dollar prize, which stays on the screen until it is tapped and so
        // blocks closing after the turn as well.
        town.Random.Enqueue(AngleFor(FieldOf(24)));
        town.Game.Tap(Spin);
        town.Game.Seconds(1);
        town.Game.Tap(Panel + "/Panel/BtnClose");
        town.Back();
        Assert.True(MissionServices.Lottery.IsSpinning);
        // With the second already run this makes six, so the wheel has stopped and only the
        // waiting prize holds the panel open.
        town.Game.Seconds(LotteryController.SpinSeconds);
        town.Game.Tap(Panel + "/Panel/BtnClose");
        town.Back();
        town.Game.Seconds(0.5f);
        Assert.NotNull(town.Engine.Find(Panel));

        Collect();
        town.Game.Tap(Panel + "/Panel/BtnClose");
        town.Game.Seconds(0.5f);
        Assert.Null(town.Engine.Find(Panel));
        Assert.False(CommonObjectScript.isViewPoppup);
    }

    [Fact]
    public void A_spin_running_when_the_mission_ends_is_abandoned_without_a_prize()
    {
        var dollars = CommonObjectScript.dollar;
        town.Random.Enqueue(AngleFor(FieldOf(24)));
        town.Game.Tap(Spin);
        town.Game.Seconds(2);
        // The mission ends two seconds into the turn. The wait that follows would have been long
        // enough to finish it, so the unchanged dollars show that the prize was dropped.
        CommonObjectScript.isEndGame = true;
        town.Game.Seconds(LotteryController.SpinSeconds);
        Assert.False(LotteryController.isSpinning);
        Assert.False(LotteryController.isCompleteSpin);
        Assert.Null(town.Engine.Find(Panel));
        Assert.Equal(dollars, CommonObjectScript.dollar);
    }
}
