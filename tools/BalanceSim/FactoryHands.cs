/*
 * Plays the factory's part of a mission for a bot. Work is called with the seconds left and acts
 * in a fixed order: repairs, slots, machines, then products for each machine. The game's static
 * mission and factory data say what is still missing, the strategy sets how deep to queue, and
 * Demand ranks the products. The other public members let a caller ask about the floor and the
 * money it needs without changing anything.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Platform;

namespace ValleyMarket.Tools.BalanceSim;

/// <summary>
/// The bot's hands in the factory, through the same model calls as the factory's buttons: buying a machine of the
/// mission's list onto an open slot, opening a slot for a diamond, queueing a product, calling the mechanic.
/// </summary>
public sealed class FactoryHands
{
    private readonly Strategy strategy;
    private readonly Demand demand;
    private readonly Wallet wallet;

    public FactoryHands(Strategy strategy, Demand demand, Wallet wallet)
    {
        this.strategy = strategy;
        this.demand = demand;
        this.wallet = wallet;
    }

    /// <summary>The factory's data exist once the factory has been visited in this mission.</summary>
    public static bool Built => FactoryScenesController.isCreat && FactoryScenesController.listProductInformation.Count > 0;

    /// <summary>
    /// OfType also drops the nulls of objects that carry no MachineController; destroyed machines
    /// are left out so that nobody gives them orders.
    /// </summary>
    public static List<MachineController> Machines(Engine engine) =>
        engine.AllObjects().Select(o => o.GetComponent<MachineController>()).OfType<MachineController>().Where(m => !m.GameObject.IsDestroyed).ToList();

    /// <summary>A machine whose type has a level raised by technology that the floor has not applied yet.</summary>
    public static bool LevelsPending(IEnumerable<MachineController> machines) =>
        FactoryScenesController.ListQueue is { } levels &&
        machines.Any(m => m.indextMachine >= 0 && m.indextMachine < levels.Count && m.levelMachine != levels[m.indextMachine]);

    public void Work(Engine engine, float secondsLeft)
    {
        if (!Built)
            return;
        var machines = Machines(engine);
        // A failed machine whose repair is already running is left alone. Queue skips failed
        // machines too, so they get no products in the meantime.
        foreach (var machine in machines.Where(m => m.isFail && !m.isRePairting))
            machine.StartRepair();
        UnlockForTargets();
        BuyForTargets();
        // Listed again because BuyForTargets may have put new machines on the floor, and these
        // should get products in the same call.
        machines = Machines(engine);
        foreach (var machine in machines)
            Queue(machine, machines, secondsLeft);
    }

    private void UnlockForTargets()
    {
        var slots = MissionData.factoryDataMission.positionUnlock;
        // Ends when the target is met, or earlier when no closed slot is left, no diamond remains
        // or the unlock is refused.
        while (slots.currentNumber < slots.targetPositionUnlock)
        {
            // Slots are numbered from 1, so -1 can stand for "none found". The lowest
            // FactorySlots.Entry value goes first, here and when buying.
            var slot = Enumerable.Range(1, FactoryScenesController.SlotCount).OrderBy(FactorySlots.Entry).FirstOrDefault(s => !FactorySlots.IsOpen(s), -1);
            if (slot < 0 || VariableSystem.diamond < 1 || !FactorySlots.Unlock(slot))
                return;
            // Counted only after Unlock has succeeded, so a refused unlock does not appear in the
            // wallet's tally.
            wallet.CountDiamond();
        }
    }

    private static void BuyForTargets()
    {
        var records = MissionData.factoryDataMission.machinedatas;
        // Each record gets at most one machine per call. A record at 0 of 2 therefore needs two
        // calls of Work to be filled.
        for (var k = 0; k < records.Count; k++)
        {
            var record = records[k];
            if (record.currentNumber >= record.targetNumber)
                continue;
            var slot = Enumerable.Range(1, FactoryScenesController.SlotCount).OrderBy(FactorySlots.Entry)
                .FirstOrDefault(s => FactorySlots.IsOpen(s) && !FactorySlots.HasMachine(s), -1);
            // Without a free slot no later record could be served either, so the whole search
            // stops.
            if (slot < 0)
                return;
            // Machine ids count from 1 and price indexes from 0: id 3 is priced at index 2.
            var type = record.iDMachine - 1;
            var cost = FactoryScenesController.MachinePrice(type);
            var level = FactoryScenesController.ListQueue != null && k < FactoryScenesController.ListQueue.Count
                ? FactoryScenesController.ListQueue[k]
                : record.currentLevel;
            // Returns instead of trying the next record, so a cheaper machine further down the
            // list waits until this one can be paid for.
            if (!Wallet.CanSpend(cost))
                return;
            FactorySlots.Buy(record.iDMachine, level, cost, record.index, slot);
        }
    }

    /// <summary>Queues what is short and can be made from the stock, up to the strategy's queue depth.</summary>
    private void Queue(MachineController machine, IReadOnlyList<MachineController> machines, float secondsLeft)
    {
        if (machine.isFail)
            return;
        var depth = Math.Min(machine.QueueCapacity, strategy.QueueDepth);
        var products = MissionData.shopDataMission.listProducts;
        // Each round fills one place in the queue and weighs all the allowed products afresh.
        while (machine.IDProductQueue.Count < depth)
        {
            ProductForMachine? best = null;
            var bestShort = 0;
            foreach (var entry in FactoryScenesController.ListProductAllowedOfMachine[machine.idMachineType])
            {
                var info = FactoryScenesController.Product(entry.iDType);
                if (info == null || machine.levelMachine < info.levelMachineUnlock || !MachineController.HasMaterials(info))
                    continue;
                // The index is used on the mission's product list below, so entries that point
                // outside it are skipped.
                if (entry.indextInList < 0 || entry.indextInList >= products.Count)
                    continue;
                // Only for strategies that stop at the end: with 30 s queued, a 20 s product and
                // 10 s of margin, 60 s are needed, so the product is passed over when 50 s are
                // left.
                if (strategy.StopsBuyingAtEnd && QueueSeconds(machine) + info.productionTime + 10 > secondsLeft)
                    continue;
                var shortfall = demand.Shortfall(products[entry.indextInList], machines);
                // Strictly greater than a start of 0, so a product that is not short is never
                // queued, and on a tie the earlier entry stays.
                if (shortfall > bestShort)
                {
                    bestShort = shortfall;
                    best = entry;
                }
            }
            if (best == null)
                return;
            // A refusal has to end the loop: the queue would not have grown, and the next round
            // could choose the same product again.
            if (machine.CreatProduct(FactoryScenesController.Product(best.iDType)!, best.indextInList) != QueueResult.Queued)
                return;
        }
    }

    /// <summary>Dollars that the machine targets still need.</summary>
    public static int RequiredCosts() => MissionData.factoryDataMission.machinedatas
        .Where(r => r.currentNumber < r.targetNumber && r.iDMachine >= 1 && r.iDMachine <= FactoryScenesController.listMachineInfomation.Count)
        .Sum(r => (r.targetNumber - r.currentNumber) * FactoryScenesController.MachinePrice(r.iDMachine - 1));

    /// <summary>
    /// Whole production times less the machine's timeCount: products of 20 s and 30 s with a
    /// timeCount of 5 give 45 s.
    /// </summary>
    private static float QueueSeconds(MachineController machine) =>
        machine.IDProductQueue.Sum(p => p.productionTime) - machine.timeCount;
}
