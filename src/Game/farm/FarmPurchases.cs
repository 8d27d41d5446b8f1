using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Farm;

/// <summary>What the farm's cells cost: a seed or young animal paid from the purse, and 30% back for one removed.</summary>
public static class FarmPurchases
{
    /// <summary>Plants breed <paramref name="id"/> on <paramref name="cell"/>; null, and nothing paid, when the purse is short.</summary>
    public static Breed? Buy(FarmCenterScript farm, int cell, int id, int price) =>
        MissionLedger.TryPay(LedgerAccount.Money, price) ? farm.Plant(cell, id) : null;

    /// <summary>Clears <paramref name="cell"/>; returns the refund paid for its occupant.</summary>
    public static int Remove(FarmCenterScript farm, int cell)
    {
        var refund = farm.listDatas[cell].Refund;
        MissionLedger.Add(LedgerAccount.Money, refund);
        farm.Remove(cell);
        return refund;
    }
}
