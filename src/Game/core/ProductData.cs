namespace ValleyMarket.Game.Core;

/// <summary>A product of the mission's shop: stock at start, sale and production goals, and its share of customer requests.</summary>
public sealed class ProductData : ItemAbstract
{
    /// <summary>Marks a record the shop made for itself rather than one read from the mission file.</summary>
    public const int MadeInCode = -999;

    /// <summary>The file's default: no customer asks for the product (while any other may be asked for).</summary>
    public const int NotAsked = -1;

    public int idProduct;
    public int startNumber;
    public int targetSell;
    public int targetProduction;
    public int numberRequest = MadeInCode;

    public override int getTarget() => typeShow != 0 ? targetSell : targetProduction;

    public override int getType() => idProduct;
}
