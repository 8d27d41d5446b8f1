namespace ValleyMarket.Game.Core;

/// <summary>One farm area of the mission (1 fields, 2 pens, 3 ponds): plots owned and to own, level and level to reach.</summary>
public sealed class FieldFarm : ItemAbstract
{
    public int idField;
    public int startNumber;
    public int targetNumber;
    public int startLevel = 1;
    public int targetLevel = 1;
    public int maxLevel = 1;

    public override int getTarget() => typeShow != 0 ? targetNumber : targetLevel;

    public override int getType() => idField;
}
