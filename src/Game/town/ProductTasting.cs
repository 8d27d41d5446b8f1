using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The product test: people taste one unit of each product on the shelves that customers still ask for, and say
/// exactly how many more of it they will want. It costs no money, only the samples, so it pays off when the
/// shelves are full and is useless when they are empty.
/// </summary>
public static class ProductTasting
{
    /// <summary>The products a test would taste now: asked for and in stock.</summary>
    public static List<int> Tastable() =>
        MissionData.shopDataMission.listProducts
            .Where(p => p.numberRequest != 0 && MissionLedger.Balance(LedgerAccount.Product(p.idProduct)) > 0)
            .Select(p => p.idProduct)
            .Distinct()
            .ToList();

    /// <summary>Takes the samples and queues the exact answer; false, taking nothing, when there is nothing to taste.</summary>
    public static bool Run(Engine engine)
    {
        var tasted = Tastable();
        if (tasted.Count == 0 || !MissionLedger.TryPay(tasted.Select(id => (LedgerAccount.Product(id), 1)).ToList()))
            return false;
        MaketResearchResultController.DropKept();
        VilageResearchController.ResetVilage();
        var panel = MaketResearchResultController.Create(engine, 100, 100, tasted);
        TownScenesController.Ensure(engine).Enqueue(panel);
        return true;
    }
}
