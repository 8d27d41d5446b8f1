namespace ValleyMarket.Game.Core;

/// <summary>The "Shop" section: the products, weather gifts, and the sale goals.</summary>
public sealed class ShopDataMission : ItemAbstract
{
    public List<ProductData> listProducts = new();
    public bool isUsingItem;
    public int targetItem;
    public int targetSells;

    // Scratch of the reader: the record being filled and how many products came before it.
    public ProductData? tempProduct;
    public int countIndex;

    public override int getTarget() => typeShow != 0 ? targetSells : targetItem;

    public override int getType() => 0;
}
