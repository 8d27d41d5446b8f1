using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The rules of technology: a farm area keeps its id (1–3), a machine type is its id + 3. An upgrade costs the
/// record's price (plus its step for each level above 2) times the plots or machines of that kind, and raises the
/// level in the mission's records, which the farm and the factory read.
/// </summary>
public static class TechnogyUpgrade
{
    public const int MachineOffset = 3;

    /// <summary>"Machine Guide": upgrades finish at once.</summary>
    public const int MachineGuideItem = 8;

    public const float UpgradeTime = 48f;

    public static FieldFarm? Field(int id) => MissionData.farmDataMission.fieldFarms.FirstOrDefault(f => f.idField == id);

    public static MachineInData? Machine(int id) => MissionData.factoryDataMission.machinedatas.FirstOrDefault(m => m.iDMachine == id - MachineOffset);

    /// <summary>The record whose level the technology raises: a farm area or a machine type of the mission.</summary>
    public static ItemAbstract? Record(int id) => id <= MachineOffset ? Field(id) : Machine(id);

    public static int MaxLevel(int id) => Record(id) switch
    {
        FieldFarm f => f.maxLevel,
        MachineInData m => m.maxLevel,
        _ => 0,
    };

    /// <summary>Technology ids the panel shows: the mission's farm areas, then each owned machine type once, ascending.</summary>
    public static List<int> Entries()
    {
        var ids = MissionData.farmDataMission.fieldFarms.Select(f => f.idField).ToList();
        foreach (var machine in MissionServices.Factory.UpgradableMachines().Distinct().OrderBy(m => m))
        {
            if (Machine(machine + MachineOffset) != null)
                ids.Add(machine + MachineOffset);
        }
        return ids;
    }

    /// <summary>The price of the upgrade from <paramref name="level"/>; null without a record to upgrade.</summary>
    public static int? Price(int id, int level)
    {
        var technogy = TownScenesController.TechnogyOf(id);
        var record = Record(id);
        if (technogy == null || record == null)
            return null;
        var perUnit = technogy.cost + (level > 2 ? technogy.deltaCost * (level - 2) : 0);
        return perUnit * record.currentNumber;
    }

    /// <summary>
    /// The product an upgrade of a machine type opens, or −1: none for farm areas, at level 4, or where the record
    /// says so.
    /// </summary>
    public static int NewProduct(int id)
    {
        if (id <= MachineOffset || Machine(id) is not { } machine || machine.currentLevel >= 4 || machine.currentLevel < 1)
            return -1;
        var technogy = TownScenesController.TechnogyOf(id);
        return technogy?.newProducts[machine.currentLevel - 1] is > 0 and var product ? product : -1;
    }

    /// <summary>A finished upgrade: one more level for the record, and for the factory's machines when it is built. Returns the new level.</summary>
    public static int Apply(int id)
    {
        if (id <= MachineOffset)
        {
            var field = Field(id);
            if (field == null)
            {
                Log.Error($"The mission has no farm area {id} to upgrade.");
                return 0;
            }
            field.currentLevel++;
            return field.currentLevel;
        }
        var machines = MissionData.factoryDataMission.machinedatas;
        var i = machines.FindIndex(m => m.iDMachine == id - MachineOffset);
        if (i < 0)
        {
            Log.Error($"The mission has no machine type {id - MachineOffset} to upgrade.");
            return 0;
        }
        machines[i].currentLevel++;
        MissionServices.Factory.MachineLevelChanged(i, machines[i].currentLevel);
        return machines[i].currentLevel;
    }
}
