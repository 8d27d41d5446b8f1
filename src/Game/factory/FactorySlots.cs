using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The bookkeeping of the six machine slots: which are open, buying a machine onto one, opening one for a diamond and
/// selling a machine back. Slot s is entry (6 − s) mod 6 of the slot list, so slots 6, 5, 4 … open first.
/// </summary>
public static class FactorySlots
{
    public const float SellShare = 0.3f;

    public static int Entry(int slot) => (FactoryScenesController.SlotCount - slot) % FactoryScenesController.SlotCount;

    public static bool IsOpen(int slot) =>
        Entry(slot) < MissionData.factoryDataMission.positionUnlock.positionUnLockBegin ||
        FactoryScenesController.listUnlockByPlayer.Contains(Entry(slot));

    public static bool HasMachine(int slot) => FactoryScenesController.IDCreatMachine.Contains(slot);

    public static int Refund(int costMachine) => (int)(costMachine * SellShare);

    /// <summary>Buys a machine onto <paramref name="slot"/>; null (and nothing spent) when the dollars are short.</summary>
    public static MachineController? Buy(int idMachine, int level, int cost, int indextInList, int slot)
    {
        if (!MissionLedger.TryPay(LedgerAccount.Money, cost))
            return null;
        var machine = MachineController.Create(idMachine - 1, slot, cost, level, indextInList, false);
        var records = MissionData.factoryDataMission.machinedatas;
        if (indextInList >= 0 && indextInList < records.Count)
        {
            var record = records[indextInList];
            record.currentNumber += 1;
            if (record.maxLevel > record.startLevel)
            {
                FactoryScenesController.ListMachineHaved ??= new List<int>();
                FactoryScenesController.ListMachineHaved.Add(idMachine);
            }
        }
        FactoryScenesController.IDCreatMachine.Add(slot);
        return machine;
    }

    /// <summary>Opens a locked slot for one diamond, its panel having asked; false when the player has none.</summary>
    public static bool Unlock(int slot) =>
        !IsOpen(slot) && DiamondSpend.Spend(1, () =>
        {
            FactoryScenesController.listUnlockByPlayer.Add(Entry(slot));
            MissionData.factoryDataMission.positionUnlock.currentNumber += 1;
        }, alreadyAsked: true);

    /// <summary>Sells a working machine for 30% of its price; the refund, or 0 when it is broken and stays.</summary>
    public static int Sell(MachineController machine)
    {
        if (machine.isFail)
            return 0;
        var refund = Refund(machine.costMachine);
        FactoryScenesController.ListMachineHaved?.Remove(machine.idMachineType + 1);
        FactoryScenesController.IDCreatMachine.Remove(machine.idMachinePosition);
        MissionLedger.Add(LedgerAccount.Money, refund);
        machine.Sell();
        return refund;
    }
}
