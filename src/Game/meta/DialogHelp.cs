/*
 * Create builds a card with an English and a Vietnamese block for each page read from HelpPages,
 * and a numbered marker for each. A PageCentring component on the scroll view holds the index of
 * the current page, counted from 0; Turn moves it, and Update lights the marker whose name matches
 * it. Start must run before the markers can light, as it collects them. ShowDialog returns to the
 * first page and picks the language again, and does nothing while another panel is up.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The help pages of the settings dialog: sixteen pages side by side in a scroll view that rests on one page at a time,
/// a row of page markers under them, each page in the player's language.
/// </summary>
public sealed class DialogHelp : DialogAbs
{
    public static readonly Vector2 PanelSize = new(980, 610);
    public static readonly Vector2 ViewSize = new(820, 440);

    public Grid? grid;
    public ScrollView? scroll;
    /// <summary>
    /// Holds the page markers under the view, not the help pages themselves, which are the children
    /// of grid. It is empty until Start.
    /// </summary>
    public GameObject[] pages = Array.Empty<GameObject>();
    public GameObject? dialogMain;
    public GameObject? bgBlack;

    private PageCentring? centring;
    private bool closing;

    public static DialogHelp Create(GameObject parent)
    {
        var content = HelpPages.Read(parent.Engine.Resources);
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, "DialogHelp", PanelSize);
        var bg = main.AddChild("Bg1");
        bg.LocalPosition = new Vector2(0, -PanelSize.Y / 2);
        DialogLayout.Ribbon(bg, "Texture", "");
        var help = dialog.AddComponent<DialogHelp>();

        var scroll = Ui.ScrollList(main, "Scroll View", new Vector2(0, -12), ViewSize, vertical: false);
        // One wheel step moves by the width of the view, which is one whole page.
        scroll.WheelStep = ViewSize.X;
        var grid = Ui.ListGrid(scroll);
        // One cell per view width: page i rests at offset i × the view's width.
        grid.CellSize = ViewSize - new Vector2(2 * ScrollListLayout.Padding);
        // The gap gives back what the padding p took from the cell: (820 - 2p) + 2p = 820, so
        // pages repeat at the view's width. The third page rests at offset 1640. PageCentring is
        // given the same width below, and the two must stay equal.
        grid.Spacing = new Vector2(2 * ScrollListLayout.Padding, 0);
        for (var i = 0; i < content.Count; i++)
            BuildPage(grid.GameObject, i + 1, content[i], grid.CellSize);
        var centring = scroll.GameObject.AddComponent(new PageCentring { PageWidth = ViewSize.X, Pages = content.Count });

        var markers = main.AddChild("Page");
        markers.LocalPosition = new Vector2(0, PanelSize.Y / 2 - 52);
        for (var i = 1; i <= content.Count; i++)
            Marker(markers, i, content.Count);
        Ui.Button(main, "Prev", new Vector2(-ViewSize.X / 2 - 46, -12), new Vector2(64, 84), "<", ButtonStyle.Orange, () => help.Turn(-1));
        Ui.Button(main, "Next", new Vector2(ViewSize.X / 2 + 46, -12), new Vector2(64, 84), ">", ButtonStyle.Orange, () => help.Turn(1));
        DialogLayout.CloseButton(main, () => help.HideDialog(null));

        help.grid = grid;
        help.scroll = scroll;
        help.centring = centring;
        help.dialogMain = main;
        help.bgBlack = backdrop;
        return help;
    }

    protected override void Start()
    {
        // A marker must exist for each number from 1 to HelpPages.Count; a missing one would enter
        // the array as null and fail in Update.
        pages = Enumerable.Range(1, HelpPages.Count)
            .Select(i => dialogMain!.FindChild("Page/" + i.ToString(CultureInfo.InvariantCulture))!).ToArray();
        ShowLanguageBlocks();
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        // The callback is not run when the dialog stays shut, so a caller cannot count on it.
        if (CommonObjectScript.isViewPoppup)
        {
            Log.Info("The help stays shut while another panel is up.");
            return;
        }
        closing = false;
        // The offset goes back to zero before Recentre is called, so the help opens on page 1
        // wherever it was left.
        scroll!.Offset = Vector2.Zero;
        centring!.Recentre();
        dialogMain!.FindChild("Bg1/Texture/Title")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.HELP];
        OpenPanel(dialogMain, bgBlack, 0.4f, () => callback?.Invoke());
        // Start did this once, but the language may have changed since, so the blocks are chosen
        // again at each show.
        ShowLanguageBlocks();
    }

    public override void HideDialog(CallBackHideDialog? callback)
    {
        if (!Show || closing)
            return;
        closing = true;
        ClosePanel(dialogMain!, bgBlack, 0.4f, () =>
        {
            // Closing sets the time scale to 1, whatever it was before, and does so ahead of the
            // caller's callback.
            Time.TimeScale = 1;
            closing = false;
            callback?.Invoke();
        });
    }

    /// <summary>The page the scroll view rests on, from 1.</summary>
    public int CentredPage => centring!.Centred + 1;

    /// <summary>Turns one page back (−1) or on (+1).</summary>
    public void Turn(int direction)
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // Centred counts from 0 and no limit is applied here: on the first page, a turn back asks
        // GoTo for index -1.
        centring!.GoTo(centring.Centred + direction);
    }

    protected override void Update()
    {
        if (!Show)
            return;
        // CentredPage counts from 1 as the marker names do, so the two can be compared as text.
        var centred = CentredPage.ToString(CultureInfo.InvariantCulture);
        foreach (var marker in pages)
        {
            var on = marker.FindChild("On")!;
            var lit = marker.Name == centred;
            // This runs each frame, so a marker is switched only when its state has to change.
            if (on.ActiveSelf != lit)
                on.SetActive(lit);
        }
    }

    // The screen under it hears the key too: the map closes the settings the help was opened from.
    protected override bool BackKey()
    {
        HideDialog(null);
        return false;
    }

    private void ShowLanguageBlocks()
    {
        var vietnamese = VariableSystem.IsVietnamese;
        foreach (var page in grid!.GameObject.Children)
        {
            page.FindChild("Vi")!.SetActive(vietnamese);
            page.FindChild("En")!.SetActive(!vietnamese);
        }
    }

    private static void BuildPage(GameObject grid, int number, HelpPage page, Vector2 size)
    {
        var card = Ui.Panel(grid, number.ToString(CultureInfo.InvariantCulture), Vector2.Zero, size, PanelStyle.Glass);
        Block(card, "En", page, page.En, size);
        Block(card, "Vi", page, page.Vi, size);
    }

    private static void Block(GameObject card, string name, HelpPage page, HelpText text, Vector2 size)
    {
        var block = card.AddChild(name);
        var left = -size.X / 2 + 150;
        var halo = block.AddChild("Halo");
        halo.LocalPosition = new Vector2(left, -40);
        halo.Size = new Vector2(230, 230);
        halo.AddComponent(new Box { Fill = Palette.Lighten(Palette.Sky, 0.3f), Circle = true });
        for (var p = 0; p < page.Pictures.Count; p++)
        {
            // The first picture is the large one, on the halo. A second is centred beneath it when
            // there are just two; with three, the smaller ones stand 62 to either side. Any after
            // the third would land on the third's place.
            var (position, side) = p switch
            {
                0 => (new Vector2(left, -40), 170f),
                1 when page.Pictures.Count == 2 => (new Vector2(left, 128), 92f),
                1 => (new Vector2(left - 62, 128), 92f),
                _ => (new Vector2(left + 62, 128), 92f),
            };
            Ui.Icon(block, "Picture" + (p + 1).ToString(CultureInfo.InvariantCulture), position, new Vector2(side, side), page.Pictures[p]);
        }
        // The text fills what is left beside the pictures. With a card 800 wide, left is -250 and
        // the text area starts at -100; textX is 140 and the width 480, so the text runs from -100
        // to 380 and leaves 20 free at the right edge.
        var textX = left + 150 + (size.X / 2 - (left + 150)) / 2 - 10;
        var width = size.X / 2 - (left + 150) - 20;
        var title = Ui.Text(block, "Title", new Vector2(textX, -118), text.Title, 34, Palette.Darken(Palette.Wood, 0.8f), bold: true, width: width);
        title.ShrinkToFit = true;
        Ui.Text(block, "Text", new Vector2(textX, 14), text.Body, 25, Palette.TextDark, width: width);
    }

    private static void Marker(GameObject row, int number, int count)
    {
        var marker = row.AddChild(number.ToString(CultureInfo.InvariantCulture));
        // Centres the row around x = 0. With 16 markers the middle is 8.5, so the first is at -225
        // and the last at 225; dividing by 2f keeps the half.
        marker.LocalPosition = new Vector2((number - (count + 1) / 2f) * 30, 0);
        marker.Size = new Vector2(14, 14);
        marker.AddComponent(new Box { Fill = Palette.Darken(Palette.PanelEdge, 0.85f), Circle = true });
        var on = marker.AddChild("On");
        on.Size = new Vector2(22, 22);
        on.AddComponent(new Box { Fill = Palette.Accent, Circle = true, Outline = Palette.Wood, OutlineThickness = 3 });
        on.SetActive(false);
    }
}
