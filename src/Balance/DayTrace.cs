/*
 * Turns the game's shared static state into one text line whenever the count of days left changes.
 * Frame is meant to be called after each engine step, as MissionRun.Play does; it only reads game
 * state, so tracing leaves the play unchanged.
 */
using System.Text;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Shop;

namespace ValleyMarket.Balance;

/// <summary>A line per game day for tuning: dollars, sales, customers waiting, stock, materials and what the farm and machines hold.</summary>
public sealed class DayTrace
{
    private readonly TextWriter output;
    /// <summary>
    /// Starts at -1 so that the first call, with days still left, writes a line.
    /// </summary>
    private float lastDays = -1;

    public DayTrace(TextWriter output) => this.output = output;

    public void Frame()
    {
        var days = CommonObjectScript.maxTimeOfMission;
        if (days == lastDays)
            return;
        lastDays = days;
        var shop = ShopCenterScript.Find();
        var line = new StringBuilder();
        // Days count down, so with maxTime 30 and 29 left this prints day 2.
        line.Append($"  day {MissionData.targetCommon.maxTime - days + 1,2}: ${CommonObjectScript.dollar,6} sold {MissionData.shopDataMission.currentNumber,3}");
        line.Append($" rating {MissionData.targetCommon.currentLevel,4} staff {shop?.numberOfStaff} late {ShopCenterScript.bonusCustomer}");
        // Without a shop the queue part is left out and the staff figure above prints blank.
        if (shop != null)
        {
            var waiting = Enumerable.Range(0, ShopCenterScript.Counters).Sum(r => Enumerable.Range(0, ShopCenterScript.Places).Count(p => shop.cusDatas[r, p].IsPresent));
            line.Append($" queue {waiting}");
        }
        line.Append(" stock ");
        // Product ids are offset by 7 in the stock array: id 9 reads index 2.
        foreach (var p in MissionData.shopDataMission.listProducts)
            line.Append($"{p.idProduct}:{CommonObjectScript.arrayProducts[p.idProduct - 7]}/{p.currentNumber} ");
        line.Append("mat ");
        for (var m = 0; m < CommonObjectScript.arrayMaterials.Count; m++)
        {
            if (CommonObjectScript.arrayMaterials[m] > 0)
                line.Append($"{m + 1}:{CommonObjectScript.arrayMaterials[m]} ");
        }
        if (FarmCenterScript.Find() is { } farm)
        {
            line.Append("farm ");
            // Empty open cells are counted too, under the idBreed they hold.
            foreach (var g in Enumerable.Range(0, FarmLayout.CellCount).Where(c => farm.isOpenCells[c]).GroupBy(c => farm.listDatas[c].idBreed))
                line.Append($"{g.Key}x{g.Count()} ");
        }
        line.Append("machines ");
        // For example, 2L3q1! is type index 1 at level 3, one product queued, broken down.
        foreach (var m in FactoryHands.Machines())
            line.Append($"{m.idMachineType + 1}L{m.levelMachine}q{m.IDProductQueue.Count}{(m.isFail ? "!" : "")} ");
        output.WriteLine(line.ToString());
    }
}
