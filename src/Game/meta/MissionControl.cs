/*
 * Runs the mission map as a scene component with static state that outlives it. Start wires the
 * scene's objects, registers the map as the route back from a mission and removes a leftover
 * mission object. Update then refreshes lives, diamonds and login state each frame and opens a
 * briefing that was asked for. Asking for one spans two scenes: ShowTryAgain raises a static flag,
 * and Update consumes it once the map runs. The buttons and BackKey work on dialogs under one
 * "Dialog" object, with dialogLoading serving as the input blocker.
 */
using System.Globalization;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The mission map: the pins along the landscape, lives and diamonds, the map's buttons and the Back key. It also
/// owns the game-wide text dictionaries and the counters of mission starts.
/// </summary>
public sealed partial class MissionControl : Component
{
    public const string MenuMusic = "Nhac menu";

    /// <summary>Panels the Back key closes before anything else.</summary>
    public static readonly string[] ModalPanels =
    {
        "DialogSetting", "DialogMessage", "DialogSelectFriend", "DialogLogin", "DialogAchievement", "DialogRefill",
        "DialogInfo", "DialogDailyGift", "DialogSpecialGift", "DialogEventFriend", "DialogShare", DialogCampaignEnd.ObjectName,
    };

    /// <summary>
    /// These three properties store nothing here; they pass through to LanguageDictionary.
    /// EnsureLoaded fills them through the setters and takes a non-null Language to mean the work
    /// is done.
    /// </summary>
    public static TextDictionary LanguageEN { get => LanguageDictionary.EN; set => LanguageDictionary.EN = value; }
    public static TextDictionary LanguageVI { get => LanguageDictionary.VI; set => LanguageDictionary.VI = value; }
    public static TextDictionary Language { get => LanguageDictionary.InUse; set => LanguageDictionary.InUse = value; }

    public static int max_mission;
    /// <summary>
    /// ShowLoginState prompts for a login on the map's first frame only when this is above 5;
    /// ShowLoginDialog sets it back to 0.
    /// </summary>
    public static int countShowDialogLogin;
    public static int countShowRate;
    public static string IdUserFriends = "";
    /// <summary>
    /// Raised by ShowTryAgain and lowered by Update. While it is up, the share dialog and the login
    /// prompt hold back so that the briefing comes up alone.
    /// </summary>
    public static bool showDialogTryAgain;

    public Label? lbDiamond;
    public Label? lbLife;
    public Label? lbTimeLife;
    public DialogLoading? dialogLoading;
    public DialogMission? dialogMission;
    public DialogRefill? dialogRefill;
    public DialogShare? dialogShare;

    private GameObject? dialogs;
    /// <summary>
    /// -1 means nothing drawn yet: ShowLives clamps the hearts to 0 or more, so the first frame
    /// always differs and writes the label, and the negative value suppresses the pulse.
    /// </summary>
    private int shownDiamond = -1;
    private int shownLife = -1;

    /// <summary>Clears every power-up and item-shop flag: the end of the mission they were bought for.</summary>
    public static void ResetAllItem() => MissionBoosts.Reset();

    /// <summary>Back to the map, which then reopens the briefing of the same mission.</summary>
    private static readonly IMapService Route = new MapRoute();

    /// <summary>
    /// Both ways back load the map; TryAgain also raises the flag that reopens the briefing.
    /// HasHelp is false to match the empty ShowHelp.
    /// </summary>
    private sealed class MapRoute : IMapService
    {
        public bool HasHelp => false;

        public void ReturnToMap() => LoadingScene.ShowLoadingScene(SceneNames.Mission, true);

        public void TryAgain() => ShowTryAgain();

        public void ShowHelp()
        {
        }
    }

    /// <summary>
    /// The flag has to be static, because the map component that reads it is created by the scene
    /// load started here.
    /// </summary>
    public static void ShowTryAgain()
    {
        LoadingScene.ShowLoadingScene("Mission", true);
        showDialogTryAgain = true;
    }

    /// <summary>The first missions teach the game: no full-screen ad comes between them.</summary>
    public const int FirstMissionsWithoutAds = 3;

    // Back on the map after a mission: one of our full-screen pages, once per mission started.
    private static void OfferFullAd()
    {
        // A highest mission of 3 still returns here and 4 goes on. Returning leaves showFullBanner
        // as it was.
        if (!LoadingStartMenu.showFullBanner || MissionReach.Highest() <= FirstMissionsWithoutAds)
            return;
        // Lowered before the request, so coming back to the map without a new start asks for
        // nothing; it is spent even when there is no AdmobControl instance.
        LoadingStartMenu.showFullBanner = false;
        AdmobControl.Instance?.RequestFull();
    }

    protected override void Start()
    {
        Engine.Modals.PushScreen(this, BackKey);
        Analytics.LogScreen("Mission");
        // Kept in a local because it is needed twice: here it replaces the ad, and at the end of
        // Start it opens the campaign's closing panel.
        var campaignEnd = CampaignEnd.TakePending();
        if (campaignEnd)
            LoadingStartMenu.showFullBanner = false;
        else
            OfferFullAd();
        // Null or empty falls back to English before EnsureLoaded, further down, picks a
        // dictionary.
        if (string.IsNullOrEmpty(VariableSystem.language))
            VariableSystem.language = VariableSystem.English;
        // Makes the next ShowLoginState take its first-frame branch, which sets the login and
        // social buttons.
        showLogin = false;
        dialogs = GameObject.FindChild("Dialog")!;
        dialogLoading = dialogs.FindChild("DialogLoading")!.GetComponent<DialogLoading>();
        dialogLogin = dialogs.FindChild("DialogLogin")!.GetComponent<DialogLogin>();
        dialogMission = dialogs.FindChild("DialogMission")!.GetComponent<DialogMission>();
        dialogRefill = dialogs.FindChild("DialogRefill")!.GetComponent<DialogRefill>();
        dialogShare = dialogs.FindChild("DialogShare")!.GetComponent<DialogShare>();
        loginButton = GameObject.FindChild("Button/ButtonLogin");
        lbLife = GameObject.FindChild("Button/Life/Icon/Count")!.GetComponent<Label>();
        lbTimeLife = GameObject.FindChild("Button/Life/Time")!.GetComponent<Label>();
        lbDiamond = GameObject.FindChild("Button/Diamond/Count")!.GetComponent<Label>();
        dialogLogin!.noThanks = HideLoginDialog;
        dialogLogin.loggedIn = LoggedIn;
        // The badge is optional, unlike the labels above: when the path is missing this stays null
        // and CountMessage returns early.
        lbCountMessage = GameObject.FindChild("Button/ButtonShowMessage/Texture/CountMessage")?.GetComponent<Label>();
        // From now on trying a mission again goes through the map and its briefing.
        MissionServices.Register<IMapService>(Route);

        // A CommonObjectScript object still present is cleared away, its two tracks being stopped
        // before the menu music starts below.
        var mission = CommonObjectScript.Find()?.GameObject;
        if (mission != null)
        {
            AudioControl.StopMusic("Nhac nen 2");
            AudioControl.StopMusic("Nhac nen 1");
            GameObject.Destroy(mission);
        }
        // Must precede the next line, which reads Language. After the first load it returns at
        // once.
        LanguageDictionary.EnsureLoaded();
        loginButton!.FindChild("Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.LOGIN];
        // The seventh count triggers the share dialog. A pending retry skips the block without
        // zeroing the counter, so the offer waits for a later visit.
        if (countShowRate > 6 && !showDialogTryAgain)
        {
            countShowRate = 0;
            dialogShare!.ShowDialog(null);
        }
        AudioControl.DPlayMusicInstance(MenuMusic, false);
        if (campaignEnd)
            Panel(DialogCampaignEnd.ObjectName)!.ShowDialog(null);
    }

    protected override void Update()
    {
        if (Engine.Input.GetDeveloperKeyDown(Key.F))
            OpenPanel("DialogDailyGift", blocker: false);
        ShowLives();
        // Runs before the retry flag is lowered below, since its first-frame login prompt checks
        // that flag.
        ShowLoginState();
        if (showDialogTryAgain)
        {
            // Lowered first, so the briefing opens in one frame only. The old task list is then
            // cleared before the mission's XML is read, and the dialog comes last.
            showDialogTryAgain = false;
            ItemMission.ClearTaskList();
            MissionData.READ_XML(VariableSystem.mission);
            dialogMission!.ShowDialogMision(VariableSystem.mission);
            DialogAchievement.AddDataAchievement(3, 1);
        }
    }

    protected override void OnDestroy()
    {
        // HomeButton and BackKey only start a scene change; saving is left to the destruction of
        // the map.
        VariableSystem.SaveData();
        DataCache.SaveAchievementCache(false);
    }

    public void HomeButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        LoadingScene.ShowLoadingScene("Menu", true);
    }

    public void SettingButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // The only button here that asks for the blocker; BackKey lifts it again after closing the
        // panel.
        OpenPanel("DialogSetting", blocker: true);
    }

    public void ButtonAchievement()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        OpenPanel("DialogAchievement", blocker: false);
    }

    public void ButtonEvent()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        OpenPanel("DialogEventFriend", blocker: false);
    }

    public void ButtonDailyGift()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        OpenPanel("DialogDailyGift", blocker: false);
    }

    /// <summary>The trophy at the end of the road: the campaign's end once it is won, else what it takes.</summary>
    public void TrophyButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        if (CampaignEnd.IsComplete)
        {
            Panel(DialogCampaignEnd.ObjectName)!.ShowDialog(null);
            return;
        }
        // Both wordings are built in place around the mission count, not read from the
        // dictionaries, so they must be edited together.
        var vi = VariableSystem.IsVietnamese;
        DialogConfirm.Create().ShowDialogHideCancel(vi ? "Cúp của thung lũng" : "The valley's trophy",
            vi ? "Thắng màn " + DataCache.MissionCount + " để nhận cúp của thung lũng." : "Win mission " + DataCache.MissionCount + " to lift the valley's trophy.",
            null, null);
    }

    /// <summary>The heart icon: the refill dialog while a life is missing, else a note that all lives are there.</summary>
    public void AddHeartButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // With a cap of 5, 4 hearts open the refill and 5 give the note.
        if (VariableSystem.heart <= AudioControl.MaxHearts - 1)
        {
            dialogRefill!.ShowDialog(null);
            return;
        }
        DialogConfirm.Create().ShowDialogHideCancel(MissionControl.Language[GameTextKeys.REFILL], MissionControl.Language[GameTextKeys.Heart_full], null, null);
    }

    /// <summary>Lifts the input blocker once the panels that asked for it are closed.</summary>
    public void HideLoadingDialog()
    {
        // Only the login and the briefing hold the blocker; another open panel does not keep it
        // up.
        if (dialogLogin!.Show || dialogMission!.Show)
            return;
        dialogLoading!.HideLoading();
    }

    // The map's own Back: it closes the open panels, else the briefing, else goes home.
    private bool BackKey()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // Panel gives null for a name the scene lacks, and the pattern drops those along with
        // hidden panels.
        var open = ModalPanels.Select(Panel).Where(p => p is { Show: true }).ToList();
        // With isViewPoppup set and no listed panel open, the loop does nothing, but the press
        // still lifts the blocker and does not leave the map.
        if (open.Count > 0 || CommonObjectScript.isViewPoppup)
        {
            foreach (var panel in open)
            {
                if (panel is DialogSetting setting)
                    setting.HideDialogSetting();
                else
                    panel!.HideDialog(null);
            }
            dialogLoading!.HideLoading();
            return true;
        }
        if (dialogMission!.Show)
        {
            // The shop lies over the briefing, so one press closes the shop and the next one the
            // briefing.
            var shop = dialogMission.Shop;
            if (shop is { Show: true })
                shop.HideDialog(null);
            else
                dialogMission.HideDialogMission();
            return true;
        }
        LoadingScene.ShowLoadingScene("Menu", true);
        return true;
    }

    private void ShowLives()
    {
        // Step also grants the lives that fell due, so it must run before the count is compared.
        // For example, 1250 s overdue with 1 heart and a 600 s period gives min(1250 / 600 + 1, 4)
        // = 3 lives.
        lbTimeLife!.Text = LifeTimer.Step();
        if (VariableSystem.heart < 0)
            VariableSystem.heart = 0;
        if (shownLife != VariableSystem.heart)
        {
            if (shownLife >= 0)
                UiAnim.Pulse(lbLife!.GameObject.Parent!);
            shownLife = VariableSystem.heart;
            lbLife!.Text = shownLife.ToString(CultureInfo.InvariantCulture);
        }
        if (shownDiamond != VariableSystem.diamond)
        {
            if (shownDiamond >= 0)
                UiAnim.Pulse(lbDiamond!.GameObject.Parent!);
            shownDiamond = VariableSystem.diamond;
            lbDiamond!.Text = shownDiamond.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Needs dialogs from Start; gives null when the child is missing or carries no DialogAbs.
    /// </summary>
    private DialogAbs? Panel(string name) => dialogs!.FindChild(name)?.GetComponent<DialogAbs>();

    /// <summary>Opens a panel of the map when the game has it; the buttons of panels still to come do nothing.</summary>
    private void OpenPanel(string name, bool blocker)
    {
        var panel = Panel(name);
        if (panel == null)
        {
            Log.Info("The map has no " + name + " yet.");
            return;
        }
        // Raised only after the null check, so a missing panel cannot leave the map blocked.
        if (blocker)
            dialogLoading!.ShowLoading(false);
        if (panel is DialogSetting setting)
            setting.ShowDialogSetting();
        else
            panel.ShowDialog(null);
    }

    /// <summary>
    /// Statics survive scene changes, so a new static counter or flag needs its starting value
    /// restored here too.
    /// </summary>
    internal static void ResetStatics()
    {
        LanguageDictionary.Reset();
        max_mission = 0;
        countShowDialogLogin = 0;
        countShowRate = 0;
        IdUserFriends = "";
        showDialogTryAgain = false;
        DialogMissionRight.IdItem = 0;
        DialogDailyGift.ResetStatics();
        DialogSpecialGift.ResetStatics();
        DialogEventFriend.ResetStatics();
    }
}
