using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>The staff at the counters: hiring, the problems they fall into, repairs, training and firing.</summary>
public sealed partial class ShopCenterScript
{
    public const float TrainingTime = Staff.TrainingTime;
    public const int StaffWarningType = 3;

    /// <summary>Entry of the "Take Care" item in the item shop: staff never fall ill.</summary>
    public const int TakeCareItem = 12;

    public Staff[] staffDatas = { new(0), new(0), new(0) };
    public int numberOfStaff;
    public StaffData[] listStaffsinShop = StaffData.Defaults();
    public bool[] isOpenStaffs = new bool[StaffKinds];
    public bool[] changeStaffs = new bool[Counters];
    public float countTimeTraining;
    public int indexTraining = -1;
    public int speed;
    public int health;
    public int mental;
    public int percent;
    public bool isCanSick;
    public ElementStaff? dataElement;
    public StaffElement? data;

    bool[] IStaffService.isOpenStaffs => isOpenStaffs;
    StaffData[] IStaffService.listStaffsinShop => listStaffsinShop;
    Staff[] IStaffService.staffDatas => staffDatas;
    int IStaffService.numberOfStaff => numberOfStaff;
    int IStaffService.indexTraining => indexTraining;

    float IStaffService.countTimeTraining
    {
        get => countTimeTraining;
        set => countTimeTraining = value;
    }

    /// <summary>Looks up the element of a staff id in the staff file; later <see cref="getValue"/> calls read it.</summary>
    public StaffElement getData(int id)
    {
        dataElement ??= ElementStaff.Of(Engine.Resources);
        data = dataElement.Find(id);
        return data;
    }

    /// <summary>A value of the staff element last looked up, at a level (ranges drawn anew).</summary>
    public int getValue(string attribute, int level)
    {
        if (data == null)
        {
            Log.Error("No staff element is looked up before reading \"" + attribute + "\".");
            return 0;
        }
        return ElementStaff.getValue(data, attribute, level, Engine.Random);
    }

    private void StartStaff()
    {
        listStaffsinShop = StaffData.Defaults();
        isOpenStaffs = new bool[StaffKinds];
        for (var row = 0; row < Counters; row++)
            staffDatas[row] = new Staff(0);
        numberOfStaff = 0;
        countTimeTraining = 0;
        indexTraining = -1;
        isCanSick = MissionData.townDataMission.isCanSick && !MissionBoosts.Owns(TakeCareItem);
        foreach (var record in MissionData.townDataMission.staffsData)
        {
            var kind = record.idStaff - 1;
            if (kind < 0 || kind >= StaffKinds)
            {
                Log.Error($"The shop has no staff kind {record.idStaff}.");
                continue;
            }
            listStaffsinShop[kind] = record;
            isOpenStaffs[kind] = true;
            if (!record.isHired || numberOfStaff >= Counters)
                continue;
            getData(record.idStaff);
            var level = record.startLevel;
            var staff = new Staff(level);
            staff.setData(level, getValue("speed", level), getValue("health", level), getValue("mental", level),
                getValue("percent", level), record.idStaff);
            staffDatas[numberOfStaff] = staff;
            numberOfStaff++;
        }
        Array.Fill(changeStaffs, true);
        if (CommonObjectScript.isGuide && VariableSystem.mission == 6)
        {
            staffDatas[0].statement = Staff.Sick;
            staffDatas[1].statement = Staff.Sleep;
            staffDatas[2].statement = Staff.Lazy;
        }
    }

    /// <summary>A staff member hired in the town takes the first empty counter.</summary>
    public void AddStaff(int level, int speed, int health, int mental, int percent, int type)
    {
        var row = Array.FindIndex(staffDatas, s => s.levelStaff == 0);
        if (row < 0)
        {
            Log.Error("Maximum staff ! Why do you add me?");
        }
        else
        {
            var staff = new Staff(level);
            staff.setData(level, speed, health, mental, percent, type);
            staffDatas[row] = staff;
            changeStaffs[row] = true;
        }
        numberOfStaff++;
        if (type >= 1 && type <= StaffKinds)
            listStaffsinShop[type - 1].isHired = true;
    }

    public bool isAvailableService(int counter) => Staff.IsAvailable(staffDatas[counter].statement);

    /// <summary>
    /// Counts a sale of the counter; on the 3rd sale and every 4th after it a problem may arise, weighed by the stats.
    /// Returns the state the staff member should be in; a problem puts a mark on the shop button when away.
    /// </summary>
    public string getStatementAvailable(int counter)
    {
        var staff = staffDatas[counter];
        staff.countToCheck++;
        if (staff.countToCheck > 3)
            staff.countToCheck = 0;
        if (staff.countToCheck != 3 || !isCanSick)
            return staff.statement;
        if (Engine.Random.Range(0, 10000) % 100 >= staff.percentSick)
            return staff.statement;
        var total = staff.speed + staff.health + staff.mental;
        // Stats summing to nothing leave nothing to weigh: such a staff member simply keeps working.
        if (total <= 0)
            return staff.statement;
        var r = Engine.Random.Range(0, 10000) % total;
        var problem = r < staff.speed ? Staff.Sleep : r < staff.speed + staff.health ? Staff.Sick : Staff.Lazy;
        if (!IsShopShown)
            CommonObjectScript.Find()?.WarningVisible(CommonObjectScript.Button.Shop);
        return problem;
    }

    private void AfterSale(int row)
    {
        var staff = staffDatas[row];
        var state = getStatementAvailable(row);
        if (Staff.IsProblem(state) && state != staff.statement)
        {
            staff.statement = state;
            changeStaffs[row] = true;
            new WarningTextView(ProblemText, StaffWarningType);
            return;
        }
        EndService(row);
    }

    private void EndService(int row)
    {
        var staff = staffDatas[row];
        if (staff.statement == Staff.Sell)
            staff.statement = Staff.Stand;
        else if (staff.statement == Staff.TrainingSell)
            staff.statement = Staff.TrainingStand;
        changeStaffs[row] = true;
    }

    public static string ProblemText => VariableSystem.language is VariableSystem.Vietnamese or null or ""
        ? "Nhân viên gặp vấn đề"
        : "Staff have problem";

    /// <summary>The player taps a staff member in trouble: the help starts and ends after a short while.</summary>
    public bool RepairStaff(int counter)
    {
        var staff = staffDatas[counter];
        if (!staff.HasProblem)
            return false;
        staff.statement = Staff.FixPrefix + staff.statement;
        changeStaffs[counter] = true;
        return true;
    }

    private void Healing(int row, float dt)
    {
        var staff = staffDatas[row];
        if (!staff.IsFixing)
            return;
        staff.countTimeHealing -= dt;
        if (staff.countTimeHealing >= 0)
            return;
        staff.countTimeHealing = Staff.HealingTime;
        staff.statement = Staff.Stand;
        changeStaffs[row] = true;
        WarningTextView.RemoveWarning(StaffWarningType);
    }

    /// <summary>Starts the course of the staff member of that id; they keep working while it runs.</summary>
    public void Training(int type, int speed, int health, int mental, int percent)
    {
        var row = Array.FindIndex(staffDatas, s => s.typeStaff == type);
        if (row < 0)
        {
            Log.Error($"No counter has staff {type} to train.");
            return;
        }
        var staff = staffDatas[row];
        staff.statement = staff.statement == Staff.Sell ? Staff.TrainingSell : Staff.TrainingStand;
        this.speed = speed;
        this.health = health;
        this.mental = mental;
        this.percent = percent;
        countTimeTraining = TrainingTime;
        indexTraining = row;
        changeStaffs[row] = true;
    }

    private void TrainingCountdown(float dt)
    {
        if (countTimeTraining <= 0)
            return;
        countTimeTraining -= dt;
        if (countTimeTraining <= 0)
            Upgrade();
    }

    /// <summary>Ends the running course at once: the trainee reaches the next level with the new stats.</summary>
    public void Upgrade()
    {
        if (indexTraining < 0 || indexTraining >= Counters || staffDatas[indexTraining].IsEmpty)
        {
            Log.Error("No staff member is in training.");
            countTimeTraining = 0;
            return;
        }
        var staff = staffDatas[indexTraining];
        var record = listStaffsinShop[staff.typeStaff - 1];
        record.currentLevel++;
        var target = MissionData.townDataMission.targetTraning;
        if (VariableSystem.mission != 0 && record.currentLevel == target.targetLevel)
            target.currentNumber++;
        staff.setData(staff.levelStaff + 1, speed, health, mental, percent, -1);
        staff.statement = staff.statement == Staff.TrainingSell ? Staff.Sell : Staff.Stand;
        countTimeTraining = 0;
        changeStaffs[indexTraining] = true;
    }

    /// <summary>Fires the staff member of a counter: a running course is lost and the queue leaves unpaid.</summary>
    public void FireStaff(int counter)
    {
        var staff = staffDatas[counter];
        if (staff.IsEmpty)
            return;
        if (indexTraining == counter)
            countTimeTraining = 0;
        listStaffsinShop[staff.typeStaff - 1].isHired = false;
        for (var place = 0; place < Places; place++)
        {
            if (cusDatas[counter, place].IsPresent)
                MissionStatistics.CustomerLost(cusDatas[counter, place].indexProduct, priceCakes[cusDatas[counter, place].indexProduct]);
            cusDatas[counter, place] = Customer.Empty();
        }
        customerView?.deleteColum(counter);
        numberOfStaff--;
        staffDatas[counter] = new Staff(0);
        changeStaffs[counter] = true;
    }
}
