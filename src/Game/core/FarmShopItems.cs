namespace ValleyMarket.Game.Core;

/// <summary>The item-shop entries (counted from 0) that act on the farm.</summary>
public static class FarmShopItems
{
    public const int SuperSeeds = 0;
    public const int GrownFaster = 1;
    public const int SaveMoney = 5;
    public const int Automatic = 7;
    public const int DrX = 10;
}
