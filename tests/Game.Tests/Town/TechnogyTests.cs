/*
 * Checks the technology building, where farm areas and machines are upgraded: prices, the list on
 * offer, the paid countdown and the applied result. Fields and machines share one numbering, with
 * ids 1 to 3 for fields and machine type plus 3 above that. An upgrade goes from the panel to a
 * TimerController and on to a result popup, and the building stays closed until that popup is
 * dismissed. TechnogyUpgrade holds the price and the step that raises the level.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Tests.Town;

public sealed class TechnogyTests
{
    /// <summary>
    /// Field 1 costs 80 a piece at levels 1 and 2, so two cost 160; at level 3 one step of 40 is
    /// added, giving 2 × 120 = 240. Machine id 4 goes from 250 to 370 the same way.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 160)]
    [InlineData(1, 2, 2, 160)]
    [InlineData(1, 3, 2, 240)]
    [InlineData(2, 3, 3, 540)]
    [InlineData(4, 1, 2, 500)]
    [InlineData(4, 3, 1, 370)]
    public void The_price_is_the_record_cost_plus_its_step_above_level_2_times_the_number_owned(int id, int level, int number, int price)
    {
        var town = new TownFixture(open: 5);
        if (id <= 3)
            town.WithField(id, number, level);
        else
            town.WithMachine(id - 3, number, level);
        // The farm is opened instead of the town, so the town's data is loaded by hand before a
        // price is asked for.
        town.Open(Game.Core.SceneNames.Farm);
        TownScenesController.LoadTownData();
        Assert.Equal(price, TechnogyUpgrade.Price(id, level));
    }

    [Fact]
    public void The_panel_lists_the_farm_areas_then_each_owned_machine_type_once()
    {
        var town = new TownFixture(open: 5).WithField(1, 2).WithField(3, 1).WithMachine(4, 1).WithMachine(1, 2).WithMachine(2, 1, maxLevel: 1).Open();
        town.Scene.Technology_Click();
        town.Settle();
        var panel = town.Panel<TechnogyController>(TechnogyController.ObjectName);
        // Machine types 1 and 4 become ids 4 and 7, in ascending order although type 4 was added
        // first. Type 2, whose maximum level is 1, is left out.
        Assert.Equal(new[] { 1, 3, 4, 7 }, panel.iDChange);
        // The first entry is selected: two of field 1 at 80 each. Four entries are listed, so the
        // fifth item is hidden.
        Assert.Equal(160, panel.cost);
        Assert.False(panel.items[4]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_is_paid_runs_48_hours_and_blocks_the_building_until_its_result_is_closed()
    {
        var town = new TownFixture(open: 5).WithField(1, 2).Open(dollars: 160);
        town.Scene.Technology_Click();
        town.Settle();
        town.Panel<TechnogyController>(TechnogyController.ObjectName).Upgrade_Click();
        Assert.Equal(0, CommonObjectScript.dollar);
        town.Settle();
        Assert.False(town.IsOpen(TechnogyController.ObjectName));
        var timer = town.Game.Engine.Find(TimerController.TimerTechnogy)!.GetComponent<TimerController>()!;
        Assert.Equal(48f, timer.time);
        // The building is clicked again while the countdown runs, and the panel must not open.
        town.Scene.Technology_Click();
        town.Settle();
        Assert.False(town.IsOpen(TechnogyController.ObjectName));

        // One hour of the countdown passes per second, so 48.5 seconds go just beyond its end.
        town.Game.Seconds(48.5f);
        Assert.Equal(2, MissionData.farmDataMission.fieldFarms[0].currentLevel);
        Assert.True(town.IsOpen(TechnogyResultController.ObjectName));
    }

    [Fact]
    public void With_Machine_Guide_the_result_comes_at_once()
    {
        var town = new TownFixture(open: 5).WithField(1, 1).Open();
        DialogShop.BoughtItem[TechnogyUpgrade.MachineGuideItem] = true;
        town.Scene.Technology_Click();
        town.Settle();
        town.Panel<TechnogyController>(TechnogyController.ObjectName).Upgrade_Click();
        town.Game.Frames(3);
        // The result is already queued after three frames, where a normal upgrade would take 48
        // seconds.
        Assert.Single(TownScenesController.queuePopup);
    }

    [Fact]
    public void A_finished_machine_upgrade_reaches_the_machines_of_a_factory_already_built()
    {
        var town = new TownFixture(open: 5).WithMachine(1, 1).WithMachine(4, 2).Open();
        FactoryScenesController.ListQueue = new List<int> { 1, 1 };
        FactoryScenesController.isChangeLevel = false;
        // Id 7 is machine type 4, the second record here. Its new level 2 is returned and also
        // written to the second place of ListQueue, and the flag tells the factory that a level
        // has changed.
        Assert.Equal(2, TechnogyUpgrade.Apply(7));
        Assert.Equal(new List<int> { 1, 2 }, FactoryScenesController.ListQueue);
        Assert.True(FactoryScenesController.isChangeLevel);
        Assert.Equal(2, MissionData.factoryDataMission.machinedatas[1].currentLevel);
    }

    [Fact]
    public void At_the_highest_level_the_panel_shows_the_max_level_label_and_no_price()
    {
        var town = new TownFixture(open: 5).WithField(1, 1, level: 3, maxLevel: 3).Open(dollars: 5000);
        town.Scene.Technology_Click();
        town.Settle();
        var panel = town.Panel<TechnogyController>(TechnogyController.ObjectName);
        Assert.False(panel.details!.ActiveSelf);
        Assert.True(panel.lbMaxLevel!.GameObject.ActiveSelf);
        // The button can still be clicked at the top level, but it must take no dollars.
        panel.Upgrade_Click();
        Assert.Equal(5000, CommonObjectScript.dollar);
    }
}
