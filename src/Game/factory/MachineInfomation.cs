namespace ValleyMarket.Game.Factory;

/// <summary>A machine type of "Factory/XMLFile/MachineInformation": names, price, what it makes, how often it breaks.</summary>
public sealed class MachineInfomation
{
    public MachineInfomation(int iDMachine, string machineNameVie, string machineNameEng, int machineCost,
        List<int> listProductOfMachine, List<int> listRationFail)
    {
        IDMachine = iDMachine;
        this.machineNameVie = machineNameVie;
        this.machineNameEng = machineNameEng;
        this.machineCost = machineCost;
        this.listProductOfMachine = listProductOfMachine;
        this.listRationFail = listRationFail;
    }

    public int IDMachine { get; }

    public string machineNameVie { get; }

    public string machineNameEng { get; }

    public int machineCost { get; }

    public IReadOnlyList<int> listProductOfMachine { get; }

    /// <summary>Breakdown chance value per machine level, level 1 first.</summary>
    public IReadOnlyList<int> listRationFail { get; }

    public string NameFor(string language) => language == Core.VariableSystem.Vietnamese ? machineNameVie : machineNameEng;
}
