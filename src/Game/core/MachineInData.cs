namespace ValleyMarket.Game.Core;

/// <summary>A machine type the mission offers: copies given and to buy, level and level to reach.</summary>
public sealed class MachineInData : ItemAbstract
{
    /// <summary>Machine types are numbered 1 to this: the bakery, the grill, the fruit press, the dairy.</summary>
    public const int Types = 4;

    public int iDMachine;
    public int startNumber;
    public int targetNumber;
    public int startLevel = 1;
    public int targetLevel = 1;
    public int maxLevel = 1;

    public override int getTarget() => typeShow != 0 ? targetNumber : targetLevel;

    public override int getType() => iDMachine;
}
