namespace ValleyMarket.Game.Core;

/// <summary>
/// What the player brought into the mission: the power-ups bought in the briefing and the item-shop items owned.
/// Kept here so the areas read them without reaching into the map's dialogs; both reset when a mission is left.
/// </summary>
public static class MissionBoosts
{
    public const int ItemCount = 17;

    public static bool MoreMoney;
    public static bool MoreTime;
    public static bool DoubleMoney;
    public static bool PriceDrop;
    public static bool CustomerIncrease;
    public static bool FillRateMeter;

    /// <summary>Entry k belongs to the item-shop item with id k + 1.</summary>
    public static bool[] BoughtItem = new bool[ItemCount];

    public static bool Owns(int entry) => entry >= 0 && entry < BoughtItem.Length && BoughtItem[entry];

    public static void ResetPowerUps()
    {
        MoreMoney = false;
        MoreTime = false;
        DoubleMoney = false;
        PriceDrop = false;
        CustomerIncrease = false;
        FillRateMeter = false;
    }

    public static void ResetItems() => BoughtItem = new bool[ItemCount];

    /// <summary>Leaving a mission: power-ups and items are spent.</summary>
    public static void Reset()
    {
        ResetPowerUps();
        ResetItems();
    }
}
