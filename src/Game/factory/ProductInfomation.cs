using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Factory;

/// <summary>A product of "Factory/XMLFile/ProductInfomation": recipe, name key, time, prices and the machine level it needs. Read-only; kept as written.</summary>
public sealed class ProductInfomation
{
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
}
