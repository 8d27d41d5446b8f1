namespace ValleyMarket.Game.Town;

/// <summary>One line of a market estimate: a product and how many more requests for it are expected.</summary>
public sealed class ProductInforMaketResearchResult
{
    public int iDProduct;
    public int percentProduct;
}
