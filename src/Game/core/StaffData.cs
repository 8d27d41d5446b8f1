namespace ValleyMarket.Game.Core;

/// <summary>A staff member the mission offers: hired at start or not, level and level to reach.</summary>
public sealed class StaffData : ItemAbstract
{
    public int idStaff;
    public int startLevel = 1;
    public int targetLevel = 1;
    public int maxLevel = 1;
    public bool isHired;

    public override int getTarget() => typeShow == 0 ? targetLevel : 0;

    public override int getType() => idStaff;
}
