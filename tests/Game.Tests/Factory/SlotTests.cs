/*
 * Checks the six machine slots: which are open at the start, and what buying, selling and
 * unlocking do to the slot, the machine and the balances. The tests call FactorySlots directly for
 * the rules and tap through the popup or panel where the screen is part of the case. Each one
 * starts from a factory with two open slots and 1000 dollars, and reads the result from static
 * mission and factory state.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Scenes;

namespace ValleyMarket.Tests.Factory;

public sealed class SlotTests
{
    [Fact]
    public void Two_slots_at_start_open_six_and_five()
    {
        using var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" /></Factory>");
        // Slots open from the highest number down. The range is reversed to match, so the
        // comparison checks the order 6, 5 as well as the set.
        Assert.Equal(new[] { 6, 5 }, Enumerable.Range(1, 6).Reverse().Where(FactorySlots.IsOpen));
    }

    [Fact]
    public void Selling_a_machine_bought_for_675_gives_back_202_and_frees_its_slot()
    {
        using var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" startNumber=\"1\" maxLevel=\"2\" /></Factory>");
        // The list of owned machines is built before the sale, because the check on it below would
        // throw on a null list.
        FactoryScenesController.SetListMachineHaved();
        var machine = f.Machine(6);
        machine.costMachine = 675;
        var dollars = CommonObjectScript.dollar;

        // 30 percent of 675 is 202.5, and the fraction is not paid out.
        Assert.Equal(202, FactorySlots.Sell(machine));
        f.Game.Frames(1);

        Assert.Equal(dollars + 202, CommonObjectScript.dollar);
        Assert.Empty(FactoryScenesController.IDCreatMachine);
        Assert.Empty(FactoryScenesController.ListMachineHaved!);
        Assert.Empty(f.Machines());
        // The mission's count stays at 1 after the sale: selling does not undo progress already
        // counted.
        Assert.Equal(1, MissionData.factoryDataMission.machinedatas[0].currentNumber);
        Assert.True(FactorySlots.IsOpen(6));
    }

    [Fact]
    public void A_broken_machine_cannot_be_sold()
    {
        using var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" startNumber=\"1\" /></Factory>");
        var machine = f.Machine(6);
        machine.Break();
        var dollars = CommonObjectScript.dollar;
        // A refused sale answers 0, and the machine and the dollars stay as they were.
        Assert.Equal(0, FactorySlots.Sell(machine));
        f.Game.Frames(1);
        Assert.Single(f.Machines());
        Assert.Equal(dollars, CommonObjectScript.dollar);
    }

    [Fact]
    public void Buying_through_the_slot_popup_puts_the_machine_on_the_slot_and_takes_its_price()
    {
        using var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" targetNumber=\"1\" /></Factory>");
        f.Tap(f.Slot(5));
        var button = f.Find(BackGroundController.PopupLayerName + "/" + SlotPopup.Name + "/BTView1/Machine1");

        f.Tap(button);

        var machine = f.Machine(5);
        // The machine remembers its price of 300, on which a later sale is based; the start money
        // drops from 1000 to 700.
        Assert.Equal(300, machine.costMachine);
        Assert.Equal(700, CommonObjectScript.dollar);
        Assert.Equal(new[] { 5 }, FactoryScenesController.IDCreatMachine);
        Assert.Equal(1, MissionData.factoryDataMission.machinedatas[0].currentNumber);
        // The list may still be null at this point, and null counts as empty here.
        Assert.Empty(FactoryScenesController.ListMachineHaved ?? new List<int>());
    }

    [Fact]
    public void Buying_with_too_few_dollars_leaves_the_slot_empty()
    {
        using var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"4\" /></Factory>");
        MissionLedger.SetBalance(LedgerAccount.Money, 100);
        // A price of 600 against a balance of 100 gives null instead of a machine, and no part of
        // the balance is taken.
        Assert.Null(FactorySlots.Buy(4, 1, 600, 0, 6));
        Assert.Empty(f.Machines());
        Assert.Equal(100, CommonObjectScript.dollar);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void A_locked_slot_offers_the_unlock_panel_from_mission_8(int mission, bool offered)
    {
        using var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" /></Factory>", mission: mission);
        f.Tap(f.Slot(1));
        Assert.Equal(offered, f.Engine.Find(PanelComfirmUnlockController.Name) != null);
    }

    [Fact]
    public void A_slot_opened_for_a_diamond_stays_open_when_the_player_comes_back()
    {
        using var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" /></Factory>", mission: 9);
        var diamonds = VariableSystem.diamond;
        f.Tap(f.Slot(1));
        // The panel gets a moment before its button is tapped, and another after it so that it can
        // close; isViewPoppup below must be false again.
        f.Game.Seconds(0.4f);
        f.Tap(f.Find(PanelComfirmUnlockController.Name + "/Panel/BtnOK"));
        f.Game.Seconds(0.5f);

        Assert.True(FactorySlots.IsOpen(1));
        Assert.Equal(diamonds - 1, VariableSystem.diamond);
        // Two slots from the start plus this one. Slot 1 opens although 4, 3 and 2 are still
        // locked, so the count does not tell which slots are open.
        Assert.Equal(3, MissionData.factoryDataMission.positionUnlock.currentNumber);
        Assert.False(CommonObjectScript.isViewPoppup);

        f.Enter(SceneNames.Town);
        f.Enter(SceneNames.Factory);

        // Coming back builds the scene again, so the button must take its state from what was kept
        // about the slot. Entry turns the slot number into the button's index.
        Assert.True(ButtonBackGroundController.Find()!.buttonBackGroundClick[FactorySlots.Entry(1)].isUnLock);
    }

    [Fact]
    public void Without_a_diamond_the_slot_stays_locked()
    {
        using var f = new FactoryFixture("<Factory position=\"2\"><Machine id=\"1\" /></Factory>", mission: 9);
        VariableSystem.diamond = 0;
        // Unlock reports the refusal through its result, so a caller can tell it from success
        // without looking at the slot.
        Assert.False(FactorySlots.Unlock(1));
        Assert.False(FactorySlots.IsOpen(1));
    }
}
