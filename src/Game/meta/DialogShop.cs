using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The item shop of the map. Entry k of <see cref="BoughtItem"/> belongs to the item with id k + 1.</summary>
public sealed class DialogShop : Component
{
    public const int ItemCount = 17;

    public static bool[] BoughtItem = new bool[ItemCount];

    /// <summary>The selected item, 1..17; 0 is none.</summary>
    public static int IdItem;

    public static bool Owns(int entry) => entry >= 0 && entry < BoughtItem.Length && BoughtItem[entry];

    public static void ResetBoughtItem() => BoughtItem = new bool[ItemCount];

    internal static void ResetStatics()
    {
        ResetBoughtItem();
        IdItem = 0;
    }
}
