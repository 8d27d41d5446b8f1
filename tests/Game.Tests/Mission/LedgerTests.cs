/*
 * Checks how the mission ledger books money, stock and rating, and that its bookings reach the
 * older static fields on CommonObjectScript and MissionData. The ledger is static, so the
 * constructor, which xUnit runs before each test, resets the static state and opens it anew.
 */
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Mission;

public sealed class LedgerTests
{
    public LedgerTests()
    {
        StaticState.ResetAll();
        MissionLedger.Open();
    }

    [Fact]
    public void A_payment_is_taken_only_when_covered_and_the_money_target_follows_the_purse()
    {
        var changes = new List<LedgerAccount>();
        MissionLedger.Changed += changes.Add;
        MissionLedger.Add(LedgerAccount.Money, 100);
        Assert.False(MissionLedger.TryPay(LedgerAccount.Money, 101));
        Assert.True(MissionLedger.TryPay(LedgerAccount.Money, 100));
        // Spend takes the amount without asking for cover, so the purse goes from 0 to -30. The
        // refused payment of 101 raises no change, which leaves three events for four calls.
        MissionLedger.Spend(LedgerAccount.Money, 30);
        Assert.Equal(-30, CommonObjectScript.dollar);
        Assert.Equal(-30, MissionData.targetCommon.currentNumber);
        Assert.Equal(new[] { LedgerAccount.Money, LedgerAccount.Money, LedgerAccount.Money }, changes);
    }

    [Fact]
    public void A_bill_is_paid_whole_or_not_at_all_and_counts_a_slot_named_twice_once()
    {
        MissionLedger.Add(LedgerAccount.Material(1), 3);
        MissionLedger.Add(LedgerAccount.Material(7), 1);
        // Each line alone is covered by the 3 in stock, but together they ask for 4, so the bill
        // is refused.
        var twice = new[] { (LedgerAccount.Material(1), 2), (LedgerAccount.Material(1), 2) };
        Assert.False(MissionLedger.TryPay(twice));
        var recipe = new[] { (LedgerAccount.Material(1), 2), (LedgerAccount.Material(7), 1) };
        Assert.True(MissionLedger.TryPay(recipe));
        Assert.False(MissionLedger.TryPay(recipe));
        // Slot numbers start at 1 and the arrays at 0. One payment leaves 3 - 2 = 1 and 1 - 1 = 0,
        // so the refused bills took nothing.
        Assert.Equal(new[] { 1, 0 }, new[] { CommonObjectScript.arrayMaterials[0], CommonObjectScript.arrayMaterials[6] });
    }

    [Fact]
    public void A_slot_outside_the_stock_books_nothing()
    {
        MissionLedger.Add(LedgerAccount.Product(23), 5);
        MissionLedger.Add(LedgerAccount.Material(0), 5);
        // Even a payment of 0 is refused for a slot that does not exist.
        Assert.False(MissionLedger.TryPay(LedgerAccount.Product(6), 0));
        Assert.All(CommonObjectScript.arrayProducts.Concat(CommonObjectScript.arrayMaterials), n => Assert.Equal(0, n));
    }

    /// <summary>
    /// With a target of 20 the first step is at 16 and the second at 20. Going past the target adds
    /// nothing more.
    /// </summary>
    [Theory]
    [InlineData(15, 0)]
    [InlineData(16, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(26, 2)]
    public void The_rating_bonus_starts_at_four_fifths_of_the_target(int points, int bonus)
    {
        MissionLedger.RatingTarget = 20;
        MissionLedger.Add(LedgerAccount.Rating, points);
        Assert.Equal(bonus, CommonObjectScript.rewardCustomerRate);
        Assert.Equal(points, MissionData.targetCommon.currentLevel);
    }
}
