/*
 * Checks how the factory scene turns mission XML and the machine table into machines, product
 * lists and prices. FactoryFixture takes the XML and, in some tests, a mission number or a setup
 * step, and the tests read the results from the machines and from static fields of
 * FactoryScenesController. Because those fields are shared, each test starts with its own fixture
 * and disposes it at the end.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Scenes;

namespace ValleyMarket.Tests.Factory;

public sealed class FactoryDataTests
{
    /// <summary>
    /// Three copies of machine 1, starting at level 2 out of 3.
    /// </summary>
    private const string ThreeBakeries =
        "<Factory position=\"3\" fail=\"False\"><Machine id=\"1\" startNumber=\"3\" startLevel=\"2\" maxLevel=\"3\" /></Factory>";

    [Fact]
    public void Given_copies_stand_on_slots_six_five_four_at_the_record_level_and_are_built_once()
    {
        using var f = new FactoryFixture(ThreeBakeries);
        Assert.Equal(new[] { 6, 5, 4 }, FactoryScenesController.IDCreatMachine);
        Assert.All(f.Machines(), m => Assert.Equal(2, m.levelMachine));
        Assert.Equal(new[] { 6, 5, 4 }, f.Machines().Select(m => m.idMachinePosition));

        // Leaving and coming back must rebuild the same three machines and not add their slots to
        // the static list a second time.
        f.Enter(SceneNames.Town);
        f.Enter(SceneNames.Factory);

        Assert.Equal(3, f.Machines().Count);
        Assert.Equal(new[] { 6, 5, 4 }, FactoryScenesController.IDCreatMachine);
    }

    [Fact]
    public void Mission_products_go_to_the_first_type_that_makes_them_in_descending_unlock_level()
    {
        using var f = new FactoryFixture(ThreeBakeries,
            "<Product id=\"9\" /><Product id=\"7\" /><Product id=\"12\" /><Product id=\"15\" /><Product id=\"11\" />");
        var lists = FactoryScenesController.ListProductAllowedOfMachine;
        Assert.Equal(new[] { 11, 9, 7 }, lists[0].Select(p => p.iDType));
        // indextInList is the place in the mission's own list, counted from 0: product 11 is
        // fifth, so 4, while 9 and 7 are first and second. It must survive the sorting.
        Assert.Equal(new[] { 4, 0, 1 }, lists[0].Select(p => p.indextInList));
        Assert.Equal(new[] { 12 }, lists[1].Select(p => p.iDType));
        Assert.Equal(new[] { 15 }, lists[2].Select(p => p.iDType));
        Assert.Empty(lists[3]);
    }

    [Fact]
    public void A_product_two_types_list_belongs_to_the_lower_type_and_one_no_type_lists_to_none()
    {
        using var f = new FactoryFixture(ThreeBakeries);
        var controller = f.Engine.Find(FactoryScenesController.ObjectName)!.GetComponent<FactoryScenesController>()!;
        // Replaces the shared table with a small one in which types 1 and 2 both list product 7,
        // only type 2 lists 8, and none lists 20.
        FactoryScenesController.listMachineInfomation = new List<MachineInfomation>
        {
            new(1, "a", "a", 1, new List<int> { 7 }, new List<int> { 1 }),
            new(2, "b", "b", 1, new List<int> { 7, 8 }, new List<int> { 1 }),
            new(3, "c", "c", 1, new List<int>(), new List<int> { 1 }),
            new(4, "d", "d", 1, new List<int>(), new List<int> { 1 }),
        };
        controller.SetProductForMachine(new List<ProductForMachine> { new(7, 0, 1), new(8, 1, 1), new(20, 2, 1) });
        var lists = FactoryScenesController.ListProductAllowedOfMachine;
        Assert.Equal(new[] { 7 }, lists[0].Select(p => p.iDType));
        Assert.Equal(new[] { 8 }, lists[1].Select(p => p.iDType));
        // A product that no type makes is left out without an error.
        Assert.DoesNotContain(lists, l => l.Any(p => p.iDType == 20));
    }

    [Fact]
    public void Sale_off_and_price_drop_make_a_1000_machine_675()
    {
        using var f = new FactoryFixture(
            "<Factory position=\"2\"><Machine id=\"1\" startNumber=\"1\" /></Factory>",
            machineInformation: "<Machines><Machine><Info id=\"1\" vie=\"v\" eng=\"e\" cost=\"1000\" /><Products p=\"7\" /><Fail l=\"5\" /></Machine></Machines>",
            setup: () =>
            {
                // Both flags are set through the setup step because the prices are already worked
                // out when the fixture is returned.
                DialogShop.BoughtItem[6] = true;
                MissionPowerUp.PriceDrop = true;
            });
        Assert.Equal(900, FactoryScenesController.listMachineInfomation[0].machineCost);
        // The cuts are applied one after the other: 1000 less a tenth is 900 in the table, and 900
        // less a quarter is 675 on the machine. Adding them up to 35 percent would give 650.
        Assert.Equal(675, f.Machine(6).costMachine);
    }

    [Fact]
    public void Set_list_machine_haved_counts_each_upgradeable_copy()
    {
        using var f = new FactoryFixture(
            "<Factory position=\"3\"><Machine id=\"1\" startNumber=\"2\" maxLevel=\"2\" /><Machine id=\"2\" startNumber=\"1\" /></Factory>");
        FactoryScenesController.SetListMachineHaved();
        // The list holds a type id once per copy, so two copies of machine 1 give two entries.
        // Machine 2, given no maxLevel, does not appear.
        Assert.Equal(new[] { 1, 1 }, FactoryScenesController.ListMachineHaved);
    }

    [Fact]
    public void A_mission_without_a_factory_tutorial_clears_guided_mode()
    {
        // Even on a first play, mission 3 must leave both guide flags off.
        using var f = new FactoryFixture(ThreeBakeries, mission: 3, firstPlay: true);
        Assert.False(FactoryScenesController.isHelp);
        Assert.False(CommonObjectScript.isGuide);
    }

    [Fact]
    public void Time_left_reads_in_days_and_hours()
    {
        using var f = new FactoryFixture(ThreeBakeries);
        // Parts of an hour are cut off, not rounded: 0.7 gives no text and 1.9 gives one hour.
        Assert.Equal("", TimeLeftMachineController.Format(0.7f));
        Assert.Equal("1 Hour", TimeLeftMachineController.Format(1.9f));
        Assert.Equal("5 Hours", TimeLeftMachineController.Format(5f));
        // Exactly one day has no hours to add, and the space after "Day" stays in the text.
        Assert.Equal("1 Day ", TimeLeftMachineController.Format(24f));
        // 51 hours are 2 times 24 plus 3.
        Assert.Equal("2 Days 3 Hours", TimeLeftMachineController.Format(51f));
    }
}
