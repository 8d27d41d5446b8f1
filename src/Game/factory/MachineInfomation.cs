using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Factory;

/// <summary>A machine type of "Factory/XMLFile/MachineInformation": names, price, what it makes, how often it breaks. Read-only; kept as written.</summary>
public sealed class MachineInfomation
{
    public MachineInfomation(int iDMachine, string machineNameVie, string machineNameEng, int fileCost,
        IReadOnlyList<int> listProductOfMachine, IReadOnlyList<int> listRationFail)
    {
        IDMachine = iDMachine;
        this.machineNameVie = machineNameVie;
        this.machineNameEng = machineNameEng;
        this.fileCost = fileCost;
        this.listProductOfMachine = listProductOfMachine;
        this.listRationFail = listRationFail;
    }

    public int IDMachine { get; }

    public string machineNameVie { get; }

    public string machineNameEng { get; }

    /// <summary>The price the file gives.</summary>
    public int fileCost { get; }

    /// <summary>The price in the factory's lists, with the player's item-shop discount.</summary>
    public int machineCost => Pricing.MachineCost(fileCost);

    public IReadOnlyList<int> listProductOfMachine { get; }

    /// <summary>Breakdown chance value per machine level, level 1 first.</summary>
    public IReadOnlyList<int> listRationFail { get; }

    public string NameFor(string language) => language == Core.VariableSystem.Vietnamese ? machineNameVie : machineNameEng;
}
