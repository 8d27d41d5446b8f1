namespace ValleyMarket.Game.Core;

public enum LedgerKind
{
    Money,
    Material,
    Product,
    Rating,
}

/// <summary>One balance of the mission ledger: the dollars, one stock slot, or the customer rating.</summary>
public readonly record struct LedgerAccount(LedgerKind Kind, int Slot = 0)
{
    public static readonly LedgerAccount Money = new(LedgerKind.Money);
    public static readonly LedgerAccount Rating = new(LedgerKind.Rating);

    /// <summary>Material id 1..9 (the farm's breeds).</summary>
    public static LedgerAccount Material(int id) => new(LedgerKind.Material, id - 1);

    public static LedgerAccount MaterialSlot(int slot) => new(LedgerKind.Material, slot);

    /// <summary>Product id 7..22.</summary>
    public static LedgerAccount Product(int id) => new(LedgerKind.Product, id - 7);

    public static LedgerAccount ProductSlot(int slot) => new(LedgerKind.Product, slot);
}
