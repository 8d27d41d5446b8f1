using System.Numerics;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Game.Scenes;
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
    public const float SecondsPerDay = 24f;
    public const int MaterialSlots = 9;
    public const int ProductSlots = 16;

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

    public static int dollar;
    public static float maxTimeOfMission;
    public static int idDay = 1;
    public static int indexGuide;
    public static bool isGuide;
    public static bool isChangedDollar;
    public static int rewardCustomerRate;
    public static int[] arrayMaterials = new int[MaterialSlots];
    public static int[] arrayProducts = new int[ProductSlots];
    public static bool isEndGame;
    public static bool isLeavedFarm;

    /// <summary>A modal panel or the loading overlay is up; camera drags, plot taps and the Back key wait.</summary>
    public static bool isViewPoppup;

    public static bool isViewComplete;

    private static readonly string[,] nameOfDays =
    {
        { "Thứ 2", "Mon" }, { "Thứ 3", "Tue" }, { "Thứ 4", "Wed" }, { "Thứ 5", "Thu" },
        { "Thứ 6", "Fri" }, { "Thứ 7", "Sat" }, { "CN", "Sun" },
    };

    public bool isOpenStorage;
    public bool isOpennew;
    public int currentStar;
    public int targetStar;
    public string weatherDay = "may";
    public float storageActiveTime;
    public float starActiveTime;
    public float coinActiveTime;
    public float countTimeOneDay;
    public string itemSelected = "";
    public int typeReasearch;
    public bool isPlayHetGio;

    public GameObject? btnStorage;
    public ProgressBar? starBar;
    public GameObject? starIcon;
    public GameObject? coinIcon;
    public ProgressBar? clockBar;
    public Sprite? iconWeather;
    public Label[] labelsInCommon = Array.Empty<Label>();
    public PanelPauseController? panelPause;
    public PanelChangeDolarController? panelChangeDolar;
    public StorageController? storage;
    public GameObject?[] arrayButton = new GameObject?[6];
    public UiButton?[] buttonsCommon = Array.Empty<UiButton?>();

    private bool initialised;

    /// <summary>The HUD of the mission in play, if one is up.</summary>
    public static CommonObjectScript? Find() =>
        GameObject.FindWithTag(ObjectTag)?.GetComponent<CommonObjectScript>();

    public static string getNameDay(int id)
    {
        var row = Math.Clamp(id, 1, 7) - 1;
        return nameOfDays[row, VariableSystem.IsVietnamese ? 0 : 1];
    }

    /// <summary>Days-left text; days print as whole numbers.</summary>
    public static string DaysLeftText(float days)
    {
        var whole = (int)days;
        if (VariableSystem.IsVietnamese)
            return "Còn lại " + whole + " ngày!";
        return whole == 1 ? "1 Day " + "to go!" : whole + " Days " + "to go!";
    }

    /// <summary>Mission length in days, stretched by the time power-up (odd lengths round up: 3 → 5, 5 → 8).</summary>
    public static float MissionDays(int days, bool moreTime)
    {
        if (!moreTime)
            return days;
        return days * 1.5f + (days % 2 != 0 ? 0.5f : 0f);
    }

    public static void AddDollarStatic(int dola)
    {
        dollar += dola;
        MissionData.targetCommon.currentNumber = dollar;
        isChangedDollar = true;
    }

    public static int getMaxCustomer(int maxDay) => MissionData.targetCommon.maxCustomer;

    public void AddDollar(int dola)
    {
        dollar += dola;
        MissionData.targetCommon.currentNumber = dollar;
        RedrawDollar();
    }

    public void AddDiamond(int diamon) => VariableSystem.AddDiamond(diamon);

    public void AddStar(int star)
    {
        var old = currentStar;
        currentStar += star;
        if (old < targetStar)
        {
            if (currentStar >= targetStar)
                rewardCustomerRate = 2;
            else
                rewardCustomerRate = (float)currentStar / targetStar >= 0.8f ? 1 : 0;
        }
        if (starBar != null)
            starBar.Value = targetStar <= 0 || currentStar >= targetStar ? 1f : (float)currentStar / targetStar;
        MissionData.targetCommon.currentLevel += star;
        DialogAchievement.AddDataAchievement(20, star);
    }

    /// <summary>Offers diamonds for the <paramref name="coinNedd"/> dollars a purchase lacks.</summary>
    public void ChangeDolar(int coinNedd)
    {
        MissionHooks.CollapseFactoryPanels?.Invoke();
        isOpennew = true;
        panelChangeDolar?.Show(coinNedd);
    }

    public void WarningVisible(Button b)
    {
        AudioControl.DPlaySound("Canh bao button");
        SetAttention(b, true);
    }

    public void WarningInvisible(Button b) => SetAttention(b, false);

    /// <summary>Market research has a result: the result button shows.</summary>
    public void ResultButtonVisible() => arrayButton[(int)Button.Result]?.SetActive(true);

    public void setActiveButton(bool farm, bool factory, bool shop, bool city, bool storage, bool task, bool pause, bool diamond)
    {
        bool[] states = { farm, factory, shop, city, storage, task, pause, diamond };
        for (var i = 0; i < states.Length && i < buttonsCommon.Length; i++)
        {
            if (buttonsCommon[i] != null)
                Ui.SetButtonEnabled(buttonsCommon[i]!, states[i]);
        }
    }

    public void Storage_Active()
    {
        storageActiveTime = 25;
        if (btnStorage != null)
            btnStorage.Size = new Vector2(168, 168);
    }

    public void Star_Active()
    {
        starActiveTime = 20;
        if (starIcon != null)
            starIcon.Size = new Vector2(82, 82);
    }

    public void Coin_Active()
    {
        coinActiveTime = 20;
        if (coinIcon != null)
            coinIcon.Size = new Vector2(82, 82);
    }

    public void CompleteGuide()
    {
        isGuide = false;
        indexGuide = -1;
        var mission = VariableSystem.mission;
        while (VariableSystem.guidedLevels.Count < mission)
            VariableSystem.guidedLevels.Add(false);
        if (mission >= 1)
            VariableSystem.guidedLevels[mission - 1] = true;
        VariableSystem.SaveGuide();
    }

    /// <summary>Tomorrow's weather: a forecast comes true, otherwise a new draw.</summary>
    public string getNextDay()
    {
        if (weatherDay.StartsWith("sap ", StringComparison.Ordinal))
            return weatherDay.Substring(4);
        return (Engine.Random.Range(0, 1250) % 4) switch
        {
            0 => "may",
            1 => "sap nang",
            2 => "sap mua",
            _ => "sap tuyet",
        };
    }

    public static bool IsBigWeather(string weather) => weather is "nang" or "mua" or "tuyet";

    public void Nextday()
    {
        maxTimeOfMission -= 1;
        var daysLabel = labelsInCommon.Length > 1 ? labelsInCommon[1] : null;
        if (maxTimeOfMission == 0)
        {
            if (daysLabel != null)
                daysLabel.Text = VariableSystem.IsVietnamese ? "Hết giờ" : "Time out";
            setActiveButton(false, false, false, false, false, false, false, false);
            DialogResult.ShowResult();
        }
        else if (daysLabel != null)
        {
            daysLabel.Text = DaysLeftText(maxTimeOfMission);
            if (maxTimeOfMission < 7)
                daysLabel.TextColor = new Color(255, 0, 0);
        }
        idDay += 1;
        var dayLabel = labelsInCommon.Length > 0 ? labelsInCommon[0] : null;
        if (idDay == 7)
        {
            MissionHooks.Sunday?.Invoke();
            if (dayLabel != null)
                dayLabel.TextColor = new Color(255, 0, 0);
        }
        else if (idDay == 8)
        {
            idDay = 1;
            if (dayLabel != null)
                dayLabel.TextColor = new Color(255, 255, 0);
        }
        if (dayLabel != null)
            dayLabel.Text = getNameDay(idDay);
        DialogAchievement.AddDataAchievement(21, 1);
    }

    public void Farm_Click() => SwitchArea(SceneNames.Farm);

    public void Factory_Click() => SwitchArea(SceneNames.Factory);

    public void Shop_Click() => SwitchArea(SceneNames.Store);

    public void City_Click() => SwitchArea(SceneNames.Town);

    public void Storage_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        storage?.Show();
        isOpenStorage = true;
        if (isGuide)
            MissionHooks.GuideFarmStep?.Invoke();
    }

    public void Task_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        DialogTask.Find()?.Show();
        if (Engine.Scenes.ActiveSceneName == SceneNames.Farm)
        {
            MissionHooks.CloseFarmPanels?.Invoke();
            if (isGuide)
                MissionHooks.GuideFarmStep?.Invoke();
        }
    }

    public void Pause_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        OpenPause();
    }

    public void Result_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        if (Engine.Scenes.ActiveSceneName == SceneNames.Farm)
            MissionHooks.CloseFarmPanels?.Invoke();
        if (isGuide)
        {
            MissionHooks.GuideResearchResult?.Invoke();
            return;
        }
        if (typeReasearch != 0)
            LoadingScene.ShowLoadingScene(SceneNames.VilageResearch, true);
        else
            MissionHooks.ShowResearchResult?.Invoke();
    }

    public void MoreDiamond_Click()
    {
        Log.Info("Diamond click !");
        AudioControl.DPlaySound(Ui.ClickSound);
    }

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
        FindWidgets();
        isEndGame = false;
        indexGuide = 1;
        var mission = VariableSystem.mission;
        if (VariableSystem.guidedLevels.Count < mission)
        {
            while (VariableSystem.guidedLevels.Count < mission)
                VariableSystem.guidedLevels.Add(false);
            isGuide = true;
        }
        else
        {
            isGuide = mission >= 1 && !VariableSystem.guidedLevels[mission - 1];
        }
        isViewPoppup = false;
        isLeavedFarm = MissionData.targetCommon.startScene != 1;
        weatherDay = mission == 9 ? "nang" : "may";
        Array.Clear(arrayMaterials);
        Array.Clear(arrayProducts);
        StorageController.ClearMemory();
        rewardCustomerRate = 0;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void Start()
    {
        if (!initialised)
            return;
        ShowWeather();
        idDay = VariableSystem.mission == 7 && isGuide ? 7 : 1;
        maxTimeOfMission = MissionDays(MissionData.targetCommon.maxTime, MissionPowerUp.MoreTime);
        targetStar = MissionData.targetCommon.targetCustomerRate;
        labelsInCommon[0].Text = getNameDay(idDay);
        labelsInCommon[1].Text = DaysLeftText(maxTimeOfMission);
        currentStar = 0;
        if (starBar != null)
            starBar.Value = 0;
        dollar = MissionData.targetCommon.startMoney;
        MissionData.targetCommon.currentNumber = dollar;
        if (MissionData.itemsInNew.Count > 0)
            CallNewItem();
        RedrawDollar();
        RedrawDiamond();
        CheckItemPowerUp();
        var track = Engine.Random.Range(0, 2) == 0 ? "Nhac nen 1" : "Nhac nen 2";
        AudioControl.DPlayMusicInstance(track, true);
        if (targetStar == 0)
            targetStar = MissionData.targetCommon.maxCustomer * 4;
        isPlayHetGio = false;
    }

    protected override void Update()
    {
        if (!initialised)
            return;
        if (isChangedDollar)
        {
            RedrawDollar();
            isChangedDollar = false;
        }
        if (VariableSystem.isNeedUpdateValueDiamond)
        {
            RedrawDiamond();
            VariableSystem.isNeedUpdateValueDiamond = false;
        }
        if (isLeavedFarm && Engine.Scenes.ActiveSceneName != SceneNames.Farm)
        {
            GameObject.LocalPosition = MissionHud.Anchor;
            isLeavedFarm = false;
            if (MissionHooks.FarmNeedsWarning())
                WarningVisible(Button.Farm);
        }
        RunClock();
        RunPulses();
        HandleBackKey();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!initialised || paused || isGuide)
            return;
        CloseHudPanels();
        if (MissionHooks.IsWheelSpinning() || isEndGame || Engine.Scenes.ActiveSceneName == SceneNames.VilageResearch)
            return;
        if (panelPause is { isShown: true })
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        OpenPause();
    }

    protected override void OnDestroy()
    {
        if (initialised)
            Engine.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void RunClock()
    {
        if (isOpennew || isGuide || maxTimeOfMission <= 0)
            return;
        countTimeOneDay += Time.DeltaTime;
        if (clockBar != null)
            clockBar.Value = 1 - countTimeOneDay / SecondsPerDay;
        if (maxTimeOfMission == 1 && countTimeOneDay >= 14 && !isPlayHetGio)
        {
            isPlayHetGio = true;
            AudioControl.DPlaySound("Het gio");
        }
        if (countTimeOneDay >= SecondsPerDay)
        {
            countTimeOneDay = 0;
            Nextday();
            weatherDay = getNextDay();
            ShowWeather();
        }
    }

    private void RunPulses()
    {
        if (storageActiveTime > 0)
        {
            storageActiveTime -= 1;
            if (btnStorage != null && btnStorage.Size.X > MissionHud.StorageSize)
                btnStorage.Size -= new Vector2(2, 2);
        }
        if (starActiveTime > 0)
        {
            starActiveTime -= 1;
            if (starIcon != null && starIcon.Size.X > MissionHud.IconSize)
                starIcon.Size -= Vector2.One;
        }
        if (coinActiveTime > 0)
        {
            coinActiveTime -= 1;
            if (coinIcon != null && coinIcon.Size.X > MissionHud.IconSize)
                coinIcon.Size -= Vector2.One;
        }
    }

    private void HandleBackKey()
    {
        if (isEndGame && isOpenStorage)
            storage?.Close_Click();
        if (isGuide || !Engine.Input.GetKeyDown(Key.Back))
            return;
        if (isOpenStorage)
        {
            storage?.Close_Click();
            return;
        }
        if (isOpennew)
        {
            PanelNewItemScript.FindOpen(GameObject)?.OK_Click();
            return;
        }
        if (!isViewPoppup && Engine.Scenes.ActiveSceneName != SceneNames.VilageResearch && !MissionHooks.IsWheelSpinning() && !isEndGame)
            OpenPause();
    }

    private void CloseHudPanels()
    {
        if (isOpenStorage)
            storage?.Close_Click();
        else if (isOpennew)
            PanelNewItemScript.FindOpen(GameObject)?.OK_Click();
    }

    private void OpenPause()
    {
        if (Engine.Scenes.ActiveSceneName == SceneNames.Farm)
            MissionHooks.CloseFarmPanels?.Invoke();
        panelPause?.Show();
    }

    private void CheckItemPowerUp()
    {
        if (MissionPowerUp.MoreMoney)
            AddDollar(dollar / 2);
        if (MissionPowerUp.CustomerIncrease)
            MissionHooks.ExtraCustomers?.Invoke(MissionData.targetCommon.maxCustomer / 2);
        if (MissionPowerUp.FillRateMeter)
            AddStar((int)(targetStar * 0.4f));
        if (!isGuide)
            return;
        var gift = VariableSystem.mission switch
        {
            1 => 2,
            3 => 1,
            8 => 2,
            11 => 3,
            15 => 1,
            _ => 0,
        };
        if (gift > 0)
            VariableSystem.AddDiamond(gift);
    }

    private void SwitchArea(string scene)
    {
        if (Engine.Scenes.ActiveSceneName == scene)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        if (scene != SceneNames.Farm)
            isLeavedFarm = true;
        if (scene == SceneNames.Store && VariableSystem.mission == 1)
            indexGuide += 1;
        MissionHooks.AreaSwitched?.Invoke(scene);
        LoadingScene.ShowLoadingScene(scene, true);
    }

    private void SetAttention(Button b, bool on)
    {
        var target = arrayButton[(int)b];
        target?.GetComponent<AttentionAnim>()?.Play(on ? AttentionAnim.Active : AttentionAnim.Nomal);
    }

    private void ShowWeather()
    {
        if (iconWeather == null)
            return;
        iconWeather.Picture = MissionHud.WeatherPicture(weatherDay);
        IconWeatherController.isScale = IsBigWeather(weatherDay);
    }

    private void RedrawDollar()
    {
        if (labelsInCommon.Length > 2)
            labelsInCommon[2].Text = DString.ConvertString(dollar);
    }

    private void RedrawDiamond()
    {
        if (labelsInCommon.Length > 3)
            labelsInCommon[3].Text = DString.ConvertString(VariableSystem.diamond);
    }

    private void FindWidgets()
    {
        var frame = GameObject.FindChild("FrameObject");
        labelsInCommon = new[] { "Fr_days/LbDay", "Fr_days/LbDaysLeft", "Fr_dollar/LbDollar", "Fr_diamond/LbDiamond" }
            .Select(path => frame?.FindChild(path)?.GetComponent<Label>()).OfType<Label>().ToArray();
        btnStorage = GameObject.FindChild("Btn_Storage");
        starIcon = frame?.FindChild("Fr_star/icon_star");
        starBar = frame?.FindChild("Fr_star/thanh_star")?.GetComponent<ProgressBar>();
        coinIcon = frame?.FindChild("Fr_dollar/icon_dollar");
        clockBar = frame?.FindChild("Fr_days/thanh_clock")?.GetComponent<ProgressBar>();
        iconWeather = frame?.FindChild("Fr_weather/icon_weather")?.GetComponent<Sprite>();
        panelPause = GameObject.FindChild("PanelPause")?.GetComponent<PanelPauseController>();
        panelChangeDolar = GameObject.FindChild("PanelChangeDolar")?.GetComponent<PanelChangeDolarController>();
        storage = GameObject.FindChild("PanelStorage")?.GetComponent<StorageController>();
        arrayButton = MissionHud.AttentionButtons.Select(n => GameObject.FindChild(n)).ToArray();
        buttonsCommon = MissionHud.CommonButtons.Select(n => GameObject.FindChild(n)?.GetComponent<UiButton>()).ToArray();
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
        dollar = 0;
        maxTimeOfMission = 0;
        idDay = 1;
        isViewPoppup = false;
        isEndGame = false;
        isViewComplete = false;
        isLeavedFarm = false;
        isGuide = false;
        indexGuide = 0;
        isChangedDollar = false;
        rewardCustomerRate = 0;
        arrayMaterials = new int[MaterialSlots];
        arrayProducts = new int[ProductSlots];
    }
}
