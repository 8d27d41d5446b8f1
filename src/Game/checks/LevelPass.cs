namespace ValleyMarket.Game.Checks;

/// <summary>
/// The data lists indexed by level are long enough for the highest level any mission reaches: a breed's yields for its
/// area, a machine type's failure chances, a staff member's level children (one more than the highest level).
/// </summary>
public sealed class LevelPass : IContentPass
{
    // Four pictures per field kind, machine type and staff member.
    public const int HighestLevel = 4;

    // An animal pen or pond draws yield / 2 animals from a table of four places.
    public const int MostAnimals = 4;

    public void Run(ContentContext ctx)
    {
        var t = ctx.Tables;
        foreach (var m in ctx.Missions)
        {
            foreach (var f in m.Farm.fieldFarms)
            {
                var top = Math.Max(f.maxLevel, f.startLevel);
                if (top > HighestLevel)
                    ctx.Fault(m.Resource, $"farm area {f.idField} reaches level {top}; areas go up to {HighestLevel}");
                foreach (var b in m.Farm.breedsFarm.Where(b => MissionSnapshot.AreaOf(b.idBreed) == f.idField))
                {
                    if (!t.Breeds.TryGetValue(b.idBreed, out var yields))
                        continue;
                    if (yields.Count < top)
                        ctx.Fault(FarmFilesPass.ElementFarm, $"breed {b.idBreed} has yields for {yields.Count} levels; mission {m.Number} reaches level {top}");
                    else if (f.idField != 1 && yields.Take(top).Max() / 2 > MostAnimals)
                        ctx.Fault(FarmFilesPass.ElementFarm, $"breed {b.idBreed} yields {yields.Take(top).Max()} by level {top}; a pen shows yield / 2 animals, at most {MostAnimals}");
                }
            }
            foreach (var machine in m.Factory.machinedatas)
            {
                var top = Math.Max(machine.maxLevel, machine.startLevel);
                var type = t.Machines.FirstOrDefault(x => x.Id == machine.iDMachine);
                if (top > HighestLevel)
                    ctx.Fault(m.Resource, $"machine {machine.iDMachine} reaches level {top}; machines go up to {HighestLevel}");
                if (type != null && type.FailLevels < top)
                    ctx.Fault(FactoryFilesPass.MachineInformation, $"machine {machine.iDMachine} has failure chances for {type.FailLevels} levels; mission {m.Number} reaches level {top}");
            }
            foreach (var staff in m.Town.staffsData)
            {
                var top = Math.Max(staff.maxLevel, staff.startLevel);
                if (top > HighestLevel)
                    ctx.Fault(m.Resource, $"staff {staff.idStaff} reaches level {top}; the staff house trains up to {HighestLevel}");
                if (t.StaffLevels.TryGetValue(staff.idStaff, out var children) && children < top + 1)
                    ctx.Fault(TownFilesPass.ElementStaff, $"staff {staff.idStaff} has {children} level children; mission {m.Number} reaches level {top}, which needs {top + 1}");
            }
            var training = m.Town.targetTraning;
            if (training.targetNumber > 0 && !m.Town.staffsData.Any(s => s.maxLevel >= training.targetLevel))
                ctx.Fault(m.Resource, $"asks to train staff to level {training.targetLevel}, which no staff member of the mission may reach");
        }
    }
}
