using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;

namespace ValleyMarket.Balance;

/// <summary>
/// What the business should make next: for every product of the mission that some machine can make, the units still
/// wanted (a small stock for the customers, plus what the targets ask for) and, from the recipes, the materials that
/// this takes.
/// </summary>
public sealed class Demand
{
    private readonly Strategy strategy;

    public Demand(Strategy strategy) => this.strategy = strategy;

    /// <summary>Units of product <paramref name="id"/> in stock or in a machine's queue.</summary>
    public static int Pipeline(int id, IEnumerable<MachineController> machines) =>
        CommonObjectScript.arrayProducts[id - 7] + machines.Sum(m => m.IDProductQueue.Count(p => p.IDProduct == id));

    /// <summary>Units of the product worth having in stock or queued now.</summary>
    public int Goal(ProductData product)
    {
        var goal = strategy.StockGoal;
        if (product.targetSell > product.currentNumber)
            goal += 1;
        var toMake = product.targetProduction - product.currentLevel;
        var factory = MissionData.factoryDataMission;
        var allToMake = factory.targetProducts - factory.currentNumber;
        return Math.Max(goal, Math.Max(toMake + CommonObjectScript.arrayProducts[product.idProduct - 7], allToMake > 0 ? goal + 1 : 0));
    }

    public int Shortfall(ProductData product, IReadOnlyList<MachineController> machines) =>
        Goal(product) - Pipeline(product.idProduct, machines);

    /// <summary>The machine type that makes a product in this mission (0-based), or −1.</summary>
    public static int MachineTypeOf(int productId)
    {
        for (var type = 0; type < FactoryScenesController.ListProductAllowedOfMachine.Count; type++)
        {
            if (FactoryScenesController.ListProductAllowedOfMachine[type].Any(p => p.iDType == productId))
                return type;
        }
        return -1;
    }

    /// <summary>The highest level a machine type reaches in this mission (its target, else its start), or 0 when it is not on offer.</summary>
    public static int PlannedLevel(int type) =>
        MissionData.factoryDataMission.machinedatas.Where(m => m.iDMachine == type + 1).Select(m => Math.Max(m.currentLevel, m.targetLevel)).DefaultIfEmpty(0).Max();

    /// <summary>A product some owned or planned machine can make at its planned level.</summary>
    public static bool Makeable(ProductData product, IReadOnlyList<MachineController> machines)
    {
        var type = MachineTypeOf(product.idProduct);
        var info = FactoryScenesController.Product(product.idProduct);
        if (type < 0 || info == null)
            return false;
        var owned = machines.Any(m => m.idMachineType == type);
        var planned = MissionData.factoryDataMission.machinedatas.Any(m => m.iDMachine == type + 1 && m.targetNumber > m.currentNumber);
        return (owned || planned) && PlannedLevel(type) >= info.levelMachineUnlock;
    }

    /// <summary>Materials (by id) that the products still wanted need, beyond the stock.</summary>
    public Dictionary<int, int> MaterialNeeds(IReadOnlyList<MachineController> machines)
    {
        var needs = new Dictionary<int, int>();
        foreach (var product in MissionData.shopDataMission.listProducts)
        {
            if (!Makeable(product, machines))
                continue;
            var info = FactoryScenesController.Product(product.idProduct)!;
            var units = Math.Max(0, Shortfall(product, machines));
            foreach (var (material, amount) in info.Materials())
                needs[material] = needs.GetValueOrDefault(material) + units * amount;
        }
        for (var m = 1; m <= CommonObjectScript.arrayMaterials.Count; m++)
        {
            if (needs.ContainsKey(m))
                needs[m] -= CommonObjectScript.arrayMaterials[m - 1];
        }
        return needs;
    }
}
