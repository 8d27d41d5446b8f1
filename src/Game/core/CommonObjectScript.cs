using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The controller of the mission in play: the HUD of every area scene, the day clock that ends the mission, the
/// weather, the dollars, the customer rating and the stock. One HUD lives per mission; the copy each later area scene
/// brings destroys itself.
/// </summary>
public sealed class CommonObjectScript : Component
{
    public const string ObjectTag = "CommonObject";
    public const float SecondsPerDay = MissionClock.SecondsPerDay;
    public const int MaterialSlots = MissionLedger.MaterialSlots;
    public const int ProductSlots = MissionLedger.ProductSlots;

    /// <summary>The entries of <see cref="arrayButton"/>.</summary>
    public enum Button
    {
        Farm = 0,
        Factory = 1,
        Shop = 2,
        City = 3,
        Store = 4,
        Result = 5,
    }

    public static float maxTimeOfMission;
    public static int idDay = 1;
    public static int indexGuide;
    public static bool isGuide;
    public static bool isChangedDollar;
    public static bool isEndGame;
    public static bool isLeavedFarm;

    /// <summary>A modal panel or the loading overlay is up; camera drags, plot taps and the Back key wait.</summary>
    public static bool isViewPoppup => Platform.Engine.Current?.Modals.HasModal ?? false;

    public static bool isViewComplete;

    /// <summary>A tutorial runs in the mission in play; the flag a mission left behind does not count on the map.</summary>
    public static bool TutorialInPlay => isGuide && Find() != null;

    public bool isOpenStorage;
    public bool isOpennew;
    public string itemSelected = "";
    public int typeReasearch;

    private readonly MissionClock clock = new();
    private bool initialised;

    public CommonObjectScript() => Actions = new HudActions(this);

    /// <summary>What the HUD's buttons and the mission's keys do.</summary>
    public HudActions Actions { get; }

    /// <summary>The HUD's widgets, handed over by the scene that builds it.</summary>
    public required HudView View { get; init; }

    public PanelPauseController? panelPause { get; init; }
    public PanelChangeDolarController? panelChangeDolar { get; init; }
    public StorageController? storage { get; init; }

    /// <summary>Dollars of the mission in play (written through <see cref="MissionLedger"/>).</summary>
    public static int dollar => MissionLedger.Money;

    public static IReadOnlyList<int> arrayMaterials => MissionLedger.Materials;

    public static IReadOnlyList<int> arrayProducts => MissionLedger.Products;

    public static int rewardCustomerRate => MissionLedger.RatingBonus;

    public int currentStar => MissionLedger.Rating;

    public int targetStar => MissionLedger.RatingTarget;

    public float countTimeOneDay
    {
        get => clock.countTimeOneDay;
        set => clock.countTimeOneDay = value;
    }

    public string weatherDay
    {
        get => clock.weatherDay;
        set => clock.weatherDay = value;
    }

    public bool isPlayHetGio => clock.isPlayHetGio;

    public Label[] labelsInCommon => View.Labels;
    public GameObject btnStorage => View.StorageButton;
    public ProgressBar starBar => View.StarBar;
    public GameObject starIcon => View.StarIcon;
    public GameObject coinIcon => View.CoinIcon;
    public ProgressBar clockBar => View.ClockBar;
    public Sprite iconWeather => View.WeatherIcon;
    public GameObject[] arrayButton => View.AttentionButtons;
    public UiButton[] buttonsCommon => View.CommonButtons;

    /// <summary>The HUD of the mission in play, if one is up.</summary>
    // Registered by the HUD that initialised, so the many callers asking every frame need not search the tree.
    public static CommonObjectScript? Find() => MissionServices.FindActive<CommonObjectScript>();

    public static string getNameDay(int id) => MissionClock.getNameDay(id);

    /// <summary>Books dollars without the HUD at hand; negative amounts are spends with no floor.</summary>
    public static void AddDollarStatic(int dola)
    {
        Book(dola);
        isChangedDollar = true;
    }

    public static int getMaxCustomer(int maxDay) => MissionData.targetCommon.maxCustomer;

    public void AddDollar(int dola) => Book(dola);

    public void AddDiamond(int diamon) => VariableSystem.AddDiamond(diamon);

    public void AddStar(int star) => AddRating(star);

    /// <summary>Customer-rating points; they also count towards the rating achievement.</summary>
    public static void AddRating(int star)
    {
        MissionLedger.Add(LedgerAccount.Rating, star);
        AchievementProgress.Add(20, star);
    }

    /// <summary>Offers diamonds for the <paramref name="coinNedd"/> dollars a purchase lacks.</summary>
    public void ChangeDolar(int coinNedd)
    {
        MissionServices.Factory.CollapsePanels();
        isOpennew = true;
        panelChangeDolar?.Show(coinNedd);
    }

    public void WarningVisible(Button b)
    {
        AudioControl.DPlaySound("Canh bao button");
        View.SetAttention(b, true);
    }

    public void WarningInvisible(Button b) => View.SetAttention(b, false);

    /// <summary>Market research has a result: the result button shows.</summary>
    public void ResultButtonVisible() => arrayButton[(int)Button.Result].SetActive(true);

    public void setActiveButton(bool farm, bool factory, bool shop, bool city, bool storage, bool task, bool pause, bool diamond) =>
        View.SetButtons(new[] { farm, factory, shop, city, storage, task, pause, diamond });

    public void Storage_Active() => View.Storage_Active();

    public void Star_Active() => View.Star_Active();

    public void Coin_Active() => View.Coin_Active();

    public void Farm_Click() => Actions.Farm_Click();

    public void Factory_Click() => Actions.Factory_Click();

    public void Shop_Click() => Actions.Shop_Click();

    public void City_Click() => Actions.City_Click();

    public void Storage_Click() => Actions.Storage_Click();

    public void Task_Click() => Actions.Task_Click();

    public void Pause_Click() => Actions.Pause_Click();

    public void Result_Click() => Actions.Result_Click();

    public void MoreDiamond_Click() => Actions.MoreDiamond_Click();

    public void CompleteGuide()
    {
        isGuide = false;
        indexGuide = -1;
        GuidedLevels.MarkGuided(VariableSystem.mission);
    }

    /// <summary>Tomorrow's weather: a forecast comes true, otherwise a new draw.</summary>
    public string getNextDay() => clock.getNextDay(Engine.Random);

    public void Nextday() => clock.Nextday();

    /// <summary>Opens the new-items panel of the mission; the day clock waits until it closes.</summary>
    public void CallNewItem()
    {
        isOpennew = true;
        var panel = PanelNewItemScript.Create(GameObject);
        panel.setDataShow(MissionData.itemsInNew, this);
    }

    protected override void Awake()
    {
        foreach (var other in GameObject.FindGameObjectsWithTag(ObjectTag).Skip(1))
            GameObject.Destroy(other);
        if (GameObject.IsDestroyed)
            return;
        GameObject.DontDestroyOnLoad();
        initialised = true;
        MissionServices.Register(this);
        isEndGame = false;
        indexGuide = 1;
        var mission = VariableSystem.mission;
        isGuide = GuidedLevels.IsFirstPlay(mission);
        isLeavedFarm = MissionData.targetCommon.startScene != 1;
        clock.weatherDay = mission == 9 ? "nang" : "may";
        MissionLedger.Open();
        GameSpeed.BeginMission();
        GameSpeed.Apply(Time, clockRuns: false);
        StorageController.ClearMemory();
        MissionLedger.Changed += View.ShowLedger;
        clock.DayEnded += OnDayEnded;
        clock.WeekdayChanged += OnWeekdayChanged;
        clock.WeatherChanged += View.ShowWeather;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        Engine.Modals.PushScreen(this, Actions.BackKey);
    }

    protected override void Start()
    {
        if (!initialised)
            return;
        View.ShowWeather(clock.weatherDay);
        clock.Begin(MissionClock.MissionDays(MissionData.targetCommon.maxTime, MissionBoosts.MoreTime),
            VariableSystem.mission == 7 && isGuide ? 7 : 1);
        MissionLedger.RatingTarget = MissionData.targetCommon.targetCustomerRate;
        View.ShowDay(idDay, maxTimeOfMission);
        MissionStatistics.Open(VariableSystem.mission, maxTimeOfMission, MissionData.starMission.twoStar, MissionData.starMission.threeStar);
        MissionLedger.Add(LedgerAccount.Money, MissionData.targetCommon.startMoney - MissionLedger.Money);
        if (MissionData.itemsInNew.Count > 0)
            CallNewItem();
        View.ShowDiamonds(VariableSystem.diamond);
        MissionStartBonuses.Apply(this, isGuide);
        var track = Engine.Random.Range(0, 2) == 0 ? "Nhac nen 1" : "Nhac nen 2";
        AudioControl.DPlayMusicInstance(track, true);
        if (MissionLedger.RatingTarget == 0)
            MissionLedger.RatingTarget = MissionData.targetCommon.maxCustomer * 4;
    }

    protected override void Update()
    {
        if (!initialised)
            return;
        if (isChangedDollar)
        {
            View.ShowDollars(dollar);
            isChangedDollar = false;
        }
        if (VariableSystem.isNeedUpdateValueDiamond)
        {
            View.ShowDiamonds(VariableSystem.diamond);
            VariableSystem.isNeedUpdateValueDiamond = false;
        }
        if (isLeavedFarm && Engine.Scenes.ActiveSceneName != SceneNames.Farm)
        {
            GameObject.LocalPosition = HudView.Anchor;
            isLeavedFarm = false;
            if (MissionServices.Farm.NeedsWarning)
                WarningVisible(Button.Farm);
        }
        var clockRuns = !isOpennew && !isGuide && maxTimeOfMission > 0;
        if (clockRuns)
        {
            clock.Tick(Time.DeltaTime, Engine.Random);
            MissionStatistics.Current?.Tick(Time.DeltaTime);
            View.ClockBar.Value = clock.DayLeft;
        }
        GameSpeed.Apply(Time, clockRuns);
        View.RunPulses();
        if (isEndGame && isOpenStorage)
            storage?.Close_Click();
        Actions.PauseKey();
        // A developer shortcut: end the mission now.
        if (Engine.Input.GetDeveloperKeyDown(Key.D) && !isEndGame)
            DialogResult.ShowResult();
    }

    protected override void OnDestroy()
    {
        if (!initialised)
            return;
        MissionServices.Remove(this);
        GameSpeed.Leave(Time);
        MissionLedger.Changed -= View.ShowLedger;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        Engine.Modals.Pop(this);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (initialised && !paused)
            Actions.Resumed();
    }

    private static void Book(int dola)
    {
        if (dola >= 0)
            MissionLedger.Add(LedgerAccount.Money, dola);
        else
            MissionLedger.Spend(LedgerAccount.Money, -dola);
    }

    private void OnDayEnded(bool last)
    {
        View.ShowDaysLeft(maxTimeOfMission);
        if (!last)
            return;
        setActiveButton(false, false, false, false, false, false, false, false);
        DialogResult.ShowResult();
    }

    private void OnWeekdayChanged(int day)
    {
        if (day == 7)
            MissionServices.Lottery.NewWeek();
        View.ShowWeekday(day);
        AchievementProgress.Add(21, 1);
    }

    private void OnSceneLoaded(string scene)
    {
        if (scene is SceneNames.Farm or SceneNames.Factory or SceneNames.Store or SceneNames.Town or SceneNames.VilageResearch)
            return;
        // Leaving the mission: the next one brings a fresh HUD.
        AudioControl.StopMusic("Nhac nen 2");
        AudioControl.StopMusic("Nhac nen 1");
        GameObject.Destroy(GameObject);
    }

    internal static void ResetFlags()
    {
        MissionLedger.Reset();
        MissionStatistics.Reset();
        maxTimeOfMission = 0;
        idDay = 1;
        isEndGame = false;
        isViewComplete = false;
        isLeavedFarm = false;
        isGuide = false;
        indexGuide = 0;
        isChangedDollar = false;
    }
}
