/*
 * Create lays out one cell per day, and Start then reads the calendar, marks the open days as
 * collected or waiting, and opens the dialog when a gift waits and the launch has not shown it
 * yet. The static hasGift carries the result: Start sets it and Update copies it to the badge, so
 * changing the flag is enough to change the badge. Texts are written at each show, in the language
 * then in use.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The daily gift of the map: twelve days, one more open each calendar day from the first start. It opens by itself
/// on the first map visit of a launch while a day is waiting, and the map's gift button shows a badge meanwhile.
/// </summary>
public sealed class DialogDailyGift : DialogAbs
{
    public const string ObjectName = "DialogDailyGift";
    public const float AnimationTime = 0.4f;

    public static string key_data_daily_gift = DailyGiftCalendar.key_data_daily_gift;
    /// <summary>
    /// True while an open day is uncollected, as last worked out by Start. It is static, so it
    /// outlives the component, and Start clears it before counting again.
    /// </summary>
    public static bool hasGift;

    public string key_start_day = DailyGiftCalendar.key_start_day;
    public string key_start_year = DailyGiftCalendar.key_start_year;
    public GameObject? bgBlack;
    public GameObject? bgMain;
    public GameObject? grid;
    public GameObject? badge;

    private readonly List<ItemDailyGift> cells = new();

    public IReadOnlyList<ItemDailyGift> Cells => cells;

    /// <summary>The dialog under the map's "Dialog", and the badge on the map's gift button when the map has one.</summary>
    public static DialogDailyGift Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, ObjectName, new Vector2(1040, 600));
        var logo = main.AddChild("Logo");
        logo.LocalPosition = new Vector2(0, -main.Size.Y / 2);
        DialogLayout.Ribbon(logo, "Ribbon", "");
        var gifts = dialog.AddComponent(new DialogDailyGift { bgBlack = backdrop, bgMain = main });
        var scrollObj = main.AddChild("Scroll View");
        scrollObj.LocalPosition = new Vector2(0, 20);
        scrollObj.Size = new Vector2(1000, 490);
        var scroll = scrollObj.AddComponent(new ScrollView { Vertical = true });
        var grid = scroll.Content.AddChild("Grid");
        // Six cells with five gaps of 12 across, and two rows with one gap of 20 down. These
        // numbers repeat the Columns and Spacing of the Grid below and the twelve days, so they
        // must change together.
        grid.Size = new Vector2(6 * ItemDailyGift.CellSize.X + 5 * 12, 2 * ItemDailyGift.CellSize.Y + 20);
        grid.AddComponent(new Grid { Columns = 6, CellSize = ItemDailyGift.CellSize, Spacing = new Vector2(12, 20) });
        gifts.grid = grid;
        // Cells are added in day order, which lets Start find a day at cells[day - 1].
        for (var day = 1; day <= DailyGiftCalendar.Days; day++)
            gifts.cells.Add(ItemDailyGift.Create(grid, day));
        DialogLayout.CloseButton(main, () => gifts.HideDialog(null));

        // The button is looked up beside the dialogs' parent; without one, badge stays null and
        // Update skips it.
        var button = parent.Parent?.FindChild("Button/DailyGift");
        if (button != null)
            gifts.badge = Ui.CornerBadge(button, "!").GameObject.Parent!;
        return gifts;
    }

    protected override void Start()
    {
        hasGift = false;
        DailyGiftCalendar.EnsureStarted();
        var open = DailyGiftCalendar.OpenDays();
        var collected = DailyGiftCalendar.Collected();
        // Days count from 1 and both lists from 0. With 3 days open and the first two collected,
        // cells 0 to 2 are set and the third raises hasGift; later cells are left as Create made
        // them.
        for (var day = 1; day <= open; day++)
        {
            cells[day - 1].SetData(collected[day - 1]);
            if (!collected[day - 1])
                hasGift = true;
        }
        // The launch flag is dropped before showing, so another Start does not open the dialog by
        // itself unless something raises the flag again.
        if (hasGift && LoadingStartMenu.showGift)
        {
            Log.Info("SHOW gift ");
            LoadingStartMenu.showGift = false;
            ShowDialog(null);
        }
    }

    protected override void Update() => badge?.SetActive(hasGift);

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        if (Show)
            return;
        LanguageDictionary.EnsureLoaded();
        var texts = MissionControl.Language;
        bgMain!.SetActive(true);
        bgMain.FindChild("Logo/Ribbon/Title")!.GetComponent<Label>()!.Text = texts[GameTextKeys.DAILY_GIFT];
        foreach (var cell in cells)
        {
            // The caption is built from the cell's own id, for example the word for "Day" followed
            // by 3.
            cell.lbDay!.Text = texts[GameTextKeys.Day] + " " + cell.id.ToString(CultureInfo.InvariantCulture);
            cell.buttonGet!.FindChild("Label")!.GetComponent<Label>()!.Text = texts[GameTextKeys.Get];
        }
        OpenPanel(bgMain, bgBlack, AnimationTime, () => callback?.Invoke());
    }

    public override void HideDialog(CallBackHideDialog? callback) => ClosePanel(bgMain!, bgBlack, AnimationTime, () => callback?.Invoke());

    internal static void ResetStatics() => hasGift = false;
}
