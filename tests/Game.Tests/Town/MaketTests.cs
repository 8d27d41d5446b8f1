/*
 * Checks buying products in the town's market panel: the discounted price, the slots filled and
 * what happens when the money runs out. OpenMaket prepares the static product lists and then opens
 * the panel through the town, so discounts and dollars must be set before it is called. Each test
 * clicks a slot and reads dollars and stock from CommonObjectScript.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Town;

public sealed class MaketTests
{
    private static MaketController OpenMaket(TownFixture town)
    {
        // The two product ids and their records must be in place before the click, since the panel
        // fills its slots from them.
        town.Town.itemsInShop.AddRange(new[] { 7, 8 });
        FactoryScenesController.isCreat = true;
        FactoryScenesController.listProductInformation = new List<ProductInfomation>
        {
            new(7, new List<int> { 1, 1, 2 }, "breads", 8, 60, 75, 1),
            new(8, new List<int> { 1, 1, 2 }, "cookie", 8, 60, 100, 1),
        };
        town.Scene.SupperMarket_Click();
        town.Settle();
        return town.Panel<MaketController>(MaketController.ObjectName);
    }

    [Fact]
    public void With_15_percent_off_a_product_of_75_costs_63_and_its_label_still_reads_75()
    {
        var town = new TownFixture(open: 1).Open(dollars: 100);
        DialogShop.BoughtItem[Pricing.FifteenOff] = true;
        var maket = OpenMaket(town);
        var slot = maket.slots[0]!;
        // 75 × 0.85 is 63.75, and the cents are dropped to give 63; the click below then leaves
        // 100 - 63 = 37 dollars.
        Assert.Equal(63, slot.costProduct);
        Assert.Equal("75", slot.GameObject.FindChild("Price/Label")!.GetComponent<Label>()!.Text);
        Assert.Equal(new[] { "Bread", "Cookie" }, maket.slots.Take(2).Select(s => s!.GameObject.FindChild("Name")!.GetComponent<Label>()!.Text));
        slot.OnClick();
        Assert.Equal(37, CommonObjectScript.dollar);
        // Only two products are on offer, so the third slot is hidden.
        Assert.False(maket.slots[2]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Exactly_enough_dollars_buys_the_unit_into_the_stock_and_leaves_none()
    {
        var town = new TownFixture(open: 1).Open(dollars: 75);
        var maket = OpenMaket(town);
        var before = CommonObjectScript.arrayProducts[0];
        maket.slots[0]!.OnClick();
        Assert.Equal(0, CommonObjectScript.dollar);
        Assert.Equal(before + 1, CommonObjectScript.arrayProducts[0]);

        // With no dollars left, a second click adds no stock and closes the panel.
        maket.slots[0]!.OnClick();
        Assert.Equal(before + 1, CommonObjectScript.arrayProducts[0]);
        town.Settle();
        Assert.False(town.IsOpen(MaketController.ObjectName));
    }
}
