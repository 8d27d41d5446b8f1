/*
 * Covers the product test of the research building, which uses up samples from the stock and
 * reports exact demand. A shared helper opens the panel and applies the test; the cases differ
 * only in what is wanted and what is stocked. Each pair given to the fixture is a product id and
 * its remaining demand.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Tests.Town2;

public sealed class ProductTestTests
{
    private const string Panel = MaketResearchController.ObjectName;
    private const string Result = "TownScenesController/" + MaketResearchResultController.ObjectName;

    /// <summary>
    /// The testing form must be chosen before applying, since the panel has other kinds of
    /// research. The last second lets the result or the notice appear.
    /// </summary>
    private static void ApplyProductTest(TownFixture town)
    {
        town.OpenBuilding(TownBuilding.MaketResearch, Panel);
        town.Game.Tap(Panel + "/Panel/ListForm/Testing");
        town.Game.Tap(Panel + "/Panel/Details/BtnApply");
        town.Game.Seconds(1f);
    }

    [Fact]
    public void A_test_tastes_one_of_each_wanted_product_in_stock_and_tells_its_exact_demand()
    {
        // Bread is wanted and stocked, cookies stocked but no longer wanted, the pie wanted but not stocked.
        var town = new TownFixture(products: new[] { (7, 13), (8, 0), (9, 6) }).Open();
        MissionLedger.Add(LedgerAccount.Product(7), 3);
        MissionLedger.Add(LedgerAccount.Product(8), 2);
        var dollars = CommonObjectScript.dollar;

        ApplyProductTest(town);

        // Only product 7 is both wanted and stocked, so it alone falls, from 3 to 2. Product 8
        // keeps its 2 and product 9 stays at 0.
        Assert.Equal(new[] { 2, 2, 0 }, new[] { 7, 8, 9 }.Select(id => MissionLedger.Balance(LedgerAccount.Product(id))));
        Assert.Equal(dollars, CommonObjectScript.dollar);
        var result = town.Engine.Find(MaketResearchResultController.ObjectName)!.GetComponent<MaketResearchResultController>()!;
        // The demand of 13 is reported as it is, and no random number is queued for it.
        Assert.Equal(new[] { (7, 13) }, result.listProductInfor.Select(r => (r.iDProduct, r.percentProduct)));
        Assert.Equal("13", town.Text(Result + "/Panel/ListProduct/Content/Product0/LbNumber"));
    }

    [Fact]
    public void With_nothing_on_the_shelves_it_says_so_and_takes_nothing()
    {
        // The product is wanted but nothing is stocked, so a notice appears, no result is made and
        // the building stays free.
        var town = new TownFixture(products: (7, 13)).Open();
        ApplyProductTest(town);
        Assert.Equal(TownScenesController.languageTowns[TownTextKeys.NoSample], town.Text("AudioControl/DialogConfirm/Main/TextShow"));
        Assert.Null(town.Engine.Find(MaketResearchResultController.ObjectName));
        Assert.False(TownScenesController.townsBusy[TownBuilding.MaketResearch]);
    }
}
