namespace ValleyMarket.Game.Core;

/// <summary>A staff member the mission offers: hired at start or not, level and level to reach.</summary>
public sealed class StaffData : ItemAbstract
{
    /// <summary>Staff ids run 1 to 4.</summary>
    public const int Kinds = 4;

    public int idStaff;
    public int startLevel = 1;
    public int targetLevel = 1;
    public int maxLevel = 1;
    public bool isHired;

    public override int getTarget() => typeShow == 0 ? targetLevel : 0;

    public override int getType() => idStaff;

    /// <summary>Staff ids the mission does not offer: level 1 of 4, not hired, no training goal.</summary>
    public static StaffData[] Defaults() => Enumerable.Range(1, Kinds)
        .Select(id => new StaffData { idStaff = id, startLevel = 1, currentLevel = 1, maxLevel = 4, targetLevel = -1 })
        .ToArray();
}
