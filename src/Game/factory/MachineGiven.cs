namespace ValleyMarket.Game.Factory;

/// <summary>A machine the mission hands out at start: its id and the position of its record in the mission's machine list.</summary>
public sealed class MachineGiven
{
    public MachineGiven(int iDType, int indextInList)
    {
        this.iDType = iDType;
        this.indextInList = indextInList;
    }

    public int iDType;

    public int indextInList;
}
