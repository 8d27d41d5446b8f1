namespace ValleyMarket.Game.Core;

/// <summary>
/// What the item shop and the briefing's power-ups do to the values of the content files. The records keep the
/// values as written; whoever charges, times or estimates something asks here at that moment, so a discount is
/// applied in one place and never twice.
/// </summary>
public static class Pricing
{
    /// <summary>Item-shop entries (counted from 0) that change content values.</summary>
    public const int AmazingMachine = 2;
    public const int SaleOff = 6;
    public const int BestAds = 13;
    public const int PercentPlus = 14;
    public const int FifteenOff = 15;

    /// <summary>A seed or young animal: 25% off with the price drop, 10% more with "Save Money".</summary>
    public static int BreedPrice(int price)
    {
        var discount = 0;
        if (MissionBoosts.PriceDrop)
            discount += 25;
        if (MissionBoosts.Owns(FarmShopItems.SaveMoney))
            discount += 10;
        return (int)((1f + discount / -100f) * price);
    }

    /// <summary>Growth seconds: "Super Seeds" speeds up crops (ids 1-4), "Grown Faster" animals, each by a fifth.</summary>
    public static float GrowTime(int breedId, int seconds)
    {
        var item = breedId <= 4 ? FarmShopItems.SuperSeeds : FarmShopItems.GrownFaster;
        return MissionBoosts.Owns(item) ? seconds * 0.8f : seconds;
    }

    /// <summary>A machine type's price in the factory's lists: 10% off with "Sale-off".</summary>
    public static int MachineCost(int cost) => MissionBoosts.Owns(SaleOff) ? (int)(cost * 0.9f) : cost;

    /// <summary>What buying or selling a machine counts with: its list price, a quarter off with the price drop.</summary>
    public static int MachinePrice(int cost)
    {
        var listed = MachineCost(cost);
        return MissionBoosts.PriceDrop ? (int)(listed * 0.75f) : listed;
    }

    /// <summary>Seconds to make one unit: 10% quicker with "Amazing Machine".</summary>
    public static float ProductionTime(float seconds) => MissionBoosts.Owns(AmazingMachine) ? seconds * 0.9f : seconds;

    /// <summary>The supermarket's price: 15% off with "15% Off".</summary>
    public static int MarketPrice(int price) => MissionBoosts.Owns(FifteenOff) ? (int)(price * 0.85f) : price;

    /// <summary>A research estimate's precision bound: 10 points sharper with "Percent +", never beyond 100.</summary>
    public static int ResearchPrecision(int percent) => Math.Min(100, percent + (MissionBoosts.Owns(PercentPlus) ? 10 : 0));

    /// <summary>A campaign's share bound: 10 points more with "Best Ads".</summary>
    public static int MediaShare(int percent) => percent + (MissionBoosts.Owns(BestAds) ? 10 : 0);
}
