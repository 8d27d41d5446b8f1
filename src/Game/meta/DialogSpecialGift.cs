/*
 * Decides once, in Start, whether a gift panel opens: on a weekend when the current time is past
 * the stored date, or on another day by a random roll as a teaser without its button. Both cases
 * go through ShowWhenClear, which waits until no sibling dialog is open and then calls ShowDialog.
 * isAvailable carries the choice from Start to ShowDialog, so it must be set before the coroutine
 * opens the panel. getGift collects through WeekendGift, updates the state and closes. The static
 * showGift outlives the dialog and stops further teaser rolls.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The weekend gift of the map: on Saturday and Sunday it opens with diamonds to collect, once per weekend; on other
/// days it sometimes shows itself without its button, as a teaser, until a visit of the run passes it by.
/// </summary>
public sealed class DialogSpecialGift : DialogAbs
{
    public const string ObjectName = "DialogSpecialGift";
    public const float AnimationTime = 0.4f;
    public const int TeaserChance = 30;

    /// <summary>
    /// True once the weekday teaser is finished for this run, set by a failed roll or by
    /// collecting. The weekend branch of Start doesn't consult it.
    /// </summary>
    public static bool showGift;

    /// <summary>
    /// The time read in Start and again in getGift. ShowDialog takes the amount and the event note
    /// from this value, not from a fresh clock reading.
    /// </summary>
    public DateTime timer;
    public DateTime oldtimer;
    public DateTime timer82 = WeekendGift.timer82;
    public Label? text;
    public Label? info;
    public Label? txt_Diamond;
    public Label? lbTitle;
    public Label? lbDetail;
    public GameObject? bgBlack;
    public GameObject? bgMain;
    public bool isAvailable;

    private const float DetailY = -104;
    private const float TeaserY = 190;

    public static DialogSpecialGift Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, ObjectName, new Vector2(640, 480));
        var gift = dialog.AddComponent(new DialogSpecialGift { bgBlack = backdrop, bgMain = main });
        var logo = main.AddChild("Logo");
        logo.LocalPosition = new Vector2(0, -main.Size.Y / 2);
        gift.lbTitle = DialogLayout.Ribbon(logo, "Ribbon", "");
        var art = Ui.Panel(main, "Bg1", new Vector2(0, -40), new Vector2(560, 270), PanelStyle.Sky);
        for (var i = 0; i < 6; i++)
        {
            // Places three shrinking gifts on each side, mirrored about the centre. For i = 4,
            // side is 1 and k is 1, giving position (170, -6) and size 78.
            var side = i < 3 ? -1 : 1;
            var k = i % 3;
            Ui.Icon(art, "Gift" + (i + 1), new Vector2(side * (200 - k * 30), 40 - k * 46), new Vector2(92 - k * 14, 92 - k * 14), "Common/Button/DailyGift");
        }
        var glow = art.AddChild("Glow");
        glow.LocalPosition = new Vector2(0, -22);
        glow.Size = new Vector2(130, 130);
        glow.AddComponent(new Box { Fill = Palette.Accent.WithAlpha(110), Circle = true });
        Breathing.On(glow, 0.08f, 3f);
        Ui.Icon(glow, "Diamond", Vector2.Zero, new Vector2(104, 104), Effects.DiamondPicture);
        gift.txt_Diamond = Ui.Text(art, "Diamond", new Vector2(0, 80), "", 44, Palette.TextLight, bold: true, outline: Palette.TextDark);
        gift.lbDetail = Ui.Text(art, "Detail", new Vector2(0, DetailY), "", 24, Palette.TextDark, bold: true, width: 520);
        gift.info = Ui.Text(main, "Info", new Vector2(0, 122), "", 18, Palette.TextDark, width: 580);
        gift.info.ShrinkToFit = true;
        var button = Ui.Button(main, "ButtonGet", new Vector2(0, 186), new Vector2(220, 72), "", ButtonStyle.Green, gift.getGift);
        // Keeps only the button's label; ShowDialog and getGift reach the button itself as this
        // label's parent, so the label must stay its direct child.
        gift.text = button.GameObject.FindChild("Label")!.GetComponent<Label>();
        DialogLayout.CloseButton(main, () => gift.HideDialog(null));
        return gift;
    }

    protected override void Start()
    {
        oldtimer = WeekendGift.StoredDate();
        timer = WeekendGift.Now();
        if (WeekendGift.IsWeekend(timer))
        {
            Log.Info("Weeken " + WeekendGift.Format(timer));
            // The stored date acts as a lock: the gift opens only when the current time is
            // strictly later. getGift reads it again after collecting.
            if (timer <= oldtimer)
                return;
            isAvailable = true;
            StartCoroutine(ShowWhenClear());
            return;
        }
        if (showGift)
            return;
        // 1250 isn't a multiple of 100, so remainders below 50 come up slightly more often. Those
        // below 30 cover 390 of the 1250 values from 0 to 1249, about 31 percent.
        var r = Engine.Random.Range(0, 1250) % 100;
        // A roll of 45 ends the teaser for the run. A roll of 12 shows it and leaves showGift
        // false, so the next visit rolls again.
        if (r >= TeaserChance)
        {
            showGift = true;
            return;
        }
        isAvailable = false;
        StartCoroutine(ShowWhenClear());
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        // A call while the panel is already open returns at once, and its callback is not invoked.
        if (Show)
            return;
        LanguageDictionary.EnsureLoaded();
        var vietnamese = VariableSystem.IsVietnamese;
        var launch = timer < timer82;
        bgMain!.SetActive(true);
        lbTitle!.Text = MissionControl.Language[GameTextKeys.Weekend_gift];
        lbDetail!.Text = MissionControl.Language[isAvailable ? GameTextKeys.Weekend_gift_detail : GameTextKeys.Weekend_gift_teaser];
        // Without its button the teaser's words take the lower half, which would stand empty.
        lbDetail.GameObject.LocalPosition = new Vector2(0, isAvailable ? DetailY : TeaserY);
        txt_Diamond!.Text = WeekendGift.Amount(timer).ToString(CultureInfo.InvariantCulture);
        txt_Diamond.GameObject.LocalPosition = new Vector2(vietnamese ? 30 : 0, 80);
        text!.GameObject.Parent!.SetActive(isAvailable);
        text.Text = vietnamese ? "Nhận" : "Get";
        // The event note appears only when timer is before timer82; later the label is blank.
        info!.Text = !launch ? ""
            : vietnamese ? "*Thời gian sự kiện: Hết 8/2/2015  *Mỗi tài khoản chỉ nhận quà một lần"
            : "*Event duration: Until Feb.8  *Each user can only get  one reward";
        OpenPanel(bgMain, bgBlack, AnimationTime, () => callback?.Invoke());
    }

    public override void HideDialog(CallBackHideDialog? callback) => ClosePanel(bgMain!, bgBlack, AnimationTime, () => callback?.Invoke());

    /// <summary>The collect button: the weekend's diamonds rise from the button and the gift waits for the next weekend.</summary>
    public void getGift()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        timer = WeekendGift.Now();
        var paid = WeekendGift.Collect(timer);
        // Passing false makes the effect purely visual: it adds no diamonds itself. A collected
        // amount of 0 shows no effect, yet the dialog still closes.
        if (paid > 0)
            DiamondEffect.Create(GameObject, text!.GameObject.Parent!.WorldPosition).SetData(paid, false);
        oldtimer = WeekendGift.StoredDate();
        isAvailable = false;
        showGift = true;
        HideDialog(null);
    }

    /// <summary>Waits for any other panel of the map (the daily gift first of all) to close before opening.</summary>
    private IEnumerator ShowWhenClear()
    {
        // The one-frame wait gives sibling dialogs created alongside this one a chance to open
        // before the check below looks at them.
        yield return Wait.Frames(1);
        // Only direct children of the same parent count, and this dialog is left out. Any other
        // DialogAbs with Show true keeps the gift waiting.
        yield return Wait.Until(() => !GameObject.Parent!.Children.Any(d => d != GameObject && d.GetComponent<DialogAbs>() is { Show: true }));
        ShowDialog(null);
    }

    internal static void ResetStatics() => showGift = false;
}
