/*
 * Compares the counts in each mission with fixed capacities: panel entries, counters, machine
 * places and farm plots. Every rule goes through the local Need, which reports and carries on, so
 * one mission can collect several faults. It uses ctx.Missions alone and needs no data tables.
 */
namespace ValleyMarket.Game.Checks;

/// <summary>The limits of the screens and the farm a mission must stay within.</summary>
public sealed class MissionLimitsPass : IContentPass
{
    public const int MostNewItems = 6;
    public const int WheelProducts = 5;
    public const int LuckyWheel = 4;
    public const int Counters = 3;
    public const int MachineSlots = 6;
    /// <summary>
    /// Indexed by area id minus 1: area 1 has 12 plots, area 2 has 6 and area 3 has 4.
    /// </summary>
    public static readonly int[] CellsPerArea = { 12, 6, 4 };

    public void Run(ContentContext ctx)
    {
        foreach (var m in ctx.Missions)
        {
            void Need(bool ok, string what)
            {
                if (!ok)
                    ctx.Fault(m.Resource, what);
            }

            Need(m.NewItems.Count <= MostNewItems, $"announces {m.NewItems.Count} new items; the panel shows at most {MostNewItems}");
            // Reads as "if the wheel is open, then enough products"; a mission without that
            // building passes with any number.
            Need(!m.HasBuilding(LuckyWheel) || m.Shop.listProducts.Count >= WheelProducts,
                $"opens the lucky wheel with {m.Shop.listProducts.Count} products; the wheel needs {WheelProducts}");
            Need(m.Tips.English.Length > 0 && m.Tips.Vietnamese.Length > 0, "needs a tip in both languages");
            Need(m.Town.staffsData.Count(s => s.isHired) <= Counters, $"hires more staff at start than the shop has counters ({Counters})");
            var given = m.Factory.machinedatas.Sum(x => x.startNumber);
            Need(given <= m.Factory.positionUnlock.positionUnLockBegin, $"gives {given} machines but opens only {m.Factory.positionUnlock.positionUnLockBegin} places");
            Need(m.Factory.positionUnlock.positionUnLockBegin <= MachineSlots && m.Factory.positionUnlock.targetPositionUnlock <= MachineSlots,
                $"the factory has {MachineSlots} machine places");
            // The filter protects the array index below, which would throw for an area id outside
            // 1 to 3. MissionIdPass reports such ids.
            foreach (var f in m.Farm.fieldFarms.Where(f => f.idField is >= 1 and <= 3))
            {
                var cells = CellsPerArea[f.idField - 1];
                Need(f.startNumber <= cells && f.targetNumber <= cells, $"farm area {f.idField} has {cells} plots");
                // Breeds of one area share its plots, so their start counts are added up: 4 and 3
                // in area 2 make 7, over its 6.
                var prefilled = m.Farm.breedsFarm.Where(b => MissionSnapshot.AreaOf(b.idBreed) == f.idField).Sum(b => b.startNumber);
                Need(prefilled <= cells, $"fills {prefilled} plots of area {f.idField} at start; it has {cells}");
                // An open area sells its locked plots for a diamond: with nothing to put in them that is a diamond lost.
                Need(f.startNumber == 0 || m.Farm.breedsFarm.Any(b => MissionSnapshot.AreaOf(b.idBreed) == f.idField),
                    $"opens farm area {f.idField} but offers nothing to plant or raise there");
            }
        }
    }
}
