/*
 * Shows the state FriendEvent keeps for each threshold and passes clicks back to it. A click runs
 * from a ButtonBuy method through Buy to FriendEvent.Collect, after which the rows are redrawn, a
 * diamond effect pays the reward and the badge is worked out again. The static hasEvent is a
 * request: when it is true, the next Update runs CheckEvent and clears it. Thresholds are numbered
 * from 1, so arrays are read at t - 1.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The friends event of the map: one row per threshold of the friend count, with its diamonds, a collect button once
/// reached and "Complete" once collected; the map's event button shows a badge while a reached row waits.
/// </summary>
public sealed class DialogEventFriend : DialogAbs
{
    public const string ObjectName = "DialogEventFriend";
    public const float AnimationTime = 0.3f;
    public static readonly Vector2 RowSize = new(640, 76);

    public static string key_data_total_friend = FriendEvent.key_data_total_friend;
    /// <summary>
    /// Asks for one CheckEvent at the next Update; it is not the state of the badge, which
    /// CheckEvent takes from FriendEvent.HasUncollected.
    /// </summary>
    public static bool hasEvent;

    public GameObject? main;
    public GameObject? black;
    public GameObject? badge;
    public Label? lbTitle;

    /// <summary>
    /// The row of threshold t sits at t - 1. Create fills the array, and ShowRows and Buy rely on
    /// it being complete.
    /// </summary>
    private readonly GameObject[] rows = new GameObject[FriendEvent.Thresholds];

    public static DialogEventFriend Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, ObjectName, new Vector2(760, 600));
        var friends = dialog.AddComponent(new DialogEventFriend { main = main, black = backdrop });
        var logo = main.AddChild("Logo");
        logo.LocalPosition = new Vector2(0, -main.Size.Y / 2);
        friends.lbTitle = DialogLayout.Ribbon(logo, "Ribbon", "");
        // Both language blocks are built at the same place, and ShowDialog leaves only one of them
        // active.
        foreach (var language in new[] { "En", "Vi" })
        {
            var art = main.AddChild(language);
            art.LocalPosition = new Vector2(0, -222);
            Ui.Icon(art, "Icon", new Vector2(-300, 0), new Vector2(64, 64), "Common/Button/Friends");
            Ui.Text(art, "Detail", new Vector2(30, 0), "", 22, Palette.TextDark, bold: true, width: 580).ShrinkToFit = true;
        }
        // Rows are 76 high with a gap of 16, so they step by 92: the first is centred at y = -150,
        // the second at -58.
        for (var t = 1; t <= FriendEvent.Thresholds; t++)
            friends.rows[t - 1] = friends.Row(main, t, new Vector2(0, -150 + (t - 1) * (RowSize.Y + 16)));
        DialogLayout.CloseButton(main, () => friends.HideDialog(null));

        var button = parent.Parent?.FindChild("Button/Event");
        if (button != null)
            friends.badge = Ui.CornerBadge(button, "!").GameObject.Parent!;
        return friends;
    }

    protected override void Start()
    {
        // The request is cleared because CheckEvent is called directly below, after EnsureTotal.
        hasEvent = false;
        FriendEvent.EnsureTotal();
        CheckEvent();
    }

    protected override void Update()
    {
        if (!hasEvent)
            return;
        Log.Info("Has event");
        CheckEvent();
        hasEvent = false;
    }

    /// <summary>Opens the thresholds the friend count has passed and shows the badge while one waits.</summary>
    public void CheckEvent()
    {
        // Thresholds are opened before the badge is worked out, so a row reached just now already
        // counts as waiting.
        FriendEvent.OpenReached();
        badge?.SetActive(FriendEvent.HasUncollected());
        // A hidden dialog needs no redraw here, since ShowDialog calls ShowRows itself.
        if (Show)
            ShowRows();
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        if (Show)
            return;
        LanguageDictionary.EnsureLoaded();
        var vietnamese = VariableSystem.IsVietnamese;
        main!.SetActive(true);
        main.FindChild("En")!.SetActive(!vietnamese);
        main.FindChild("Vi")!.SetActive(vietnamese);
        // Each block takes its text from its own language's table, whichever language is active;
        // the title below uses the current one.
        main.FindChild("En/Detail")!.GetComponent<Label>()!.Text = MissionControl.LanguageEN[GameTextKeys.Event_friend_detail];
        main.FindChild("Vi/Detail")!.GetComponent<Label>()!.Text = MissionControl.LanguageVI[GameTextKeys.Event_friend_detail];
        lbTitle!.Text = MissionControl.Language[GameTextKeys.EVENT_FRIEND];
        ShowRows();
        OpenPanel(main, black, AnimationTime, () => callback?.Invoke());
    }

    public override void HideDialog(CallBackHideDialog? callback) => ClosePanel(main!, black, AnimationTime, () => callback?.Invoke());

    public void ButtonBuy1() => Buy(1);

    public void ButtonBuy2() => Buy(2);

    public void ButtonBuy3() => Buy(3);

    public void ButtonBuy4() => Buy(4);

    public void ButtonBuy5() => Buy(5);

    /// <summary>A "+N" diamond effect at a row that pays the diamonds as it rises.</summary>
    public void AddDiamond(int di, GameObject parent) =>
        DiamondEffect.Create(GameObject, parent.WorldPosition).SetData(di, true);

    private void Buy(int threshold)
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // Collect returns the diamonds to pay, and 0 ends the click with nothing but its sound.
        // The amount is not added to the player's diamonds here: the effect made by AddDiamond
        // pays it, so adding it here as well would pay twice.
        var diamonds = FriendEvent.Collect(threshold);
        if (diamonds == 0)
            return;
        ShowRows();
        AddDiamond(diamonds, rows[threshold - 1].FindChild("Button" + threshold)!);
        // Collecting may have emptied the last waiting row, so the badge is worked out again.
        CheckEvent();
    }

    /// <summary>Each row's button is there once its threshold is reached; a collected row says "Complete".</summary>
    private void ShowRows()
    {
        var texts = MissionControl.Language;
        for (var t = 1; t <= FriendEvent.Thresholds; t++)
        {
            var row = rows[t - 1];
            // Absent gives a tinted row with a lock and no button, Reached gives the "Get" button,
            // and Collected gives the "Complete" label. The holder "ButtonN" is active for the
            // last two, and exactly one of its two children is shown for each of them.
            var state = FriendEvent.State(t);
            // The translated row text is a format string that receives the number of friends
            // needed.
            row.FindChild("Text")!.GetComponent<Label>()!.Text =
                string.Format(CultureInfo.InvariantCulture, texts[GameTextKeys.Event_friend_row], FriendEvent.FriendsNeeded[t - 1]);
            row.Color = state == FriendEvent.Absent ? ItemDailyGift.Unopened : Color.White;
            row.FindChild("Locked")!.SetActive(state == FriendEvent.Absent);
            var button = row.FindChild("Button" + t)!;
            button.SetActive(state != FriendEvent.Absent);
            button.FindChild("Get")!.SetActive(state == FriendEvent.Reached);
            button.FindChild("Get/Label")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Get];
            var complete = button.FindChild("Complete")!.GetComponent<Label>()!;
            complete.GameObject.SetActive(state == FriendEvent.Collected);
            complete.Text = texts[GameTextKeys.Complete];
        }
    }

    /// <summary>
    /// Builds a row with blank texts for ShowRows to fill. The child names "Text", "Locked",
    /// "ButtonN", "Get" and "Complete" are the paths ShowRows looks up, so both must change
    /// together. The lock and the button holder share x = 245, because ShowRows never shows them at
    /// the same time.
    /// </summary>
    private GameObject Row(GameObject main, int threshold, Vector2 position)
    {
        var row = Ui.Panel(main, "Row" + threshold.ToString(CultureInfo.InvariantCulture), position, RowSize, PanelStyle.Sky);
        Ui.Text(row, "Text", new Vector2(-120, 0), "", 24, Palette.TextDark, bold: true, width: 360).ShrinkToFit = true;
        DialogLayout.Chip(row, "Reward", new Vector2(110, 0), Effects.DiamondPicture,
            FriendEvent.Diamonds[threshold - 1].ToString(CultureInfo.InvariantCulture), 100);
        Ui.Icon(row, "Locked", new Vector2(245, 0), new Vector2(44, 44), "Common/Lock");
        var holder = row.AddChild("Button" + threshold.ToString(CultureInfo.InvariantCulture));
        holder.LocalPosition = new Vector2(245, 0);
        // Threshold 5 is served by the default arm, as any higher number would be, so a further
        // threshold needs its own arm and method.
        Action collect = threshold switch { 1 => ButtonBuy1, 2 => ButtonBuy2, 3 => ButtonBuy3, 4 => ButtonBuy4, _ => ButtonBuy5 };
        Ui.Button(holder, "Get", Vector2.Zero, new Vector2(120, 52), "", ButtonStyle.Green, collect);
        Ui.Text(holder, "Complete", Vector2.Zero, "", 22, Palette.Good, bold: true, width: 130).ShrinkToFit = true;
        return row;
    }

    /// <summary>
    /// The flag is static and would otherwise carry a pending request over to the next dialog.
    /// </summary>
    internal static void ResetStatics() => hasEvent = false;
}
