using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Meta;

namespace ValleyMarket.Balance;

/// <summary>
/// The bot's hands on the farm. Every act goes through the farm model the farm screen uses, and pays what the screen
/// would charge: the discounted planting price in dollars, one diamond for a locked plot or an instant growth.
/// </summary>
public sealed class FarmHands
{
    private readonly Strategy strategy;
    private readonly Demand demand;
    private readonly Wallet wallet;
    private readonly Pace pace;

    public FarmHands(Strategy strategy, Demand demand, Wallet wallet, Pace pace)
    {
        this.strategy = strategy;
        this.demand = demand;
        this.wallet = wallet;
        this.pace = pace;
    }

    private static FarmCenterScript? Farm => FarmCenterScript.Find() is { IsBuilt: true } farm ? farm : null;

    /// <summary>Harvests, heals, opens plots for targets and plants; true when it did something.</summary>
    public bool Work(IReadOnlyList<MachineController> machines, float secondsLeft)
    {
        var farm = Farm;
        if (farm == null)
            return false;
        var did = false;
        for (var i = 0; i < FarmLayout.CellCount; i++)
        {
            if (!farm.isOpenCells[i])
                continue;
            var b = farm.listDatas[i];
            if (!b.IsMature && b.status != Breed.Sick)
                continue;
            // One tap on the cell harvests it, or gives a sick occupant its medicine.
            if (!pace.Act(Hand.Cell))
                return true;
            if (b.IsMature)
                farm.Harvest(i);
            else
                farm.GiveMedicine(i);
            did = true;
        }
        did |= UnlockForTargets(farm);
        return Plant(farm, machines, secondsLeft) || did;
    }

    // A plot target can only be met with diamonds: every player pays them.
    private bool UnlockForTargets(FarmCenterScript farm)
    {
        var did = false;
        if (VariableSystem.mission < 8)
            return did;
        foreach (var record in MissionData.farmDataMission.fieldFarms)
        {
            if (record.startNumber <= 0 || record.currentNumber >= record.targetNumber || record.idField < 1 || record.idField > 3)
                continue;
            var first = FarmLayout.FirstCell(record.idField);
            var cell = Enumerable.Range(first, FarmLayout.CellsIn(record.idField)).FirstOrDefault(c => !farm.isOpenCells[c], -1);
            if (cell < 0 || VariableSystem.diamond < 1)
                continue;
            // The locked cell, then the confirmation.
            if (!pace.Act(Hand.Unlock))
                return true;
            wallet.SpendDiamond();
            farm.Unlock(cell);
            did = true;
        }
        return did;
    }

    private bool Plant(FarmCenterScript farm, IReadOnlyList<MachineController> machines, float secondsLeft)
    {
        var did = false;
        var needs = demand.MaterialNeeds(machines);
        var growing = new Dictionary<int, int>();
        var growingCells = new Dictionary<int, int>();
        for (var i = 0; i < FarmLayout.CellCount; i++)
        {
            var b = farm.listDatas[i];
            if (!farm.isOpenCells[i] || b.IsEmpty)
                continue;
            growing[b.idBreed] = growing.GetValueOrDefault(b.idBreed) + b.Yield;
            growingCells[b.idBreed] = growingCells.GetValueOrDefault(b.idBreed) + 1;
        }
        for (var i = 0; i < FarmLayout.CellCount; i++)
        {
            if (!farm.isOpenCells[i] || !farm.listDatas[i].IsEmpty)
                continue;
            var area = FarmLayout.AreaOfCell(i);
            var choice = Choose(farm, area, needs, growing, growingCells, secondsLeft);
            if (choice < 0)
                continue;
            var price = Pricing.BreedPrice(farm.Element(choice).Price);
            if (!Wallet.CanSpend(price))
                return did;
            // The empty cell, then the seed in the item frame.
            if (!pace.Act(Hand.Plant))
                return true;
            did = true;
            var planted = FarmPurchases.Buy(farm, i, choice, price)!;
            growing[choice] = growing.GetValueOrDefault(choice) + planted.Yield;
            growingCells[choice] = growingCells.GetValueOrDefault(choice) + 1;
        }
        return did;
    }

    /// <summary>The breed of the area most wanted: an unmet harvest target first, then the biggest shortage of its material.</summary>
    private int Choose(FarmCenterScript farm, int area, Dictionary<int, int> needs, Dictionary<int, int> growing,
        Dictionary<int, int> growingCells, float secondsLeft)
    {
        var best = -1;
        var bestScore = float.MinValue;
        var areaHarvestsLeft = AreaHarvestsLeft(area) - CellsGrowingIn(farm, area);
        foreach (var id in farm.idBreedsSorted.Where(id => Breed.AreaOf(id) == area))
        {
            var grow = farm.Element(id).TimeGrowup;
            if (strategy.StopsBuyingAtEnd && grow + 20 > secondsLeft)
                continue;
            var record = MissionData.farmDataMission.breedsFarm.FirstOrDefault(b => b.idBreed == id);
            var targetLeft = record == null ? 0 : record.targetNumber - record.currentNumber - growingCells.GetValueOrDefault(id);
            var shortage = needs.GetValueOrDefault(id, int.MinValue / 2) - growing.GetValueOrDefault(id);
            float score;
            if (targetLeft > 0)
                score = 10000 + targetLeft;
            else if (needs.ContainsKey(id) && shortage > 0)
                score = 1000 + shortage;
            else if (areaHarvestsLeft > 0)
                score = 500 - grow;
            else if (needs.ContainsKey(id) && CommonObjectScript.arrayMaterials[id - 1] < FullBarn)
                score = shortage;
            else
                continue;
            if (score > bestScore)
            {
                bestScore = score;
                best = id;
            }
        }
        return best;
    }

    /// <summary>Materials of one kind in stock beyond which nobody plants more of it without a reason.</summary>
    private const int FullBarn = 12;

    private static int AreaHarvestsLeft(int area)
    {
        var farm = MissionData.farmDataMission;
        var record = area == FarmLayout.Fields ? farm.harvestField : farm.harvestCage;
        return record.targetNumber - record.currentNumber;
    }

    private static int CellsGrowingIn(FarmCenterScript farm, int area)
    {
        var cells = area == FarmLayout.Fields
            ? Enumerable.Range(0, FarmLayout.CellsIn(FarmLayout.Fields))
            : Enumerable.Range(FarmLayout.FirstCell(FarmLayout.Pens), FarmLayout.CellsIn(FarmLayout.Pens) + FarmLayout.CellsIn(FarmLayout.Ponds));
        return cells.Count(c => farm.isOpenCells[c] && !farm.listDatas[c].IsEmpty);
    }

    /// <summary>The good bot's diamond speed-up: the occupant that holds up a needed material longest is ripe at once.</summary>
    public void SpeedUp(IReadOnlyList<MachineController> machines)
    {
        var farm = Farm;
        if (farm == null || !strategy.SpendsDiamonds || !wallet.CanSpendSpareDiamond())
            return;
        var needs = demand.MaterialNeeds(machines);
        var cell = Enumerable.Range(0, FarmLayout.CellCount)
            .Where(c => farm.isOpenCells[c] && !farm.listDatas[c].IsEmpty && !farm.listDatas[c].IsMature && needs.GetValueOrDefault(farm.listDatas[c].idBreed) > 0)
            .OrderByDescending(c => farm.listDatas[c].maxtimeGrowUp - farm.listDatas[c].timeGrowUp)
            .FirstOrDefault(-1);
        if (cell < 0 || farm.listDatas[cell].maxtimeGrowUp - farm.listDatas[cell].timeGrowUp < 10 || !wallet.SpendSpareDiamond())
            return;
        farm.GrowUp(cell);
    }
}
