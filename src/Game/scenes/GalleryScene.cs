/*
 * Builds one demonstration page and then makes it live. Build creates a root object at the canvas
 * centre, and each helper adds one block of widgets to it at fixed offsets from that centre. The
 * helpers whose widgets the effects aim at return them, and Demo, which runs last, takes them as
 * sources and targets for its buttons. Children are found again by name, so a name given in one
 * helper is a contract with another. The coin and diamond amounts live in Demo's local variables
 * and last as long as its click handlers.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>
/// A showcase of the widget kit and the effects, for looking at the style in one place: panels, buttons, switches,
/// bars, a badge, texts in both languages, pictures from the atlas, a window with a scroll list, and buttons that
/// start each effect. Its counters are local to the page; nothing here touches a mission.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>
    /// The letters here carry single and stacked diacritics, so a font that lacks any of these
    /// glyphs shows it in the bottom panel.
    /// </summary>
    public const string Vietnamese = "Thu hoạch lúa mì – Tiếng Việt có dấu: ă â đ ê ô ơ ư ạ ả ấ ầ ẩ ẫ ậ";

    /// <summary>
    /// The order matters at the front: the picture at index 0 becomes the child "Icon0", which Demo
    /// uses as the wheat that the harvest and the sparkles start from.
    /// </summary>
    private static readonly string[] Showcase =
    {
        "Farm/Icon/1.wheat", "Farm/Icon/2.tomato", "Farm/Icon/7.cow", "Factory/Button/Images/Product/00",
        "Factory/Button/Images/Product/07", "machine/1/2/working", "town/superMarket/1", "Shop/Customer/panda",
        "Shop/Staff/sakura2",
    };

    public static void Build()
    {
        var page = new GameObject(Name) { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        page.AddComponent(new Box { Fill = Palette.Background });
        var hud = TopBar(page);
        Panels(page);
        Buttons(page);
        BarsAndSwitches(page);
        var window = Window(page);
        var icons = Icons(page);
        Texts(page);
        // Needs the finished page, because it looks up "Label", "Icon0" and "Close" at once or on
        // a click and does not check whether they exist.
        Demo(page, hud, window, icons);
    }

    /// <summary>
    /// The places where flying pictures land. Coins and Diamonds are the whole chips rather than
    /// their labels, so that Demo can pulse the chip and still reach the text in its "Label" child.
    /// </summary>
    private sealed record Hud(GameObject Coins, GameObject Diamonds, GameObject Storage);

    /// <summary>
    /// The start amounts 1250 and 12 are repeated in Demo. Change both together, or the first
    /// arrival makes the counter jump to a sum based on the other number.
    /// </summary>
    private static Hud TopBar(GameObject page)
    {
        var bar = Ui.Panel(page, "TopBar", new Vector2(0, -332), new Vector2(1280, 64), PanelStyle.Wood);
        Ui.Text(bar, "Title", new Vector2(-440, 0), "Valley Market · widget kit", 28, Palette.TextLight, bold: true, outline: Palette.TextDark);
        var coins = Counter(bar, "Coins", new Vector2(250, 0), Effects.CoinPicture, 1250);
        var diamonds = Counter(bar, "Diamonds", new Vector2(450, 0), Effects.DiamondPicture, 12);
        var storage = Ui.IconButton(bar, "Storage", new Vector2(590, 0), new Vector2(56, 56), "Common/Button/Shop", style: ButtonStyle.Orange);
        return new Hud(coins, diamonds, storage.GameObject);
    }

    /// <summary>
    /// The invariant culture fixes the thousands separator: 1250 reads "1,250" whatever the
    /// language of the machine. Demo formats later values in the same way.
    /// </summary>
    private static GameObject Counter(GameObject bar, string name, Vector2 at, string picture, int value)
    {
        var chip = Ui.Panel(bar, name, at, new Vector2(170, 44), PanelStyle.Cream);
        Ui.Icon(chip, "Icon", new Vector2(-62, 0), new Vector2(52, 52), picture);
        Ui.Text(chip, "Label", new Vector2(14, 0), value.ToString("N0", CultureInfo.InvariantCulture), 28, bold: true);
        return chip;
    }

    private static void Panels(GameObject page)
    {
        // The panels stand 122 apart and are 110 wide, which leaves gaps of 12. Wood and Dark get
        // light text with a dark outline, while the other styles get dark text without one.
        var styles = new[] { PanelStyle.Cream, PanelStyle.Wood, PanelStyle.Dark, PanelStyle.Sky, PanelStyle.Glass };
        for (var i = 0; i < styles.Length; i++)
        {
            var style = styles[i];
            var panel = Ui.Panel(page, "Panel" + style, new Vector2(-565 + i * 122, -225), new Vector2(110, 90), style);
            var light = style is PanelStyle.Wood or PanelStyle.Dark;
            Ui.Text(panel, "Label", Vector2.Zero, style.ToString(), 22, light ? Palette.TextLight : Palette.TextDark, bold: true,
                outline: light ? Palette.TextDark : null);
        }
    }

    private static void Buttons(GameObject page)
    {
        var row = new (ButtonStyle style, string text)[]
        {
            (ButtonStyle.Green, "Play"), (ButtonStyle.Orange, "Upgrade"), (ButtonStyle.Blue, "Info"),
            (ButtonStyle.Red, "Sell"), (ButtonStyle.Grey, "Later"), (ButtonStyle.Cream, "Cancel"),
        };
        for (var i = 0; i < row.Length; i++)
        {
            // Three buttons to a row, by remainder and integer division: index 4, "Later", falls
            // in column 1 of row 1, at (-320, -55).
            var at = new Vector2(-520 + i % 3 * 200, -135 + i / 3 * 80);
            Ui.Button(page, "Button" + row[i].style, at, new Vector2(180, 64), row[i].text, row[i].style);
        }
        var disabled = Ui.Button(page, "ButtonDisabled", new Vector2(-520, 25), new Vector2(180, 64), "Buy");
        // Switched off through the kit after it is built, so the page shows the disabled state
        // beside the live buttons.
        Ui.SetButtonEnabled(disabled, false);
        var home = Ui.IconButton(page, "IconButton", new Vector2(-370, 25), new Vector2(72, 72), "Common/Button/Home", style: ButtonStyle.Blue);
        // Y grows downwards, so (30, -30) is the upper right. The button reaches 36 from its
        // centre, which lets the badge overlap the corner.
        Ui.Badge(home.GameObject, "Badge", new Vector2(30, -30), "3");
        Ui.IconButton(page, "PlayPicture", new Vector2(-270, 25), new Vector2(68, 68), "Common/Button/Play");
        Ui.IconButton(page, "PausePicture", new Vector2(-190, 25), new Vector2(68, 68), "Common/Button/Pause");
        Ui.IconButton(page, "Setting", new Vector2(-100, 25), new Vector2(72, 72), "Common/Button/Setting", style: ButtonStyle.Cream);
    }

    private static void BarsAndSwitches(GameObject page)
    {
        // Values are fractions from 0 to 1. The label multiplies by 100 and cuts off the decimals,
        // so 0.65 reads "65%".
        var bars = new (float value, Color colour)[] { (0.3f, Palette.Good), (0.65f, Palette.Accent), (1f, Palette.ButtonInfo) };
        for (var i = 0; i < bars.Length; i++)
        {
            var y = 105 + i * 45;
            var bar = Ui.Bar(page, "Bar" + (i + 1), new Vector2(-460, y), new Vector2(300, 28), bars[i].colour);
            bar.Value = bars[i].value;
            Ui.Text(page, "BarLabel" + (i + 1), new Vector2(-265, y), (int)(bars[i].value * 100) + "%", 20, bold: true);
        }
        Ui.Text(page, "SoundLabel", new Vector2(-165, 110), "Sound", 24);
        // One switch starts on and the other off, to show both states without a click.
        Ui.Switch(page, "Sound", new Vector2(-70, 110), true);
        Ui.Text(page, "MusicLabel", new Vector2(-165, 175), "Music", 24);
        Ui.Switch(page, "Music", new Vector2(-70, 175), false);
    }

    private static GameObject Window(GameObject page)
    {
        var window = Ui.Window(page, "Window", new Vector2(600, 190), "Storage");
        window.LocalPosition = new Vector2(310, -150);
        var list = Ui.ScrollList(window, "List", new Vector2(0, 14), new Vector2(540, 118), vertical: false);
        var grid = Ui.ListGrid(list);
        // Must be set before the loop, since each slot copies its size from here. The slots get no
        // position of their own; that is left to the grid.
        grid.CellSize = new Vector2(96, 102);
        // One row of cells 102 high fits the list's 118, and sixteen cells of 96 need at least
        // 1536 against the 540 visible, so the list has something to scroll. The picture number is
        // padded to two digits, from 00 to 15, and the counts run from x1 to x46.
        for (var i = 0; i < 16; i++)
        {
            var slot = grid.GameObject.AddChild("Slot" + i);
            slot.Size = grid.CellSize;
            slot.AddComponent(new Box { Fill = Palette.Background, CornerRadius = 12, Outline = Palette.PanelEdge, OutlineThickness = 2 });
            Ui.Icon(slot, "Icon", new Vector2(0, -8), new Vector2(64, 64), $"Factory/Button/Images/Product/{i:00}");
            Ui.Text(slot, "Count", new Vector2(0, 34), "x" + (i * 3 + 1), 20, bold: true);
        }
        return window;
    }

    private static GameObject Icons(GameObject page)
    {
        var panel = Ui.Panel(page, "Icons", new Vector2(310, 20), new Vector2(600, 100), PanelStyle.Sky);
        // Nine pictures at a step of 64 run from -256 to 256 and so sit centred in the panel; a
        // tenth would need a new start value.
        for (var i = 0; i < Showcase.Length; i++)
            Ui.Icon(panel, "Icon" + i, new Vector2(-256 + i * 64, 0), new Vector2(60, 60), Showcase[i]);
        return panel;
    }

    private static void Texts(GameObject page)
    {
        var panel = Ui.Panel(page, "Texts", new Vector2(0, 300), new Vector2(1240, 92), PanelStyle.Cream);
        Ui.Text(panel, "English", new Vector2(0, -20), "Harvest the wheat, bake bread, sell it in the shop – Bold 30 / Regular 24", 24);
        Ui.Text(panel, "Vietnamese", new Vector2(0, 18), Vietnamese, 26, bold: true);
    }

    private static void Demo(GameObject page, Hud hud, GameObject window, GameObject icons)
    {
        var engine = page.Engine;
        // Captured by the handlers below, so the sums carry over from click to click. They have to
        // start at the amounts TopBar prints.
        var coins = 1250;
        var diamonds = 12;
        // Writes the new amount and pulses the chip. It is called from the arrival callbacks, so
        // the number changes when the pictures land and not at the click.
        void Set(GameObject counter, int value)
        {
            counter.FindChild("Label")!.GetComponent<Label>()!.Text = value.ToString("N0", CultureInfo.InvariantCulture);
            UiAnim.Pulse(counter);
        }
        var wheat = icons.FindChild("Icon0")!;
        // The name serves as object name and caption. World positions are read inside the
        // handlers, at the click. The coins callback adds 80 each time it runs, taking 1,250 to
        // 1,330, and the last entry reads the current animation state to choose the other one.
        var actions = new (string name, ButtonStyle style, Action run)[]
        {
            ("Coins", ButtonStyle.Green, () => Effects.Coins(icons.WorldPosition, hud.Coins, 8, arrived: () => Set(hud.Coins, coins += 80))),
            ("Diamonds", ButtonStyle.Blue, () => Effects.Diamonds(icons.WorldPosition, hud.Diamonds, 3, arrived: () => Set(hud.Diamonds, diamonds += 3))),
            ("Harvest", ButtonStyle.Orange, () => Effects.Harvest(wheat.WorldPosition, "Farm/Icon/1.wheat", hud.Storage, 3,
                arrived: () => UiAnim.Pulse(hud.Storage))),
            ("Fireworks", ButtonStyle.Red, () => Effects.Fireworks(engine, BootScenes.Centre)),
            ("Drop", ButtonStyle.Blue, () =>
            {
                var landing = BootScenes.Centre + new Vector2(310, 110);
                // Declared before the call because the callback refers to it. The callback
                // captures the variable, not its value, so it sees the gem assigned once the call
                // has returned.
                GameObject? gem = null;
                gem = Effects.FallingDiamond(engine, landing, landed: () =>
                {
                    // The increment comes first, so the label shows the new amount, 13 after 12.
                    // The flight starts from the stored landing point and does not need the gem,
                    // which is destroyed next.
                    Effects.Diamonds(landing, hud.Diamonds, 1, arrived: () => Set(hud.Diamonds, ++diamonds));
                    GameObject.Destroy(gem);
                });
            }),
            ("Sparkles", ButtonStyle.Green, () => Effects.Sparkles(engine, wheat.WorldPosition)),
            ("Plus", ButtonStyle.Orange, () => Effects.FloatingText(engine, hud.Coins.WorldPosition + new Vector2(0, 60), "+25")),
            ("Active", ButtonStyle.Cream, () => UiAnim.Play(hud.Storage, UiAnim.CurrentState(hud.Storage) == "Active" ? "Nomal" : "Active")),
        };
        var demo = page.AddChild("Demo");
        for (var i = 0; i < actions.Length; i++)
        {
            var (name, style, run) = actions[i];
            // Four buttons to a row: index 5, "Sparkles", falls in column 1 of row 1, at (235,
            // 196).
            var at = new Vector2(85 + i % 4 * 150, 130 + i / 4 * 66);
            Ui.Button(demo, name, at, new Vector2(140, 54), name == "Plus" ? "+25" : name, style, run);
        }
        var close = window.FindChild("Close")!.GetComponent<Button>()!;
        // Closing plays the hiding animation and, when that ends, the showing one, so the window
        // returns and can be closed again.
        close.Clicked += () => UiAnim.Play(window, "Invisible", () => UiAnim.Play(window, "Visible"));
    }
}
