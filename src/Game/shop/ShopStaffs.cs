using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Shop.ShopCenterScript;

namespace ValleyMarket.Game.Shop;

/// <summary>The staff at the shop's counters: hiring, the problems they fall into, repairs, training and firing.</summary>
public sealed class ShopStaffs
{
    private readonly ShopCenterScript shop;

    public ShopStaffs(ShopCenterScript shop) => this.shop = shop;

    private Engine Engine => shop.Engine;

    /// <summary>Looks up the element of a staff id in the staff file; later <see cref="getValue"/> calls read it.</summary>
    public StaffElement getData(int id)
    {
        shop.dataElement ??= ElementStaff.Of(Engine.Resources);
        shop.data = shop.dataElement.Find(id);
        return shop.data;
    }

    /// <summary>A value of the staff element last looked up, at a level (ranges drawn anew).</summary>
    public int getValue(string attribute, int level)
    {
        if (shop.data == null)
        {
            Log.Error("No staff element is looked up before reading \"" + attribute + "\".");
            return 0;
        }
        return ElementStaff.getValue(shop.data, attribute, level, Engine.Random);
    }

    public void Start()
    {
        shop.listStaffsinShop = StaffData.Defaults();
        shop.isOpenStaffs = new bool[StaffKinds];
        for (var row = 0; row < Counters; row++)
            shop.staffDatas[row] = new Staff(0);
        shop.numberOfStaff = 0;
        shop.countTimeTraining = 0;
        shop.indexTraining = -1;
        shop.isCanSick = MissionData.townDataMission.isCanSick && !MissionBoosts.Owns(TakeCareItem);
        foreach (var record in MissionData.townDataMission.staffsData)
        {
            var kind = record.idStaff - 1;
            if (kind < 0 || kind >= StaffKinds)
            {
                Log.Error($"The shop has no staff kind {record.idStaff}.");
                continue;
            }
            shop.listStaffsinShop[kind] = record;
            shop.isOpenStaffs[kind] = true;
            if (!record.isHired || shop.numberOfStaff >= Counters)
                continue;
            getData(record.idStaff);
            var level = record.startLevel;
            var staff = new Staff(level);
            staff.setData(level, getValue("speed", level), getValue("health", level), getValue("mental", level),
                getValue("percent", level), record.idStaff);
            shop.staffDatas[shop.numberOfStaff] = staff;
            shop.numberOfStaff++;
        }
        Array.Fill(shop.changeStaffs, true);
        if (CommonObjectScript.isGuide && VariableSystem.mission == 6)
        {
            shop.staffDatas[0].statement = Staff.Sick;
            shop.staffDatas[1].statement = Staff.Sleep;
            shop.staffDatas[2].statement = Staff.Lazy;
        }
    }

    /// <summary>A staff member hired in the town takes the first empty counter.</summary>
    public void AddStaff(int level, int speed, int health, int mental, int percent, int type)
    {
        var row = Array.FindIndex(shop.staffDatas, s => s.levelStaff == 0);
        if (row < 0)
        {
            Log.Error("Maximum staff ! Why do you add me?");
        }
        else
        {
            var staff = new Staff(level);
            staff.setData(level, speed, health, mental, percent, type);
            shop.staffDatas[row] = staff;
            shop.changeStaffs[row] = true;
        }
        shop.numberOfStaff++;
        if (type >= 1 && type <= StaffKinds)
            shop.listStaffsinShop[type - 1].isHired = true;
    }

    public bool isAvailableService(int counter) => Staff.IsAvailable(shop.staffDatas[counter].statement);

    /// <summary>
    /// Counts a sale of the counter; on the 3rd sale and every 4th after it a problem may arise, weighed by the stats.
    /// Returns the state the staff member should be in; a problem puts a mark on the shop button when away.
    /// </summary>
    public string getStatementAvailable(int counter)
    {
        var staff = shop.staffDatas[counter];
        staff.countToCheck++;
        if (staff.countToCheck > 3)
            staff.countToCheck = 0;
        if (staff.countToCheck != 3 || !shop.isCanSick)
            return staff.statement;
        if (Engine.Random.Range(0, 10000) % 100 >= staff.percentSick)
            return staff.statement;
        var total = staff.speed + staff.health + staff.mental;
        // Stats summing to nothing leave nothing to weigh: such a staff member simply keeps working.
        if (total <= 0)
            return staff.statement;
        var r = Engine.Random.Range(0, 10000) % total;
        var problem = r < staff.speed ? Staff.Sleep : r < staff.speed + staff.health ? Staff.Sick : Staff.Lazy;
        if (!shop.IsShopShown)
            CommonObjectScript.Find()?.WarningVisible(CommonObjectScript.Button.Shop);
        return problem;
    }

    public void AfterSale(int row)
    {
        var staff = shop.staffDatas[row];
        var state = getStatementAvailable(row);
        if (Staff.IsProblem(state) && state != staff.statement)
        {
            staff.statement = state;
            shop.changeStaffs[row] = true;
            WarningTextView.Post(ProblemText, StaffWarningType);
            return;
        }
        EndService(row);
    }

    public void EndService(int row)
    {
        var staff = shop.staffDatas[row];
        if (staff.statement == Staff.Sell)
            staff.statement = Staff.Stand;
        else if (staff.statement == Staff.TrainingSell)
            staff.statement = Staff.TrainingStand;
        shop.changeStaffs[row] = true;
    }

    /// <summary>The player taps a staff member in trouble: the help starts and ends after a short while.</summary>
    public bool RepairStaff(int counter)
    {
        var staff = shop.staffDatas[counter];
        if (!staff.HasProblem)
            return false;
        staff.statement = Staff.FixPrefix + staff.statement;
        shop.changeStaffs[counter] = true;
        return true;
    }

    public void Healing(int row, float dt)
    {
        var staff = shop.staffDatas[row];
        if (!staff.IsFixing)
            return;
        staff.countTimeHealing -= dt;
        if (staff.countTimeHealing >= 0)
            return;
        staff.countTimeHealing = Staff.HealingTime;
        staff.statement = Staff.Stand;
        shop.changeStaffs[row] = true;
        WarningTextView.RemoveWarning(StaffWarningType);
    }

    /// <summary>Starts the course of the staff member of that id; they keep working while it runs.</summary>
    public void Training(int type, int speed, int health, int mental, int percent)
    {
        var row = Array.FindIndex(shop.staffDatas, s => s.typeStaff == type);
        if (row < 0)
        {
            Log.Error($"No counter has staff {type} to train.");
            return;
        }
        var staff = shop.staffDatas[row];
        staff.statement = staff.statement == Staff.Sell ? Staff.TrainingSell : Staff.TrainingStand;
        shop.speed = speed;
        shop.health = health;
        shop.mental = mental;
        shop.percent = percent;
        shop.countTimeTraining = TrainingTime;
        shop.indexTraining = row;
        shop.changeStaffs[row] = true;
    }

    public void TrainingCountdown(float dt)
    {
        if (shop.countTimeTraining <= 0)
            return;
        shop.countTimeTraining -= dt;
        if (shop.countTimeTraining <= 0)
            Upgrade();
    }

    /// <summary>Ends the running course at once: the trainee reaches the next level with the new stats.</summary>
    public void Upgrade()
    {
        if (shop.indexTraining < 0 || shop.indexTraining >= Counters || shop.staffDatas[shop.indexTraining].IsEmpty)
        {
            Log.Error("No staff member is in training.");
            shop.countTimeTraining = 0;
            return;
        }
        var staff = shop.staffDatas[shop.indexTraining];
        var record = shop.listStaffsinShop[staff.typeStaff - 1];
        record.currentLevel++;
        var target = MissionData.townDataMission.targetTraning;
        if (VariableSystem.mission != 0 && record.currentLevel == target.targetLevel)
            target.currentNumber++;
        staff.setData(staff.levelStaff + 1, shop.speed, shop.health, shop.mental, shop.percent, -1);
        staff.statement = staff.statement == Staff.TrainingSell ? Staff.Sell : Staff.Stand;
        shop.countTimeTraining = 0;
        shop.changeStaffs[shop.indexTraining] = true;
    }

    /// <summary>Fires the staff member of a counter: a running course is lost and the queue leaves unpaid.</summary>
    public void FireStaff(int counter)
    {
        var staff = shop.staffDatas[counter];
        if (staff.IsEmpty)
            return;
        if (shop.indexTraining == counter)
            shop.countTimeTraining = 0;
        shop.listStaffsinShop[staff.typeStaff - 1].isHired = false;
        for (var place = 0; place < Places; place++)
        {
            if (shop.cusDatas[counter, place].IsPresent)
                MissionStatistics.CustomerLost(shop.cusDatas[counter, place].indexProduct, priceCakes[shop.cusDatas[counter, place].indexProduct]);
            shop.cusDatas[counter, place].Leave();
        }
        shop.customerView?.deleteColum(counter);
        shop.numberOfStaff--;
        shop.staffDatas[counter] = new Staff(0);
        shop.changeStaffs[counter] = true;
    }

    public bool AnyProblem()
    {
        for (var row = 0; row < Counters; row++)
        {
            if (shop.staffDatas[row].HasProblem)
                return true;
        }
        return false;
    }
}
