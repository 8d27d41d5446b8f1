using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;

namespace ValleyMarket.Balance;

/// <summary>
/// The bot's hands in the factory, through the same model calls as the factory's buttons: buying a machine of the
/// mission's list onto an open slot, opening a slot for a diamond, queueing a product, calling the mechanic.
/// </summary>
public sealed class FactoryHands
{
    private readonly Strategy strategy;
    private readonly Demand demand;
    private readonly Wallet wallet;
    private readonly Pace pace;

    public FactoryHands(Strategy strategy, Demand demand, Wallet wallet, Pace pace)
    {
        this.strategy = strategy;
        this.demand = demand;
        this.wallet = wallet;
        this.pace = pace;
    }

    /// <summary>The factory's data exist once the factory has been visited in this mission.</summary>
    public static bool Built => FactoryScenesController.isCreat && FactoryScenesController.listProductInformation.Count > 0;

    // The factory's own list, in the order the machines were bought: a walk of the whole tree per look cost the bot
    // more than the game's frames.
    public static List<MachineController> Machines() =>
        MachineController.Working.Where(m => !m.GameObject.IsDestroyed).ToList();

    /// <summary>A machine whose type has a level raised by technology that the floor has not applied yet.</summary>
    public static bool LevelsPending(IEnumerable<MachineController> machines) =>
        FactoryScenesController.ListQueue is { } levels &&
        machines.Any(m => m.indextMachine >= 0 && m.indextMachine < levels.Count && m.levelMachine != levels[m.indextMachine]);

    /// <summary>Repairs, opens places and buys machines for targets, queues products; true when it did something.</summary>
    public bool Work(float secondsLeft)
    {
        if (!Built)
            return false;
        var machines = Machines();
        var did = false;
        foreach (var machine in machines.Where(m => m.isFail && !m.isRePairting))
        {
            // A tap on the broken machine calls the mechanic.
            if (!pace.Act(Hand.Machine))
                return true;
            machine.StartRepair();
            did = true;
        }
        if (UnlockForTargets() || BuyForTargets())
            return true;
        machines = Machines();
        foreach (var machine in machines)
        {
            if (Queue(machine, machines, secondsLeft))
                did = true;
            if (!pace.IsFree)
                return true;
        }
        return did;
    }

    private bool UnlockForTargets()
    {
        var slots = MissionData.factoryDataMission.positionUnlock;
        var did = false;
        while (slots.currentNumber < slots.targetPositionUnlock)
        {
            var slot = Enumerable.Range(1, FactoryScenesController.SlotCount).OrderBy(FactorySlots.Entry).FirstOrDefault(s => !FactorySlots.IsOpen(s), -1);
            if (slot < 0 || VariableSystem.diamond < 1)
                return did;
            // The locked place, then the confirmation.
            if (!pace.Act(Hand.Unlock))
                return true;
            if (!FactorySlots.Unlock(slot))
                return did;
            wallet.CountDiamond();
            did = true;
        }
        return did;
    }

    private bool BuyForTargets()
    {
        var did = false;
        var records = MissionData.factoryDataMission.machinedatas;
        for (var k = 0; k < records.Count; k++)
        {
            var record = records[k];
            if (record.currentNumber >= record.targetNumber)
                continue;
            var slot = Enumerable.Range(1, FactoryScenesController.SlotCount).OrderBy(FactorySlots.Entry)
                .FirstOrDefault(s => FactorySlots.IsOpen(s) && !FactorySlots.HasMachine(s), -1);
            var type = record.iDMachine - 1;
            var cost = FactoryScenesController.MachinePrice(type);
            if (slot < 0)
                return MakeRoom(cost) || did;
            var level = FactoryScenesController.ListQueue != null && k < FactoryScenesController.ListQueue.Count
                ? FactoryScenesController.ListQueue[k]
                : record.currentLevel;
            if (!Wallet.CanSpend(cost))
                return did;
            // The empty place, then the machine type.
            if (!pace.Act(Hand.Buy))
                return true;
            FactorySlots.Buy(record.iDMachine, level, cost, record.index, slot);
            did = true;
        }
        return did;
    }

    /// <summary>
    /// Every open place is taken but a target asks for another machine: the idlest of a pair of one kind that no
    /// target counts is sold, when its refund and the purse then pay for the new one.
    /// </summary>
    private bool MakeRoom(int cost)
    {
        var records = MissionData.factoryDataMission.machinedatas;
        var spare = Machines()
            .Where(m => !m.isFail && !records.Any(r => r.iDMachine == m.idMachineType + 1 && r.targetNumber > 0))
            .GroupBy(m => m.idMachineType)
            .Where(g => g.Count() > 1)
            .SelectMany(g => g)
            .OrderBy(m => m.IDProductQueue.Count)
            .FirstOrDefault();
        if (spare == null || !Wallet.CanSpend(cost - FactorySlots.Refund(spare.costMachine)))
            return false;
        // The machine, its sell button, the confirmation.
        if (!pace.Act(Hand.Sell))
            return true;
        FactorySlots.Sell(spare);
        return true;
    }

    /// <summary>Queues what is short and can be made from the stock, up to the strategy's queue depth.</summary>
    private bool Queue(MachineController machine, IReadOnlyList<MachineController> machines, float secondsLeft)
    {
        var did = false;
        if (machine.isFail)
            return did;
        var depth = Math.Min(machine.QueueCapacity, strategy.QueueDepth);
        var products = MissionData.shopDataMission.listProducts;
        while (machine.IDProductQueue.Count < depth)
        {
            ProductForMachine? best = null;
            var bestShort = 0;
            foreach (var entry in FactoryScenesController.ListProductAllowedOfMachine[machine.idMachineType])
            {
                var info = FactoryScenesController.Product(entry.iDType);
                if (info == null || machine.levelMachine < info.levelMachineUnlock || !MachineController.HasMaterials(info))
                    continue;
                if (entry.indextInList < 0 || entry.indextInList >= products.Count)
                    continue;
                if (strategy.StopsBuyingAtEnd && QueueSeconds(machine) + info.productionTime + 10 > secondsLeft)
                    continue;
                var shortfall = demand.Shortfall(products[entry.indextInList], machines);
                if (shortfall > bestShort)
                {
                    bestShort = shortfall;
                    best = entry;
                }
            }
            if (best == null)
                return did;
            // The machine, then the product in its popup.
            if (!pace.Act(Hand.Queue))
                return true;
            if (machine.CreatProduct(FactoryScenesController.Product(best.iDType)!, best.indextInList) != QueueResult.Queued)
                return did;
            did = true;
        }
        return did;
    }

    /// <summary>Dollars that the machine targets still need.</summary>
    public static int RequiredCosts() => MissionData.factoryDataMission.machinedatas
        .Where(r => r.currentNumber < r.targetNumber && r.iDMachine >= 1 && r.iDMachine <= FactoryScenesController.listMachineInfomation.Count)
        .Sum(r => (r.targetNumber - r.currentNumber) * FactoryScenesController.MachinePrice(r.iDMachine - 1));

    private static float QueueSeconds(MachineController machine) =>
        machine.IDProductQueue.Sum(p => p.productionTime) - machine.timeCount;
}
