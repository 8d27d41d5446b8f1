namespace ValleyMarket.Game.Core;

/// <summary>Harvests to make over a whole kind of area: id 1 counts fields, id 2 pens and ponds.</summary>
public sealed class HarverstFarm : ItemAbstract
{
    public int idField;
    public int targetNumber;

    public HarverstFarm(int idField)
    {
        this.idField = idField;
    }

    public override int getTarget() => typeShow != 0 ? targetNumber : 0;

    public override int getType() => idField;
}
