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

    /// <summary>The kinds the mission allows in an area, in the farm's order, at today's prices; at most four.</summary>
    public static List<FarmChoice> Choices(FarmCenterScript farm, int area)
    {
        var offset = area == FarmLayout.Fields ? 0 : area == FarmLayout.Pens ? farm.countElementField : farm.countElementField + farm.countElementCage1;
        var choices = new List<FarmChoice>();
        for (var k = 0; k < Math.Min(KindsIn(farm, area), 4); k++)
        {
            var id = farm.idBreedsSorted[k + offset];
            choices.Add(new FarmChoice(id, Breed.getName(id), Pricing.BreedPrice(farm.Element(id).Price)));
        }
        return choices;
    }

    public static int KindsIn(FarmCenterScript farm, int area) => area switch
    {
        FarmLayout.Fields => farm.countElementField,
        FarmLayout.Pens => farm.countElementCage1,
        _ => farm.countElementCage2,
    };
}
