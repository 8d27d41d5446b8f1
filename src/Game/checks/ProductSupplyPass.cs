namespace ValleyMarket.Game.Checks;

/// <summary>
/// Every product a mission asks for (a customer may request it, or a target names it) can be had: made by the
/// machine type that owns it (the first type listing it), offered by the mission at a level that reaches the product,
/// from breeds the mission offers in areas it has; or else stocked at start or sold in its supermarket. A production
/// target needs the machine in every case.
/// </summary>
public sealed class ProductSupplyPass : IContentPass
{
    public const int Supermarket = 1;

    public void Run(ContentContext ctx)
    {
        foreach (var m in ctx.Missions)
            foreach (var p in m.Shop.listProducts)
            {
                var asked = p.numberRequest >= 0 || p.targetSell > 0 || p.targetProduction > 0;
                if (!asked || !ctx.Tables.Products.TryGetValue(p.idProduct, out var product))
                    continue;
                var whyNot = WhyNotMade(ctx.Tables, m, product);
                if (whyNot == null)
                    continue;
                var bought = p.startNumber > 0 || (m.HasBuilding(Supermarket) && m.Town.itemsInShop.Contains(p.idProduct));
                if (p.targetProduction > 0)
                    ctx.Fault(m.Resource, $"must make {p.targetProduction} of product {p.idProduct}, but {whyNot}");
                else if (!bought)
                    ctx.Fault(m.Resource, $"customers may ask for product {p.idProduct}, but {whyNot} and it is neither stocked nor in the supermarket");
            }
    }

    private static string? WhyNotMade(GameTables t, MissionSnapshot m, GameTables.Product product)
    {
        var maker = t.MakerOf(product.Id);
        if (maker == null)
            return "no machine type makes it";
        var record = m.Factory.machinedatas.FirstOrDefault(x => x.iDMachine == maker.Id);
        if (record == null)
            return $"its machine type {maker.Id} is not offered";
        if (record.maxLevel < product.UnlockLevel)
            return $"machine {maker.Id} reaches level {record.maxLevel} and the product needs level {product.UnlockLevel}";
        foreach (var (material, _) in product.Recipe)
        {
            if (!m.OffersBreed(material))
                return $"its material {material} is not among the mission's breeds";
            var area = MissionSnapshot.AreaOf(material);
            var field = m.Farm.fieldFarms.FirstOrDefault(f => f.idField == area);
            if (field == null || field.startNumber <= 0)
                return $"its material {material} needs farm area {area}, which the mission does not open";
        }
        return null;
    }
}
