using System.Numerics;

namespace ValleyMarket.Game.Shop;

/// <summary>Where things stand on the shop floor: counters on the left, queues running right, shelves on the right wall.</summary>
public static class ShopFloorLayout
{
    public static readonly float[] RowY = { 215f, 375f, 535f };

    public const float CounterX = 200f;
    public const float StaffX = 150f;
    public const float QueueStartX = 400f;
    public const float QueueStep = 92f;

    /// <summary>Where new customers come in from and where served ones walk off to.</summary>
    public const float DoorX = 900f;

    public static readonly Vector2 CustomerSize = new(92, 115);
    public static readonly Vector2 StaffSize = new(112, 144);
    public static readonly Vector2 CounterSize = new(260, 138);

    public static Vector2 Place(int row, int place) => new(QueueStartX + place * QueueStep, RowY[row] + 8);

    public static Vector2 Staff(int row) => new(StaffX, RowY[row] - 30);

    public static Vector2 Counter(int row) => new(CounterX, RowY[row] + 28);

    public static Vector2 Popup(int row) => new(QueueStartX + 10, RowY[row] - 92);

    /// <summary>The shelf wall: 16 slots in four rows of four.</summary>
    public static Vector2 Shelf(int slot) => new(1000f + slot % 4 * 74f, 180f + slot / 4 * 96f);

    public static readonly Vector2 ShelfWall = new(1111, 326);

    public static readonly Vector2 GiftBox = new(430, 650);

    public static readonly Vector2 TownButton = new(600, 655);
}
