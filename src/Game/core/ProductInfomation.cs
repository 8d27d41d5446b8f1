
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Core;

/// <summary>A product of "Factory/XMLFile/ProductInfomation": recipe, name key, time, prices and the machine level it needs. Read-only; kept as written.</summary>
public sealed class ProductInfomation
{
    public const string ResourcePath = "Factory/XMLFile/ProductInfomation";

    // The factory makes them and the supermarket sells them, so the records sit below both.
    public static readonly ContentFile<IReadOnlyList<ProductInfomation>> File = new(ResourcePath, Read);

    public ProductInfomation(int iDProduct, IReadOnlyList<int> listIDMaterial, string productionName, float fileTime,
        int productionCostShop, int productionCostMarket, int levelMachineUnlock)
    {
        IDProduct = iDProduct;
        this.listIDMaterial = listIDMaterial;
        this.productionName = productionName;
        this.fileTime = fileTime;
        this.productionCostShop = productionCostShop;
        this.productionCostMarket = productionCostMarket;
        this.levelMachineUnlock = levelMachineUnlock;
    }

    public int IDProduct { get; }

    /// <summary>[n, material, amount] or [n, material, amount, material, amount].</summary>
    public IReadOnlyList<int> listIDMaterial { get; }

    public string productionName { get; }

    /// <summary>Seconds to make one unit, as the file gives them.</summary>
    public float fileTime { get; }

    /// <summary>Seconds to make one unit, with the player's item-shop speed-up.</summary>
    public float productionTime => Pricing.ProductionTime(fileTime);

    public int productionCostShop { get; }

    public int productionCostMarket { get; }

    public int levelMachineUnlock { get; }

    /// <summary>The (material id, amount) pairs of the recipe.</summary>
    public IEnumerable<(int material, int amount)> Materials()
    {
        var n = listIDMaterial.Count > 0 ? listIDMaterial[0] : 0;
        for (var i = 0; i < n && 2 + 2 * i < listIDMaterial.Count; i++)
            yield return (listIDMaterial[1 + 2 * i], listIDMaterial[2 + 2 * i]);
    }

    /// <summary>The products in file order (id 7 first).</summary>
    public static List<ProductInfomation> ReadAll(ResourceStore store) => File.Of(store).ToList();

    private static IReadOnlyList<ProductInfomation> Read(ReadXML file) => file.xmlNodeList.Select((product, k) =>
    {
        var recipe = AllInt32(Child(product, 0));
        if (recipe.Count == 0 || (recipe[0] != 1 && recipe[0] != 2) || recipe.Count < 1 + 2 * recipe[0])
            throw new ContentException($"product {7 + k} (<{product.Name}> number {k + 1}): a recipe must give 1 or 2 materials with their amounts.");
        var info = Child(product, 1);
        return new ProductInfomation(ToInt32(At(info, 0)), recipe, At(info, 1).Value, ToFloat(At(info, 2)),
            ToInt32(At(info, 3)), ToInt32(At(info, 4)), ToInt32(At(info, 5)));
    }).ToList();
}
