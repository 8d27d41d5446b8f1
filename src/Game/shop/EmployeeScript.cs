/*
 * Draws the counters of the shop floor from the records kept by ShopCenterScript and turns taps
 * into calls on it. Awake builds the objects of each counter into arrays indexed by row, hidden or
 * closed at first, then draws them once. From then on Update polls the shop: a raised changeStaffs
 * flag leads to a full Refresh of that row, while bars, training badges, hint and gift box are set
 * again every frame. The staff card and the gift list share one field, openList, so opening one
 * closes the other.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>
/// The staff on the shop floor: each counter's staff member by look and level, their problems and the help that
/// fixes them, the item list with firing, the weather-gift box and the button to the town.
/// </summary>
public sealed class EmployeeScript : Component
{
    public const string FixSound = "Click 1";

    /// <summary>
    /// Offset of the mark from its staff member. Both halves of the bobbing aim at positions
    /// computed from this constant, so repeated bobs can't drift.
    /// </summary>
    private static readonly Vector2 ProblemMarkRest = new(44, -70);
    private const string ProblemFolder = "Shop/StaffProblem/";

    /// <summary>
    /// This array and the ones below share the counter's row as index. BuildCounter fills a row's
    /// entries, so it has to run before Refresh or Update touches that row.
    /// </summary>
    private readonly GameObject[] staffObjs = new GameObject[ShopCenterScript.Counters];
    private readonly Sprite[] staffSprites = new Sprite[ShopCenterScript.Counters];
    private readonly GameObject[] problemMarks = new GameObject[ShopCenterScript.Counters];
    private readonly GameObject[] helpItems = new GameObject[ShopCenterScript.Counters];
    private readonly ProgressBar[] serviceBars = new ProgressBar[ShopCenterScript.Counters];
    private readonly GameObject[] trainingBadges = new GameObject[ShopCenterScript.Counters];
    private readonly GameObject[] closedSigns = new GameObject[ShopCenterScript.Counters];
    private ShopCenterScript? shop;
    private GameObject? hint;
    private GameObject? giftBox;
    /// <summary>
    /// The staff card or the gift list now open, or null. CloseList clears it before the closing
    /// animation ends.
    /// </summary>
    private GameObject? openList;

    public static string NoStaffHint => VariableSystem.IsVietnamese ? "Vào thành phố để thuê nhân viên" : "Go to the town to hire staff";

    public static string TrainingCaption => VariableSystem.IsVietnamese ? "Đào tạo" : "Training";

    public static string ClosedCaption => VariableSystem.IsVietnamese ? "Đóng" : "Closed";

    public GameObject StaffAt(int row) => staffObjs[row];

    protected override void Awake()
    {
        // When no shop is found, Refresh draws the counters as closed and Update returns at once.
        shop = ShopCenterScript.Find();
        for (var row = 0; row < ShopCenterScript.Counters; row++)
            BuildCounter(row);
        hint = Ui.Panel(GameObject, "Hint", new Vector2(640, 375), new Vector2(460, 64), PanelStyle.Glass);
        Ui.Text(hint, "Label", Vector2.Zero, NoStaffHint, 24, Palette.TextDark, bold: true, width: 440);
        Ui.Button(GameObject, "BtnCity", ShopFloorLayout.TownButton, new Vector2(200, 70),
            VariableSystem.IsVietnamese ? "Thành phố" : "Town", ButtonStyle.Blue, NavigateCity);
        giftBox = Ui.IconButton(GameObject, "GiftBox", ShopFloorLayout.GiftBox, new Vector2(96, 96),
            WeatherGiftList.BoxPicture(CommonObjectScript.Find()?.itemSelected ?? ""), GiftBox_Click).GameObject;
        if (MissionBoosts.Owns(ShopCenterScript.WeatherGiftsItem))
        {
            // The owned item doubles a gift's bonus: the box says so where the player puts gifts out.
            var corner = giftBox.Size / 2 - new Vector2(10, 10);
            // Half the box less 10 on both axes, with Y negated because Y grows downwards: a 96 by
            // 96 box gives (38, -38), near its upper right corner.
            Ui.Badge(giftBox, "Double", new Vector2(corner.X, -corner.Y), "x2", Palette.Good);
        }
        giftBox.SetActive(false);
        // The first drawing doesn't wait for changeStaffs, so counters staffed before this scene
        // opened show at once.
        for (var row = 0; row < ShopCenterScript.Counters; row++)
            Refresh(row);
    }

    protected override void Update()
    {
        if (shop == null)
            return;
        for (var row = 0; row < ShopCenterScript.Counters; row++)
        {
            // The shop raises this flag when a staff record changes its look or state. Clearing it
            // here keeps Refresh, which restarts tweens, from running every frame.
            if (shop.changeStaffs[row])
            {
                shop.changeStaffs[row] = false;
                Refresh(row);
            }
            var staff = shop.staffDatas[row];
            serviceBars[row].GameObject.SetActive(staff.IsServing && shop.cusDatas[row, 0].IsPresent);
            // A service time of 0 would divide by zero, so the bar then stays empty. With 2 of 8
            // seconds served it stands at 0.25.
            serviceBars[row].Value = staff.timeService > 0 ? staff.curtimeService / staff.timeService : 0;
            // The shop keeps one countdown and one row for training, so no more than one badge
            // shows at a time.
            var training = shop.countTimeTraining > 0 && shop.indexTraining == row && !staff.IsEmpty;
            trainingBadges[row].SetActive(training);
            // The countdown holds the time left, so it is turned round to make the bar fill: with
            // a quarter of TrainingTime left it stands at 0.75.
            if (training)
                trainingBadges[row].GetComponentInChildren<ProgressBar>()!.Value = 1 - shop.countTimeTraining / ShopCenterScript.TrainingTime;
        }
        hint?.SetActive(shop.numberOfStaff == 0);
        giftBox?.SetActive(shop.isUsingItemWeather);
    }

    /// <summary>A tap on a counter's staff member: a problem is fixed, otherwise their item list opens.</summary>
    public void Staff_Click(int row)
    {
        if (shop == null || CommonObjectScript.isViewPoppup)
            return;
        var staff = shop.staffDatas[row];
        // While a fix is running, further taps do nothing: neither a second repair nor the item
        // list can start.
        if (staff.IsEmpty || staff.IsFixing)
            return;
        // During the guide, taps on any row but the one the current step names are dropped.
        if (CommonObjectScript.isGuide && ShopGuideSteps.StaffRow(VariableSystem.mission, GuideShopScript.Step) != row)
            return;
        // Closed ahead of both branches, so a repair also clears a list left open from another
        // counter.
        CloseList();
        if (staff.HasProblem)
        {
            AudioControl.DPlaySound(FixSound);
            shop.RepairStaff(row);
            if (CommonObjectScript.isGuide)
                GuideShopScript.RecordTap();
            return;
        }
        AudioControl.DPlaySound(Ui.ClickSound);
        var at = ShopFloorLayout.Staff(row) + new Vector2(250, 10);
        // The card gets callbacks instead of the shop itself: its fire action leads to the
        // question dialog, its close action back to CloseList.
        openList = StaffCard.Open(GameObject, staff, at, () => Fire_Click(row), CloseList);
    }

    /// <summary>Firing asks first; the counter's customers leave unpaid when the player agrees.</summary>
    public void Fire_Click(int row)
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        CloseList();
        // The shop is called from the dialog's OK, not here, so cancelling leaves the staff record
        // as it was.
        FireStaffDialog.Open(Engine, () => shop?.FireStaff(row));
    }

    /// <summary>The gift box opens its list once someone works in the shop.</summary>
    public void GiftBox_Click()
    {
        if (shop == null || shop.numberOfStaff < 1 || CommonObjectScript.isViewPoppup)
            return;
        if (CommonObjectScript.isGuide)
        {
            if (!ShopGuideSteps.AcceptsGiftBox(VariableSystem.mission, GuideShopScript.Step))
                return;
            GuideShopScript.RecordTap();
        }
        AudioControl.DPlaySound(Ui.ClickSound);
        // A second tap on the box closes the gift list. The object's name tells it from a staff
        // card, which is closed and replaced by the gift list instead.
        if (openList is { IsDestroyed: false } && openList.Name == "ListGift")
        {
            CloseList();
            return;
        }
        CloseList();
        openList = WeatherGiftList.Open(GameObject, ShopFloorLayout.GiftBox + new Vector2(-110, -120), ChooseGift);
    }

    /// <summary>
    /// Stores the gift's key in the hub, where checkBonusFromWeatherItem compares it with the day's
    /// weather at each sale: "Kem" earns the bonus on a "nang" day. The box then shows the new gift
    /// and the list closes.
    /// </summary>
    public void ChooseGift(string gift)
    {
        if (CommonObjectScript.isGuide)
        {
            if (!ShopGuideSteps.AcceptsGift(VariableSystem.mission, GuideShopScript.Step))
                return;
            GuideShopScript.RecordTap();
        }
        AudioControl.DPlaySound(Ui.ClickSound);
        var hub = CommonObjectScript.Find();
        if (hub != null)
            hub.itemSelected = gift;
        if (giftBox?.FindChild("Icon")?.GetComponent<Sprite>() is { } picture)
            picture.Picture = WeatherGiftList.BoxPicture(gift);
        if (giftBox != null)
            UiAnim.Pulse(giftBox);
        CloseList();
    }

    /// <summary>The floor's way to the town, where staff are hired and trained.</summary>
    public void NavigateCity()
    {
        // The guide keeps the player on the floor, and a town that is already active isn't loaded
        // again.
        if (CommonObjectScript.isGuide || Engine.Scenes.ActiveSceneName == SceneNames.Town)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        CommonObjectScript.isLeavedFarm = true;
        LoadingScene.ShowLoadingScene(SceneNames.Town, true);
    }

    private void CloseList()
    {
        if (openList == null)
            return;
        // The callback holds this local, not the field, because a new list may already be in
        // openList when the animation ends and must not be destroyed in place of the old one.
        var list = openList;
        openList = null;
        UiAnim.PopOut(list, 0.15f, done: () => GameObject.Destroy(list));
    }

    /// <summary>
    /// Sort orders step by 3 per row: staff, then counter, then help item. Row 2 takes 6, 7 and 8
    /// and row 3 starts at 9, so a higher row is drawn over a lower one.
    /// </summary>
    private void BuildCounter(int row)
    {
        var staff = GameObject.AddChild("Staff" + row);
        staff.LocalPosition = ShopFloorLayout.Staff(row);
        staff.Size = ShopFloorLayout.StaffSize;
        staff.SortOrder = row * 3;
        staffSprites[row] = staff.AddComponent(new Sprite());
        var tap = staff.AddComponent<Button>();
        // The handler captures this method's parameter, which is separate for each call. Capturing
        // the loop variable of Awake would give every button the last value.
        tap.Clicked += () => Staff_Click(row);
        staffObjs[row] = staff;

        var counter = GameObject.AddChild("Counter" + row);
        counter.LocalPosition = ShopFloorLayout.Counter(row);
        counter.Size = ShopFloorLayout.CounterSize;
        counter.SortOrder = row * 3 + 1;
        // The counter is drawn over the staff member, so it takes no taps itself.
        counter.Interactive = false;
        counter.AddComponent(new Sprite { Picture = "shop/counter", PreserveAspect = false });

        var closed = Ui.Panel(counter, "Closed", new Vector2(0, -6), new Vector2(130, 44), PanelStyle.Wood);
        Ui.Text(closed, "Label", Vector2.Zero, ClosedCaption, 22, Palette.TextLight, bold: true);
        closedSigns[row] = closed;

        // The picture is a starting value; ShowProblem sets the right one before the mark appears.
        var mark = Ui.Icon(staff, "Problem", ProblemMarkRest, new Vector2(64, 64), "Shop/StaffProblem/sleep").GameObject;
        mark.SortOrder = 5;
        mark.SetActive(false);
        problemMarks[row] = mark;

        var help = Ui.Icon(GameObject, "Help" + row, ShopFloorLayout.Staff(row) + new Vector2(-52, -40), new Vector2(72, 72), "Shop/Help/sleep").GameObject;
        help.SortOrder = row * 3 + 2;
        help.Interactive = false;
        help.SetActive(false);
        helpItems[row] = help;

        var bar = Ui.Bar(counter, "Service", new Vector2(0, 40), new Vector2(140, 14), Palette.Accent);
        bar.GameObject.SetActive(false);
        serviceBars[row] = bar;

        var badge = Ui.Panel(counter, "Training", new Vector2(0, 40), new Vector2(150, 40), PanelStyle.Sky);
        Ui.Text(badge, "Label", new Vector2(0, -6), TrainingCaption, 16, Palette.TextDark, bold: true);
        Ui.Bar(badge, "Bar", new Vector2(0, 11), new Vector2(120, 10), Palette.Good);
        badge.SetActive(false);
        trainingBadges[row] = badge;
    }

    /// <summary>Redraws a counter from its staff record: look and level, problem mark, help item, closed sign.</summary>
    private void Refresh(int row)
    {
        var staff = shop?.staffDatas[row];
        var obj = staffObjs[row];
        // A missing shop counts as an empty counter, which is why staff can be used without a null
        // check further down.
        var empty = staff == null || staff.IsEmpty;
        obj.SetActive(!empty);
        closedSigns[row].SetActive(empty);
        helpItems[row].SetActive(false);
        problemMarks[row].SetActive(false);
        // Tweens are stopped before rotation and scale are reset; a droop or pulse still running
        // would otherwise write over the neutral pose.
        Engine.Tweens.KillAll(problemMarks[row]);
        Engine.Tweens.KillAll(obj);
        obj.LocalRotation = 0;
        obj.LocalScale = Vector2.One;
        if (empty)
            return;
        staffSprites[row].Picture = staff!.Picture;
        staffSprites[row].Tint = Color.White;
        // A staff member under repair has the problem's name in the statement behind FixPrefix.
        // Cutting the prefix off leaves the name that picks the help picture.
        if (staff.HasProblem)
            ShowProblem(row, staff.statement);
        else if (staff.IsFixing)
            ShowHelp(row, staff.statement[Staff.FixPrefix.Length..]);
        else
            UiAnim.Pulse(obj, 1.06f, 0.3f);
    }

    /// <summary>
    /// All arms give folder plus name. For the three known problems both parts are constants, so no
    /// string is built at run time.
    /// </summary>
    private static string ProblemPicture(string problem) => problem switch
    {
        Staff.Sleep => ProblemFolder + Staff.Sleep,
        Staff.Sick => ProblemFolder + Staff.Sick,
        Staff.Lazy => ProblemFolder + Staff.Lazy,
        _ => ProblemFolder + problem,
    };

    /// <summary>A staff member in trouble droops and a bubble says what is wrong.</summary>
    private void ShowProblem(int row, string problem)
    {
        var obj = staffObjs[row];
        var mark = problemMarks[row];
        mark.GetComponent<Sprite>()!.Picture = ProblemPicture(problem);
        mark.SetActive(true);
        BobUp(mark);
        // Greenish for the sick, bluish for other problems. The next Refresh sets the tint back to
        // white.
        staffSprites[row].Tint = problem == Staff.Sick ? new Color(200, 235, 200) : new Color(215, 215, 235);
        obj.Play(TweenKind.Rotate, problem == Staff.Sleep ? 8 : -5, 0.6f, Ease.OutQuad);
    }

    /// <summary>The help item the player's tap brought plays while the staff member recovers.</summary>
    private void ShowHelp(int row, string problem)
    {
        var help = helpItems[row];
        help.GetComponent<Sprite>()!.Picture = "Shop/Help/" + problem;
        help.SetActive(true);
        UiAnim.PopIn(help, 0.3f, realTime: false);
        // One full sine wave after the 0.3 second pop-in: the item swings to 12 at a quarter of
        // the way, to -12 at three quarters, and ends upright.
        Engine.Tweens.Value(help, 0, 1, 0.5f, t => help.LocalRotation = MathF.Sin(t * MathF.PI * 2) * 12f).SetDelay(0.3f);
    }

    // The problem mark bobs on pooled tweens for as long as it shows.
    private static void BobUp(GameObject mark) =>
        mark.Play(TweenKind.Move, ProblemMarkRest + new Vector2(0, -8), 0.6f, Ease.InOutSine, then: BobDown);

    /// <summary>
    /// The way back to rest. The chain goes on through BobAgain and ends once the mark is hidden,
    /// since an inactive target starts no new tween.
    /// </summary>
    private static void BobDown(Tween t)
    {
        if (t.Target!.ActiveInHierarchy)
            t.Target.Play(TweenKind.Move, ProblemMarkRest, 0.6f, Ease.InOutSine, then: BobAgain);
    }

    private static void BobAgain(Tween t)
    {
        if (t.Target!.ActiveInHierarchy)
            BobUp(t.Target);
    }
}
