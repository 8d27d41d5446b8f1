using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>
/// The shop of the mission in play: three counters with their staff and queues, the arrival schedule, the sales and
/// the rating they earn. One lives per mission, across every area switch, so the shop works while the player is
/// elsewhere; the floor views draw it only in the shop scene.
/// </summary>
public sealed class ShopCenterScript : Component, IShopService, IStaffService
{
    public const string ObjectTag = "ShopObject";
    public const int Counters = 3;
    public const int Places = 5;
    public const int ProductSlots = 16;
    public const int StaffKinds = StaffData.Kinds;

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

    /// <summary>Entry of the "Star Bonus" item in the item shop: one more star per paid sale.</summary>
    public const int StarBonusItem = 9;

    /// <summary>Entry of the "Weather Gifts" item: a weather-gift sale pays double instead of half as much again.</summary>
    public const int WeatherGiftsItem = 16;

    public const int SalesAchievement = 11;
    public const int WeatherSalesAchievement = 15;

    /// <summary>The achievement groups that count the sales of one product, by product slot (id − 7).</summary>
    public static readonly IReadOnlyDictionary<int, int> ProductSalesAchievements = new Dictionary<int, int>
    {
        [0] = 7, [12] = 8, [11] = 9, [6] = 10, [5] = 16, [7] = 17, [9] = 18,
    };

    /// <summary>Sale prices by product slot (id − 7).</summary>
    public static readonly int[] priceCakes = { 75, 80, 82, 83, 83, 70, 70, 82, 70, 72, 71, 76, 70, 75, 74, 77 };

    public static int maxCustomer;
    public static int bonusCustomer;
    public static bool isAddCustomer;
    public static bool isNeedWarning;

    public Customer[,] cusDatas = EmptyQueues();
    public ProductData?[] productDatas = new ProductData?[ProductSlots];
    public float countTime = 5f;
    public float maxTimeOfMission;
    public float valpercent;
    public float countTimeBonusCus;
    public List<int> availableRow = new();
    public List<int> tempDataRandomProduct = new();
    public int totalNumberRequest;
    public bool isUsingItemWeather;

    private bool started;
    private bool wasShown;

    public ShopCenterScript()
    {
        Staffs = new ShopStaffs(this);
        Sales = new ShopSales(this);
    }

    /// <summary>The staff at the counters.</summary>
    public ShopStaffs Staffs { get; }

    /// <summary>The customers and what they buy.</summary>
    public ShopSales Sales { get; }

    /// <summary>The floor view of the shop scene, while it is up.</summary>
    internal CustomerScript? customerView { get; private set; }

    /// <summary>The shop of the mission in play, if one exists.</summary>
    public static ShopCenterScript? Find() => MissionServices.FindLive<IShopService, ShopCenterScript>();

    /// <summary>The shop of the mission in play, made (and kept across area switches) when none exists yet.</summary>
    public static ShopCenterScript Ensure(Engine engine)
    {
        var existing = Find();
        if (existing != null)
            return existing;
        var obj = new GameObject(engine, "ShopCenter") { Tag = ObjectTag };
        return obj.AddComponent<ShopCenterScript>();
    }

    public bool IsShopShown => Engine.Scenes.ActiveSceneName == SceneNames.Store;

    protected override void Awake()
    {
        var others = GameObject.FindGameObjectsWithTag(ObjectTag);
        if (others.Count > 0 && others[0] != GameObject)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        GameObject.DontDestroyOnLoad();
        dataElement = ElementStaff.Of(Engine.Resources);
        MissionServices.Register<IShopService>(this);
        MissionServices.Register<IStaffService>(this);
    }

    protected override void Start() => StartMission();

    protected override void OnDestroy()
    {
        MissionServices.Remove<IShopService>(this);
        MissionServices.Remove<IStaffService>(this);
    }

    public void SetExtraCustomers(int extra) => bonusCustomer = extra;

    private static Customer[,] EmptyQueues()
    {
        var queues = new Customer[Counters, Places];
        for (var row = 0; row < Counters; row++)
        {
            for (var place = 0; place < Places; place++)
                queues[row, place] = Customer.Empty();
        }
        return queues;
    }

    /// <summary>Fills the shop from the mission records: products and their stock, empty queues, the staff on offer.</summary>
    public void StartMission()
    {
        if (started)
            return;
        started = true;
        maxCustomer = MissionData.targetCommon.maxCustomer;
        maxTimeOfMission = MissionData.targetCommon.maxTime;
        for (var i = 0; i < ProductSlots; i++)
            productDatas[i] = null;
        foreach (var product in MissionData.shopDataMission.listProducts)
        {
            var slot = product.idProduct - 7;
            if (slot < 0 || slot >= ProductSlots)
            {
                Log.Error($"The shop has no slot for product {product.idProduct}.");
                continue;
            }
            productDatas[slot] = product;
            MissionLedger.SetBalance(LedgerAccount.ProductSlot(slot), product.startNumber);
        }
        cusDatas = EmptyQueues();
        isUsingItemWeather = MissionData.shopDataMission.isUsingItem;
        isNeedWarning = false;
        Staffs.Start();
    }

    protected override void Update()
    {
        if (!started)
            return;
        var dt = Time.DeltaTime;
        if (CommonObjectScript.isGuide)
        {
            GuidedArrivals();
        }
        else
        {
            BonusArrivals(dt);
            ScheduledArrivals(dt);
            Staffs.TrainingCountdown(dt);
            for (var row = 0; row < Counters; row++)
                Sales.WorkCounter(row, dt);
        }
        if (Engine.Scenes.ActiveSceneName == SceneNames.Mission)
        {
            bonusCustomer = 0;
            maxCustomer = 0;
            isAddCustomer = false;
            GameObject.Destroy(GameObject);
            return;
        }
        WatchSceneChange();
        if (isNeedWarning && !IsShopShown)
        {
            CommonObjectScript.Find()?.WarningVisible(CommonObjectScript.Button.Shop);
            isNeedWarning = false;
        }
    }

    /// <summary>The floor view of the shop scene announces itself, and leaves when the scene goes.</summary>
    internal void Attach(CustomerScript view) => customerView = view;

    internal void Detach(CustomerScript view)
    {
        if (customerView == view)
            customerView = null;
    }

    /// <summary>Leaving the shop with a staff member in trouble puts a mark on the shop button.</summary>
    private void WatchSceneChange()
    {
        var shown = IsShopShown;
        if (wasShown && !shown && Staffs.AnyProblem())
            isNeedWarning = true;
        wasShown = shown;
    }

    /// <summary>Counters in the shop's reckoning of the mission: days left plus the part of today already gone.</summary>
    private float TimeFraction()
    {
        var hub = CommonObjectScript.Find();
        var intoDay = hub?.countTimeOneDay ?? 0f;
        return (CommonObjectScript.maxTimeOfMission + intoDay / CommonObjectScript.SecondsPerDay) / maxTimeOfMission;
    }

    /// <summary>Seconds between scheduled arrivals at a time fraction; infinite in the last 5%.</summary>
    public static float ArrivalInterval(float fraction, float days, int customers)
    {
        if (fraction > 0.8f)
            return days * 4.8f / (customers * 0.15f);
        if (fraction > 0.6f)
            return days * 4.8f / (customers * 0.2f);
        if (fraction > 0.4f)
            return days * 4.8f / (customers * 0.3f);
        if (fraction > 0.05f)
            return days * 8.4f / (customers * 0.35f);
        return float.PositiveInfinity;
    }

    private void GuidedArrivals()
    {
        if (VariableSystem.mission == 2 && numberOfStaff == 1 && !cusDatas[0, 0].IsPresent)
            CreateCustomer(0);
    }

    private void BonusArrivals(float dt)
    {
        if (isAddCustomer)
        {
            isAddCustomer = false;
            for (var n = 0; n < Counters * Places && bonusCustomer > 0; n++)
            {
                if (!CreateCustomer(-1))
                    break;
                bonusCustomer--;
            }
            return;
        }
        if (bonusCustomer <= 0)
            return;
        countTimeBonusCus += dt;
        if (countTimeBonusCus >= CommonObjectScript.maxTimeOfMission / (bonusCustomer + 1) && CreateCustomer(-1))
        {
            bonusCustomer--;
            countTimeBonusCus = 0;
        }
    }

    private void ScheduledArrivals(float dt)
    {
        countTime += dt;
        valpercent = TimeFraction();
        if (countTime < ArrivalInterval(valpercent, maxTimeOfMission, maxCustomer))
            return;
        if (!CreateCustomer(-1))
            bonusCustomer++;
        countTime = 0;
    }

    /// <summary>Adds a share of the planned customers as extras, let in at once (advertising results).</summary>
    public void getBonueResearch(int percent)
    {
        bonusCustomer += maxCustomer * percent / 100;
        isAddCustomer = true;
    }

    /// <summary>How many customer looks the mission in play uses: more as the missions go on.</summary>
    public static int getNumberCustomer()
    {
        var mission = VariableSystem.mission;
        if (mission < 10)
            return 5;
        if (mission >= 50)
            return 10;
        return 5 + mission / 10;
    }

    public StaffElement getData(int id) => Staffs.getData(id);

    public int getValue(string attribute, int level) => Staffs.getValue(attribute, level);

    public void AddStaff(int level, int speed, int health, int mental, int percent, int type) =>
        Staffs.AddStaff(level, speed, health, mental, percent, type);

    public bool isAvailableService(int counter) => Staffs.isAvailableService(counter);

    public string getStatementAvailable(int counter) => Staffs.getStatementAvailable(counter);

    public static string ProblemText => VariableSystem.language is VariableSystem.Vietnamese or null or ""
        ? "Nhân viên gặp vấn đề"
        : "Staff have problem";

    public bool RepairStaff(int counter) => Staffs.RepairStaff(counter);

    public void Training(int type, int speed, int health, int mental, int percent) => Staffs.Training(type, speed, health, mental, percent);

    public void Upgrade() => Staffs.Upgrade();

    public void FireStaff(int counter) => Staffs.FireStaff(counter);

    public bool CreateCustomer(int typeCus) => Sales.CreateCustomer(typeCus);

    public int randomProduct() => Sales.RandomProduct();

    public static int GiftBonus(int bill) => ShopSales.GiftBonus(bill);

    public bool checkBonusFromWeatherItem() => Sales.checkBonusFromWeatherItem();

    public void isCompleteService(int row, int star, int money, bool isBonus) => Sales.isCompleteService(row, star, money, isBonus);

    internal static void ResetStatics()
    {
        maxCustomer = 0;
        bonusCustomer = 0;
        isAddCustomer = false;
        isNeedWarning = false;
    }
}
