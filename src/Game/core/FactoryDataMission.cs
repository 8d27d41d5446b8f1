namespace ValleyMarket.Game.Core;

/// <summary>The "Factory" section: slots, the machine types (sorted by id) and the total of products to make.</summary>
public sealed class FactoryDataMission : ItemAbstract
{
    public PositionUnLockInData positionUnlock = new();
    public List<MachineInData> machinedatas = new();
    public int targetProducts;

    // Scratch of the reader: the record being filled and how many children came before it.
    public MachineInData? machine;
    public int indexMachine;

    public override int getTarget() => typeShow != 0 ? targetProducts : 0;

    public override int getType() => 0;
}
