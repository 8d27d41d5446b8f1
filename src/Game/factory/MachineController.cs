using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// One machine on the factory floor: its production queue, the breakdown and lack-of-material checks, repair and the
/// one-diamond finish. It keeps working while the player is in another area and shows itself only in the factory.
/// </summary>
public sealed class MachineController : Component
{
    public const float BreakdownPeriod = 20f;
    public const float WarningPeriod = 30f;
    public const float SoundPeriod = 10f;
    public const float RepairSeconds = 5f;
    public const int WarningMachineFail = 4;
    public const int WarningLackOfMaterial = 7;

    /// <summary>The machine whose popup is open.</summary>
    internal static void ForgetAll() => working.Clear();

    public static MachineController? machineSelect;

    public int idMachineType;
    public int indextMachine;
    public int idMachinePosition;
    public int sortingLayerID;
    public int levelMachine = 1;
    public int costMachine;
    public string nameMachine = "";
    public Queue<ProductInfomation> IDProductQueue = new();
    public List<int> listIndext = new();
    public float timeProduct;
    public float timeCount;
    public float timeLeft;
    public bool isFail;
    public bool isRePairting;
    public int rationFail;
    public float countTimeCheck;
    public int timeCheck;
    public float timeCheckWarning;
    public float timeCountWarning;
    public float timeCheckWarningLack;
    public float timeCountWarninglack;
    public List<int> listIDMaterialOfMachine = new();
    public float timeRandomSound;
    public float timeCountSound;

    /// <summary>Seconds until the mechanic is done.</summary>
    public float repairTimeLeft;

    // What a second of this machine's work is worth, for the statistics of the mission.
    private float valuePerSecond;
    private bool flashedFactoryButton;
    private bool shownInFactory;

    /// <summary>A finished unit, emitted in the factory scene only (the view runs it along the conveyor).</summary>
    public event Action<ProductInfomation>? ProductEmitted;

    /// <summary>The machine went from working to broken.</summary>
    public event Action? BrokeDown;

    /// <summary>A diamond is on its way; the head product completes when it lands.</summary>
    public bool IsPaying { get; private set; }

    public int QueueCapacity => 3 + 2 * levelMachine;

    public MachineInfomation Info => FactoryScenesController.listMachineInfomation[idMachineType];

    public GameObject View => GameObject.FindChild("View")!;

    private static bool InFactory => Engine.Current?.Scenes.ActiveSceneName == SceneNames.Factory;

    /// <summary>Puts a machine of type <paramref name="idMachineType"/> (id − 1) on <paramref name="slot"/>; it lives until sold or the mission ends.</summary>
    public static MachineController Create(int idMachineType, int slot, int cost, int level, int indextMachine, bool isFail)
    {
        var obj = new GameObject("Machine" + (idMachineType + 1));
        obj.DontDestroyOnLoad();
        obj.SortOrder = FactoryFloor.MachineOrder + slot;
        obj.LocalPosition = FactoryFloor.ToCanvas(FactoryScenesController.LPositionMachine[idMachineType][slot - 1].Position());
        var machine = new MachineController
        {
            idMachineType = idMachineType,
            idMachinePosition = slot,
            sortingLayerID = slot + 3,
            costMachine = cost,
            levelMachine = level,
            indextMachine = indextMachine,
            isFail = isFail,
            nameMachine = FactoryScenesController.listMachineInfomation[idMachineType].NameFor(VariableSystem.language),
        };
        var view = obj.AddChild("View");
        obj.AddComponent(machine);
        view.AddComponent(new MachineView(machine));
        return machine;
    }

    private static readonly List<MachineController> working = new();

    /// <summary>The machines of the mission, wherever the player is; they outlive the factory scene.</summary>
    public static IReadOnlyList<MachineController> Working => working;

    protected override void OnDestroy() => working.Remove(this);

    protected override void Awake()
    {
        working.Add(this);
        AudioControl.DPlaySound("May moc chay");
        timeRandomSound = SoundPeriod;
        timeCheck = (int)BreakdownPeriod;
        timeCheckWarning = WarningPeriod;
        timeCheckWarningLack = WarningPeriod;
        var fails = Info.listRationFail;
        rationFail = fails.Count == 0 ? 0 : fails[Math.Clamp(levelMachine - 1, 0, fails.Count - 1)];
        var allowed = FactoryScenesController.ListProductAllowedOfMachine[idMachineType]
            .Select(p => FactoryScenesController.Product(p.iDType))
            .OfType<ProductInfomation>()
            .ToList();
        listIDMaterialOfMachine = allowed.SelectMany(p => p.Materials().Select(m => m.material)).Distinct().ToList();
        var rates = allowed.Where(p => p.productionTime > 0).Select(p => p.productionCostShop / p.productionTime).ToList();
        valuePerSecond = rates.Count == 0 ? 0 : rates.Average();
    }

    protected override void Update()
    {
        var scene = Engine.Scenes.ActiveSceneName;
        if (scene is SceneNames.Mission or SceneNames.Menu)
        {
            // The mission is over: no machine outlives it.
            if (machineSelect == this)
                machineSelect = null;
            GameObject.Destroy(GameObject);
            return;
        }
        var dt = Time.DeltaTime;
        MissionStatistics.MachineTime(idMachineType, Info.machineNameEng, Info.machineNameVie, valuePerSecond, dt, IDProductQueue.Count > 0 && !isFail);
        ProductionStep(dt);
        RepairStep(dt);
        BreakdownCheck(dt);
        Status(dt);
        Visibility();
        LackOfMaterialCheck(dt);
    }

    /// <summary>Works on the head product; a finished unit goes into the stock and counts for the targets.</summary>
    public void ProductionStep(float dt)
    {
        if (IDProductQueue.Count == 0)
            return;
        if (!isFail)
            timeCount += dt;
        var head = IDProductQueue.Peek();
        timeProduct = head.productionTime;
        timeLeft = timeProduct - timeCount;
        if (FactoryScenesController.isHelp)
            timeLeft = FactoryGuide.Step == 16 ? 0 : timeProduct;
        if (timeCount >= timeProduct)
            CompleteHead();
    }

    /// <summary>A product button's tap: refuses a full queue, a broken machine, a product above its level or missing materials.</summary>
    public QueueResult CreatProduct(ProductInfomation product, int indexInShop)
    {
        if (IDProductQueue.Count >= QueueCapacity)
            return QueueResult.FullQueue;
        if (isFail)
            return QueueResult.Broken;
        if (levelMachine < product.levelMachineUnlock)
            return QueueResult.LevelTooLow;
        if (!CheckAllowCreatProduct(product))
            return QueueResult.LackOfMaterial;
        IDProductQueue.Enqueue(product);
        listIndext.Add(indexInShop);
        return QueueResult.Queued;
    }

    /// <summary>Takes the recipe's materials when every amount is in stock.</summary>
    public static bool CheckAllowCreatProduct(ProductInfomation product)
    {
        return HasMaterials(product)
            && MissionLedger.TryPay(product.Materials().Select(m => (LedgerAccount.Material(m.Item1), m.Item2)).ToList());
    }

    /// <summary>The materials of one unit short in stock, each with the amount held and the amount needed.</summary>
    public static List<(int material, int have, int need)> MissingMaterials(ProductInfomation product) =>
        product.Materials()
            .Where(m => m.material >= 1 && m.material <= CommonObjectScript.arrayMaterials.Count && CommonObjectScript.arrayMaterials[m.material - 1] < m.amount)
            .Select(m => (m.material, CommonObjectScript.arrayMaterials[m.material - 1], m.amount))
            .ToList();

    /// <summary>Every material of one unit is in stock (nothing is taken).</summary>
    public static bool HasMaterials(ProductInfomation product)
    {
        foreach (var (material, amount) in product.Materials())
        {
            if (material < 1 || material > CommonObjectScript.arrayMaterials.Count)
            {
                Log.Error($"Product {product.IDProduct} needs material {material}, which does not exist.");
                return false;
            }
            if (CommonObjectScript.arrayMaterials[material - 1] < amount)
                return false;
        }
        return true;
    }

    /// <summary>A tap on the broken machine: the mechanic comes; the product in work keeps its progress.</summary>
    public void StartRepair()
    {
        if (!isFail || isRePairting)
            return;
        isRePairting = true;
        repairTimeLeft = RepairSeconds;
        CommonObjectScript.Find()?.WarningInvisible(CommonObjectScript.Button.Factory);
        var repair = GameObject.AddChild("RePair");
        repair.LocalPosition = FactoryFloor.Offset(0.1f, 1.0f);
        repair.AddComponent(new RePairController(this));
    }

    public void FinishRepair()
    {
        GameObject.Destroy(GameObject.FindChild("RePair"));
        isFail = false;
        isRePairting = false;
        flashedFactoryButton = false;
        WarningTextView.RemoveWarning(WarningMachineFail);
    }

    /// <summary>
    /// One diamond finishes the head product (<paramref name="paid"/> runs once it is paid); false when there is
    /// nothing to finish, no diamond or one already falling.
    /// </summary>
    public bool PayDiamond(Action? paid = null)
    {
        bool CanPay() => !IsPaying && IDProductQueue.Count > 0;
        return CanPay() && DiamondSpend.Spend(1, () =>
        {
            IsPaying = true;
            paid?.Invoke();
        }, CanPay);
    }

    /// <summary>The paid diamond landed: the head product completes in the next production step.</summary>
    public void LandPay()
    {
        if (!IsPaying)
            return;
        IsPaying = false;
        timeCount = timeProduct;
    }

    public void Break()
    {
        isFail = true;
        flashedFactoryButton = false;
        Warn(FactoryScenesController.languageTamrik[FactoryTextKeys.MACHINEFAIL], WarningMachineFail);
        BrokeDown?.Invoke();
    }

    /// <summary>Sells the machine: its slot opens again and its queue and the materials in it are lost.</summary>
    public void Sell()
    {
        if (machineSelect == this)
            machineSelect = null;
        GameObject.Destroy(GameObject);
    }

    private void CompleteHead()
    {
        var head = IDProductQueue.Peek();
        if (InFactory)
        {
            AudioControl.DPlaySound("Lo vi Song");
            ProductEmitted?.Invoke(head);
        }
        var products = MissionData.shopDataMission.listProducts;
        var position = listIndext.Count > 0 ? listIndext[0] : -1;
        if (position >= 0 && position < products.Count)
            products[position].currentLevel += 1;
        var slot = head.IDProduct - 7;
        if (slot >= 0 && slot < CommonObjectScript.arrayProducts.Count)
        {
            MissionLedger.Add(LedgerAccount.ProductSlot(slot), 1);
            StorageController.checknewProduct(slot);
        }
        MissionData.factoryDataMission.currentNumber += 1;
        if (listIndext.Count > 0)
            listIndext.RemoveAt(0);
        IDProductQueue.Dequeue();
        timeCount = 0;
    }

    private void RepairStep(float dt)
    {
        if (!isRePairting)
            return;
        repairTimeLeft -= dt;
        if (repairTimeLeft <= 0)
            FinishRepair();
    }

    private void BreakdownCheck(float dt)
    {
        if (MissionBoosts.Owns(11) || !MissionData.factoryDataMission.positionUnlock.isCanBreak || isFail)
            return;
        if (countTimeCheck < timeCheck)
        {
            countTimeCheck += dt;
            return;
        }
        var value = Engine.Random.Range(0, 10000) % 99;
        Log.Info(value + " " + rationFail);
        if (value <= rationFail)
            Break();
        countTimeCheck = 0;
        timeCheck = (int)BreakdownPeriod;
    }

    private void Status(float dt)
    {
        if (!isFail)
        {
            if (!InFactory)
                return;
            timeCountSound += dt;
            if (timeCountSound < timeRandomSound)
                return;
            timeCountSound = 0;
            if (Engine.Random.Range(0, 10000) % 99 <= 30)
                AudioControl.DPlaySound("May moc chay");
            return;
        }
        if (!InFactory && !isRePairting && !flashedFactoryButton)
        {
            var hud = CommonObjectScript.Find();
            if (hud != null)
            {
                hud.WarningVisible(CommonObjectScript.Button.Factory);
                flashedFactoryButton = true;
            }
        }
        timeCountWarning += dt;
        if (timeCountWarning >= timeCheckWarning)
        {
            timeCountWarning = 0;
            Warn(FactoryScenesController.languageTamrik[FactoryTextKeys.MACHINEFAIL], WarningMachineFail);
        }
    }

    private void Visibility()
    {
        if (LoadingScene.Find()?.show ?? false)
            return;
        var inFactory = InFactory;
        View.SetActive(inFactory);
        GameObject.FindChild("RePair")?.SetActive(inFactory);
        if (inFactory && !shownInFactory)
        {
            CommonObjectScript.Find()?.WarningInvisible(CommonObjectScript.Button.Factory);
            flashedFactoryButton = false;
        }
        shownInFactory = inFactory;
    }

    private void LackOfMaterialCheck(float dt)
    {
        timeCountWarninglack += dt;
        if (timeCountWarninglack < timeCheckWarningLack)
            return;
        timeCountWarninglack = 0;
        if (LacksMaterial())
            Warn(FactoryScenesController.languageTamrik[FactoryTextKeys.LACKOFMATERIAL], WarningLackOfMaterial);
        else
            WarningTextView.RemoveWarning(WarningLackOfMaterial);
    }

    private bool LacksMaterial()
    {
        foreach (var m in listIDMaterialOfMachine)
        {
            if (m >= 1 && m <= CommonObjectScript.arrayMaterials.Count && CommonObjectScript.arrayMaterials[m - 1] <= 0)
                return true;
        }
        return false;
    }

    private static void Warn(string text, int type) => WarningTextView.Post(text, type);
}
