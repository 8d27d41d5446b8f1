using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The lucky wheel: five of the mission's products and seven fixed prizes around a wheel that turns for five
/// seconds. A spin costs <see cref="countSpin"/> diamonds, one more after each paid spin, nothing after a Sunday;
/// the pointer reads the field the wheel stops on, and the prize waits to be collected.
/// </summary>
public sealed class LotteryController : Component
{
    public const string ObjectName = "LotteryPanel";
    public const int Fields = 12;
    public const int ProductsOnWheel = 5;
    public const float SpinSeconds = 5f;
    public const int MinAngle = -4150;
    public const int MaxAngle = -2000;
    public const float AwardGrowSeconds = 2f;
    public const float AwardCollectSeconds = 0.5f;
    public const string SpinSound = "Quay xo so";

    public const int Nothing = 28;
    public const int FreeSpin = 29;
    public const int FirstFixedPrize = 23;

    /// <summary>Dollars and diamonds of the fixed prizes 23–27.</summary>
    public static readonly int[] FixedAmounts = { 3, 500, 5, 300, 1 };

    /// <summary>
    /// What each field carries, clockwise from the top of the unturned wheel: a fixed prize id, or −1 for the next
    /// of the five products drawn when the panel opens.
    /// </summary>
    public static readonly int[] FieldLayout = { -1, 24, Nothing, -1, 23, 26, -1, FreeSpin, -1, 27, 25, -1 };

    public static int countSpin = 1;
    public static bool isSpinning;
    public static bool isCompleteSpin;

    /// <summary>Pictures of the fixed prizes, picture number id − 23.</summary>
    public static readonly string[] listSpriteProductOther = Enumerable.Range(0, 7).Select(n => "Town/ImageLoteryItem/" + n).ToArray();

    private static readonly Color Greyed = new(70, 70, 70);
    internal static readonly Vector2 WheelCentre = new(-170, 30);

    public bool isLight;
    public bool isAgain;
    public int iDItemAward;
    public int countAward;
    public List<int> IDAllowViewProductInMarket = new();
    public List<int> resultRandomProduct = new();

    public TownPanel? panel;
    public GameObject? wheel;
    public ItemWheelController[] items = Array.Empty<ItemWheelController>();
    public NavigatorController? navigator;
    public UiButton? btnSpin;
    public Label? lbPrice;
    public Label? lbCaption;
    public Label? lbFree;
    public GameObject? priceRow;
    public GameObject? award;
    public Sprite? awardPicture;
    public Label? awardLabel;
    public GameObject? lights;

    private Tween? turn;
    private bool isCollecting;

    public static GameObject Create(Engine engine)
    {
        var panel = TownPanel.Build(engine, ObjectName, new Vector2(900, 600), VariableSystem.IsVietnamese ? "VÒNG QUAY MAY MẮN" : "LUCKY WHEEL");
        var lottery = panel.GameObject.AddComponent(new LotteryController { panel = panel });
        panel.CanClose = () => !isSpinning;
        LotteryLayout.Build(lottery, panel.body!);
        lottery.Open();
        return panel.GameObject;
    }

    /// <summary>The HUD's and the mission start's view of the wheel.</summary>
    public static void InstallHooks()
    {
        MissionServices.Register<ILotteryService>(Wheel);
    }

    private static readonly ILotteryService Wheel = new WheelState();

    // The wheel's spin state is process-wide, so the mission sees it with or without the panel.
    private sealed class WheelState : ILotteryService
    {
        public bool IsSpinning => isSpinning;

        public void NewWeek() => countSpin = 0;
    }

    public static string PrizePicture(int id) => id switch
    {
        >= 7 and <= 22 => "Factory/Button/Images/Product/" + (id - 7).ToString("00"),
        >= FirstFixedPrize and <= FreeSpin => listSpriteProductOther[id - FirstFixedPrize],
        _ => "",
    };

    /// <summary>Draws the wheel's products anew and refreshes the spin button.</summary>
    public void Open()
    {
        IDAllowViewProductInMarket = MissionData.shopDataMission.listProducts.Select(p => p.idProduct).ToList();
        resultRandomProduct = new List<int>();
        for (var n = 0; n < ProductsOnWheel && IDAllowViewProductInMarket.Count > 0; n++)
        {
            var i = Engine.Random.Range(0, 1000) % IDAllowViewProductInMarket.Count;
            resultRandomProduct.Add(IDAllowViewProductInMarket[i]);
            IDAllowViewProductInMarket.RemoveAt(i);
        }
        if (resultRandomProduct.Count < ProductsOnWheel)
            Log.Error($"The lucky wheel needs {ProductsOnWheel} products; mission {VariableSystem.mission} has {resultRandomProduct.Count}. The empty fields win nothing.");
        var next = 0;
        for (var f = 0; f < items.Length; f++)
        {
            var id = FieldLayout[f];
            if (id < 0)
                id = next < resultRandomProduct.Count ? resultRandomProduct[next++] : Nothing;
            items[f].SetPrize(id);
        }
        SetLabelSpin();
    }

    /// <summary>The spin button: a paid spin, or the free one a Sunday or the wheel gave.</summary>
    public void SpinWheelLuck()
    {
        if (isSpinning || !TownGuide.Allows(TownGuideAction.Spin))
            return;
        if (isAgain)
        {
            isAgain = false;
            Spin();
            return;
        }
        DiamondSpend.Spend(countSpin, () =>
        {
            countSpin += 1;
            Spin();
        }, () => !isSpinning);
    }

    private void Spin()
    {
        StartTurn();
        AchievementProgress.Add(6, 1);
        MissionData.townDataMission.currentNumber += 1;
        TownGuide.Done(TownGuideAction.Spin);
    }

    /// <summary>The pointer has read the field the wheel stopped on.</summary>
    public void ViewAward(int id)
    {
        iDItemAward = id;
        if (id == Nothing)
        {
            // The guide's spin stays free until it wins something to collect.
            if (TownGuide.Awaits(TownGuideAction.Collect))
                countSpin = 0;
            TownGuide.BackTo(TownGuideAction.Spin);
            EndSpin();
            return;
        }
        if (id == FreeSpin)
        {
            isAgain = true;
            TownGuide.BackTo(TownGuideAction.Spin);
            EndSpin();
            return;
        }
        countAward = id <= 22 ? Engine.Random.Range(0, 1000) % 10 + 1 : FixedAmounts[id - FirstFixedPrize];
        if (award == null)
            return;
        if (awardPicture != null)
            awardPicture.Picture = PrizePicture(id);
        if (awardLabel != null)
            awardLabel.Text = "+" + countAward;
        award.LocalPosition = WheelCentre;
        award.Alpha = 1f;
        award.SetActive(true);
        award.LocalScale = Vector2.Zero;
        award.ScaleTo(1f, AwardGrowSeconds).SetEase(Ease.OutBack).SetRealTime();
    }

    /// <summary>Collects the prize on show: it flies off, then lands in the stock, the purse or the diamonds.</summary>
    public void ItemAward_Click()
    {
        if (award == null || !award.ActiveSelf || isCollecting || !TownGuide.Allows(TownGuideAction.Collect))
            return;
        isCollecting = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        Engine.Tweens.KillAll(award);
        award.ScaleTo(0.2f, AwardCollectSeconds).SetEase(Ease.InQuad).SetRealTime();
        award.MoveBy(new Vector2(0, -260), AwardCollectSeconds).SetEase(Ease.InQuad).SetRealTime().OnComplete(() =>
        {
            isCollecting = false;
            GrantAward();
            TownGuide.Done(TownGuideAction.Collect);
        });
    }

    /// <summary>Gives the prize on show; its picture hides and the wheel may turn again.</summary>
    public void GrantAward()
    {
        var id = iDItemAward;
        if (id is >= 7 and <= 22)
        {
            MissionLedger.Add(LedgerAccount.Product(id), countAward);
            StorageController.checknewProduct(id - 7);
        }
        else if (id is 24 or 26)
        {
            MissionLedger.Add(LedgerAccount.Money, countAward);
        }
        else if (id is 23 or 25 or 27)
        {
            VariableSystem.AddDiamond(countAward);
        }
        award?.SetActive(false);
        EndSpin();
    }

    /// <summary>The mission ended mid-spin: the turn stops, nothing is won, and the panel goes.</summary>
    public void AbandonSpin()
    {
        turn?.Kill();
        turn = null;
        if (award != null)
        {
            Engine.Tweens.KillAll(award);
            award.SetActive(false);
        }
        isCollecting = false;
        isCompleteSpin = false;
        isLight = false;
        EndSpin();
        panel?.Close();
    }

    /// <summary>The spin button's labels for the next spin.</summary>
    public void SetLabelSpin()
    {
        var free = countSpin == 0 || isAgain;
        lbFree?.GameObject.SetActive(free);
        priceRow?.SetActive(!free);
        if (free)
            return;
        if (lbPrice != null)
            lbPrice.Text = countSpin.ToString();
        if (lbCaption != null)
            lbCaption.Text = TownScenesController.languageTowns.TryGetValue(TownTextKeys.AgainSpin, out var caption) ? caption : "";
    }

    protected override void Update()
    {
        if (isSpinning && (CommonObjectScript.isEndGame || CommonObjectScript.isViewComplete))
        {
            AbandonSpin();
            return;
        }
        if (countSpin == 0)
            SetLabelSpin();
        if (lights != null)
        {
            lights.SetActive(isLight);
            if (isLight)
                lights.LocalRotation += 90f * Time.UnscaledDeltaTime;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || MissionServices.Factory.IsGuiding)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        if (!isSpinning)
            panel?.Close();
    }

    protected override void OnDestroy()
    {
        // A panel torn down by a scene switch must not leave the HUD believing the wheel still turns.
        turn?.Kill();
        isSpinning = false;
        isCompleteSpin = false;
    }

    private void StartTurn()
    {
        AudioControl.DPlaySound(SpinSound);
        isSpinning = true;
        isLight = true;
        SetButtonGrey(true);
        if (wheel == null)
            return;
        // Whole turns drop away first, so every spin runs the long way round.
        wheel.LocalRotation %= 360f;
        var angle = Engine.Random.Range(MinAngle, MaxAngle);
        turn = wheel.RotateTo(angle, SpinSeconds).SetEase(Ease.InOutQuad).OnComplete(OnTurnEnded);
    }

    private void OnTurnEnded()
    {
        turn = null;
        isCompleteSpin = true;
        isLight = false;
    }

    private void EndSpin()
    {
        SetButtonGrey(false);
        isSpinning = false;
        SetLabelSpin();
    }

    private void SetButtonGrey(bool grey)
    {
        if (btnSpin == null)
            return;
        var colour = grey ? Greyed : Color.White;
        btnSpin.GameObject.Color = colour;
        foreach (var label in btnSpin.GameObject.GetComponentsInChildren<Label>(includeInactive: true))
            label.GameObject.Color = colour;
        btnSpin.PressedScale = grey ? 1f : 0.94f;
        // The skin paints its own face and ignores the object's colour.
        if (btnSpin.GameObject.GetComponent<ButtonSkin>() is { } skin)
            skin.Style = grey ? ButtonStyle.Grey : ButtonStyle.Orange;
    }

    internal static void ResetStatics()
    {
        countSpin = 1;
        isSpinning = false;
        isCompleteSpin = false;
    }
}
