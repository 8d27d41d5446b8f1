namespace ValleyMarket.Game.Core;

/// <summary>The shop's staff as the town's staff house and its countdown see them: hiring and the one course at a time.</summary>
public interface IStaffService
{
    /// <summary>By staff id − 1: the mission offers that type.</summary>
    bool[] isOpenStaffs { get; }

    /// <summary>By staff id − 1: the mission's record of that type.</summary>
    StaffData[] listStaffsinShop { get; }

    /// <summary>The three counters.</summary>
    Staff[] staffDatas { get; }

    int numberOfStaff { get; }

    /// <summary>Seconds left of the running course; 0 when none runs.</summary>
    float countTimeTraining { get; set; }

    /// <summary>The counter in training, −1 before the first course.</summary>
    int indexTraining { get; }

    StaffElement getData(int id);

    int getValue(string attribute, int level);

    void AddStaff(int level, int speed, int health, int mental, int percent, int type);

    void Training(int type, int speed, int health, int mental, int percent);

    void Upgrade();
}
