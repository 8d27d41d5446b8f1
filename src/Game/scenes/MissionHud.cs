/*
 * Builds the mission's HUD, its panels and the task list as object trees and connects their
 * buttons to controllers. Build is the entry for an area scene; BuildHud assembles the frame, the
 * buttons and the panels, and hands the references to CommonObjectScript. Buttons are made before
 * the controller they call, so their handlers capture a variable that is still null and is filled
 * at the end; until then a click does nothing. Controllers join their objects after the named
 * children exist. BuildTaskList stands apart and hangs its two dialogs under a root the caller
 * supplies.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Game.Shop;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Scenes;

/// <summary>
/// Builds what every area scene brings of the mission: the HUD "CommonObject" with its panels, and the result dialog.
/// The first HUD of a mission stays; the copies later scenes bring remove themselves.
/// </summary>
public static class MissionHud
{
    /// <summary>
    /// These members pass on values owned by HudView and StorageController, so a size or position
    /// is changed there and not here.
    /// </summary>
    public static readonly Vector2 Anchor = HudView.Anchor;
    public const float StorageSize = HudView.StorageSize;
    public const float IconSize = HudView.IconSize;
    public static readonly Vector2 StorageCell = StorageController.Cell;

    public static string WeatherPicture(string weather) => HudView.WeatherPicture(weather);

    /// <summary>The HUD and the result dialog of an area scene.</summary>
    public static void Build()
    {
        FarmCenterScript.Create();
        var hud = BuildHud();
        ResultDialogLayout.Build();
        // Comes after the HUD because it takes the engine from the HUD object.
        ShopCenterScript.Ensure(hud.Engine);
    }

    /// <summary>
    /// Builds the HUD from the edges inwards and returns its root. The script is attached last,
    /// when everything it refers to exists.
    /// </summary>
    public static GameObject BuildHud()
    {
        var hud = new GameObject("CommonObject") { Tag = CommonObjectScript.ObjectTag, LocalPosition = Anchor, SortOrder = 500 };
        // Stays null until the script is attached at the end of the method. The handlers capture
        // this variable itself, so they see the later assignment.
        CommonObjectScript? common = null;
        // Binds a click to a method of the script and ignores it while there is no script. Use it
        // for each new HUD button that calls the script, instead of capturing the script directly.
        void On(UiButton b, Action<CommonObjectScript> act) => b.Clicked += () =>
        {
            if (common != null)
                act(common);
        };

        // The binder is passed along because the frame contains a button of its own, the plus
        // beside the diamonds.
        var frame = BuildFrame(hud, On);
        // Offsets count from the centre with y growing downwards, so the top edge is negative.
        // Positions written against these edges follow a change of canvas size.
        var top = -Engine.CanvasHeight / 2f;
        var bottom = Engine.CanvasHeight / 2f;
        var right = Engine.CanvasWidth / 2f;
        var left = -Engine.CanvasWidth / 2f;

        // The four area buttons stand 115 apart and are 104 wide, leaving gaps of 11; the last one
        // ends 23 short of the right edge.
        var farm = AreaButton(hud, "Btn_Farm", new Vector2(right - 420, bottom - 62), "Common/Button/Farm", MissionTexts.T(GameTextKeys.Area_farm));
        On(farm, c => c.Farm_Click());
        var factory = AreaButton(hud, "Btn_Factory", new Vector2(right - 305, bottom - 62), "Common/Button/Factory", MissionTexts.T(GameTextKeys.Area_factory));
        On(factory, c => c.Factory_Click());
        var shop = AreaButton(hud, "Btn_Shop", new Vector2(right - 190, bottom - 62), "Common/Button/Shop", MissionTexts.T(GameTextKeys.Area_shop));
        On(shop, c => c.Shop_Click());
        var city = AreaButton(hud, "Btn_City", new Vector2(right - 75, bottom - 62), "Common/Button/Town", MissionTexts.T(GameTextKeys.Area_town));
        On(city, c => c.City_Click());

        var storage = Ui.IconButton(hud, "Btn_Storage", new Vector2(left + 80, bottom - 80), new Vector2(StorageSize, StorageSize),
            "Btn_Storage", style: ButtonStyle.Orange);
        // Goes with the AttentionButtons list below: each button in that list carries this
        // component, while the task and pause buttons have neither.
        storage.GameObject.AddComponent<AttentionAnim>();
        On(storage, c => c.Storage_Click());
        var task = Ui.IconButton(hud, "Btn_Task", new Vector2(left + 200, bottom - 70), new Vector2(96, 96), "Common/Task",
            style: ButtonStyle.Blue);
        On(task, c => c.Task_Click());
        var result = Ui.IconButton(hud, "Btn_Result", new Vector2(left + 310, bottom - 70), new Vector2(96, 96), "Town/Deco/marketResearch/1",
            style: ButtonStyle.Cream);
        result.GameObject.AddComponent<AttentionAnim>();
        // Starts hidden and has to be activated before it can be clicked. It is in
        // AttentionButtons but not in CommonButtons.
        result.GameObject.SetActive(false);
        On(result, c => c.Result_Click());
        var pause = Ui.IconButton(hud, "Btn_Pause", new Vector2(right - 48, top + 44), new Vector2(70, 70), "Common/Button/Pause",
            style: ButtonStyle.Cream);
        On(pause, c => c.Pause_Click());

        // The panels' sort orders rise from storage (200) through currency exchange (250) and
        // pause (260) to exit (270), so the exit question ranks above the pause panel.
        BuildWarning(hud);
        var storagePanel = BuildStorage(hud);
        var changeDolar = BuildChangeDolar(hud);
        var pausePanel = BuildPause(hud);
        BuildExit(hud);

        // Collects the widgets the script works with, so that it gets them as references. The two
        // button lists overlap but differ: the result button is only in the first; task, pause and
        // the diamond plus are only in the second.
        var view = new HudView
        {
            DayLabel = frame.Day,
            DaysLeftLabel = frame.DaysLeft,
            DollarLabel = frame.Dollars,
            DiamondLabel = frame.Diamonds,
            ClockBar = frame.Clock,
            StarBar = frame.StarBar,
            StarIcon = frame.StarIcon,
            CoinIcon = frame.CoinIcon,
            WeatherIcon = frame.Weather,
            StorageButton = storage.GameObject,
            AttentionButtons = new[] { farm, factory, shop, city, storage, result }.Select(b => b.GameObject).ToArray(),
            CommonButtons = new[] { farm, factory, shop, city, storage, task, pause, frame.MoreDiamond },
        };
        // The view and the panels are set before the component is attached, so the script has them
        // from the start. The assignment to the captured variable is what makes the buttons above
        // work.
        common = hud.AddComponent(new CommonObjectScript
        {
            View = view,
            storage = storagePanel,
            panelChangeDolar = changeDolar,
            panelPause = pausePanel,
        });
        return hud;
    }

    /// <summary>The target lines of the task list or the result: a clipped list the wheel and a drag scroll.</summary>
    public static ScrollView TargetLines(GameObject panel, Vector2 position, float height, float spacing)
    {
        // The list is wider than its 500-wide rows by the padding on both sides, so a full row
        // fits between the paddings.
        var lines = Ui.ScrollList(panel, "Lines", position, new Vector2(500 + 2 * ScrollListLayout.Padding, height));
        var grid = Ui.ListGrid(lines);
        grid.CellSize = new Vector2(500, 46);
        // Height and spacing together decide how many rows are visible: with a spacing of 4, eight
        // rows take 8 × 46 + 7 × 4 = 396, which fits the task list's height of 412.
        grid.Spacing = new Vector2(0, spacing);
        return lines;
    }

    /// <summary>The task list and the finish-early question, kept under the persistent root.</summary>
    public static void BuildTaskList(GameObject root)
    {
        var task = root.AddChild(DialogTask.ObjectName);
        task.Tag = DialogTask.TaskTag;
        task.SortOrder = 40;
        var collider = task.AddChild("BgColider");
        // Twice the canvas size, so input stays blocked around the panel even when the dialog is
        // moved some way. Blocker and black cover are both shifted by 340, which centres them on
        // the canvas when the dialog stands 340 left of the centre.
        collider.Size = BootScenes.Canvas * 2;
        collider.LocalPosition = new Vector2(340, 0);
        collider.AddComponent<InputBlocker>();
        var black = task.AddChild("Spriterblack");
        black.Size = BootScenes.Canvas;
        black.LocalPosition = new Vector2(340, 0);
        black.AddComponent(new Box { Fill = new Color(0, 0, 0, 90) });
        var main = Ui.Panel(task, "Main", Vector2.Zero, new Vector2(560, 640));
        Ui.Text(main, "Title", new Vector2(0, -285), "", 34, Palette.TextDark, bold: true);
        // Eight lines show at once; a mission with more scrolls them.
        TargetLines(main, new Vector2(0, -40), 412, 4);
        var tip = Ui.Text(main, "Tip", new Vector2(0, 190), "", 20, Palette.TextDark, width: 500);
        // Hidden at first. It lies over the lower part of the dialog, between the target lines and
        // the stars.
        tip.GameObject.SetActive(false);
        StarRow(main, 255);
        // Added after the title, lines, tip and stars, so the component finds its children
        // complete.
        task.AddComponent<DialogTask>();

        var ask = root.AddChild(DialogAskResult.ObjectName);
        ask.SortOrder = 45;
        Ui.Backdrop(ask, "Black");
        var panel = Ui.Panel(ask, "Main", Vector2.Zero, new Vector2(600, 380));
        Ui.Text(panel, "Title", new Vector2(0, -150), "", 40, Palette.Accent, bold: true);
        Ui.Text(panel, "Content", new Vector2(0, -70), "", 26, Palette.TextDark, width: 520);
        Ui.Text(panel, "TextShow1", new Vector2(-60, 20), "", 28, Palette.TextDark);
        Ui.Text(panel, "TextShow2", new Vector2(130, 20), "", 32, Palette.Good, bold: true);
        // The same late binding as in the HUD: both handlers read this variable at the click, and
        // the null check covers the time before the component is added.
        DialogAskResult? dialog = null;
        Ui.Button(panel, "Ok", new Vector2(130, 125), new Vector2(200, 70), "", ButtonStyle.Green, () => dialog?.ButtonOk());
        Ui.Button(panel, "Cancel", new Vector2(-130, 125), new Vector2(200, 70), "", ButtonStyle.Red, () => dialog?.HideDialog());
        dialog = ask.AddComponent<DialogAskResult>();
    }

    // A little landscape under the weather icon, with the day's path dotted across the sky.
    private static void BuildWeatherSky(GameObject weather)
    {
        var hill = weather.AddChild("Hill");
        hill.LocalPosition = new Vector2(0, 88);
        hill.Size = new Vector2(212, 40);
        hill.AddComponent(new Box { Fill = Palette.Meadow, CornerRadius = 18 });
        var path = weather.AddChild("Path");
        const int dots = 18;
        for (var i = 0; i <= dots; i++)
        {
            var dot = path.AddChild("Dot" + i);
            // Spreads 19 dots, both ends included, evenly over three times timeOfday: dot 0 at the
            // start, dot 9 halfway, dot 18 at the end. The positions come from the icon's own
            // controller, so the dotted path follows any change to the waypoints.
            dot.LocalPosition = IconWeatherController.PositionAt(3 * IconWeatherController.timeOfday * i / dots);
            dot.Size = new Vector2(6, 6);
            dot.AddComponent(new Box { Fill = new Color(255, 255, 255, 170), Circle = true });
        }
    }

    /// <summary>
    /// Carries the frame's widgets back to BuildHud, which copies them into the HudView.
    /// </summary>
    private readonly record struct FrameWidgets(Label Day, Label DaysLeft, ProgressBar Clock, Label Dollars, GameObject CoinIcon,
        Label Diamonds, UiButton MoreDiamond, GameObject StarIcon, ProgressBar StarBar, Sprite Weather);

    /// <summary>
    /// Builds the top row from left to right: weather, day and clock, dollars, diamonds, stars. The
    /// binder given by BuildHud gives the plus button the same null check as the other HUD buttons.
    /// </summary>
    private static FrameWidgets BuildFrame(GameObject hud, Action<UiButton, Action<CommonObjectScript>> on)
    {
        var frame = hud.AddChild("FrameObject");
        // The shared centre line of the row, 46 below the top edge; the weather window alone hangs
        // 23 lower.
        var y = -Engine.CanvasHeight / 2f + 46;
        var left = -Engine.CanvasWidth / 2f;

        // Drawn small so the sky window stays in the corner, clear of the counters and plots below it.
        var weather = Ui.Panel(frame, "Fr_weather", new Vector2(left + 72, y + 23), new Vector2(220, 210), PanelStyle.Sky);
        // Scales the panel with all its children: 220 by 210 appears as about 136 by 130, which
        // leaves roughly 4 to the left and top edges. Positions inside are still written in
        // unscaled units.
        weather.LocalScale = new Vector2(0.62f);
        BuildWeatherSky(weather);
        // Starts at the first waypoint with the picture for "may". Its sprite is returned as the
        // frame's Weather widget, so the picture can be changed later.
        var sun = Ui.Icon(weather, "icon_weather", IconWeatherController.Waypoint(0), new Vector2(56, 56), WeatherPicture("may"));
        sun.GameObject.AddComponent<IconWeatherController>();

        var days = Ui.Panel(frame, "Fr_days", new Vector2(left + 350, y), new Vector2(240, 76), PanelStyle.Wood);
        var day = Ui.Text(days, "LbDay", new Vector2(-78, -14), "", 24, Palette.TextLight, bold: true);
        var daysLeft = Ui.Text(days, "LbDaysLeft", new Vector2(36, -14), "", 20, Palette.TextLight, width: 150);
        // The text is limited to a width of 150 and shrinks instead of running over the panel's
        // edge. The dollar and diamond amounts are held in their panels in the same way.
        daysLeft.ShrinkToFit = true;
        Ui.Icon(days, "icon_clock", new Vector2(-94, 20), new Vector2(30, 30), "thanh_clock");
        var clock = Ui.Bar(days, "thanh_clock", new Vector2(16, 20), new Vector2(180, 16), Palette.Accent);
        // The clock bar begins full.
        clock.Value = 1;
        BuildSpeedBadge(days);

        var dollars = Ui.Panel(frame, "Fr_dollar", new Vector2(left + 590, y), new Vector2(220, 64));
        var coin = Ui.Icon(dollars, "icon_dollar", new Vector2(-80, 0), new Vector2(IconSize, IconSize), "icon_dollar");
        var dollarLabel = Ui.Text(dollars, "LbDollar", new Vector2(25, 0), "0", 30, Palette.TextDark, bold: true, width: 150);
        dollarLabel.ShrinkToFit = true;

        var diamonds = Ui.Panel(frame, "Fr_diamond", new Vector2(left + 815, y), new Vector2(200, 64));
        Ui.Icon(diamonds, "icon_diamond", new Vector2(-70, 0), new Vector2(50, 50), "Common/Diamond");
        var diamondLabel = Ui.Text(diamonds, "LbDiamond", new Vector2(5, 0), "0", 30, Palette.TextDark, bold: true, width: 100);
        diamondLabel.ShrinkToFit = true;
        var more = Ui.Button(diamonds, "Btn_MoreDiamond", new Vector2(72, 0), new Vector2(46, 46), "+", ButtonStyle.Green);
        on(more, c => c.MoreDiamond_Click());

        var stars = Ui.Panel(frame, "Fr_star", new Vector2(left + 1045, y), new Vector2(220, 64));
        var star = Ui.Icon(stars, "icon_star", new Vector2(-80, 0), new Vector2(IconSize, IconSize), "icon_star");
        var starBar = Ui.Bar(stars, "thanh_star", new Vector2(25, 0), new Vector2(140, 22), Palette.Accent);
        // Arguments go by position and several share a type, so two swapped labels would still
        // compile and show their values in the wrong counters. Keep the order of the record.
        return new FrameWidgets(day, daysLeft, clock, dollarLabel, coin.GameObject, diamondLabel, more, star.GameObject, starBar, sun);
    }

    // Pinned to the clock's panel: it is the clock that runs faster or slower.
    private static void BuildSpeedBadge(GameObject days)
    {
        // The holder stays active and carries the SpeedBadge component, and only its child "Pill"
        // is switched off. Putting the component on the pill would switch it off together with the
        // picture.
        var badge = days.AddChild("SpeedBadge");
        // For the panel of 240 by 76 this gives (90, 38): centred on the lower edge, near the
        // right corner.
        badge.LocalPosition = new Vector2(days.Size.X / 2 - 30, days.Size.Y / 2);
        badge.SortOrder = 10;
        var pill = badge.AddChild("Pill");
        pill.Size = new Vector2(62, 32);
        pill.AddComponent(new SoftShadow { CornerRadius = 16, Offset = new Vector2(0, 2), Blur = 3 });
        // A radius of 16 is half the height of 32, which makes the ends fully round. The shadow
        // uses the same radius to match the outline.
        pill.AddComponent(new Box { Fill = Palette.Bad, CornerRadius = 16, Outline = Color.White, OutlineThickness = 3 });
        Ui.Text(pill, "Label", Vector2.Zero, "", 20, Palette.TextLight, bold: true);
        pill.SetActive(false);
        badge.AddComponent<SpeedBadge>();
    }

    /// <summary>
    /// Makes one of the four area buttons. The kit's icon is moved up by 10 and set to 64 by 64,
    /// which leaves room for the caption below it.
    /// </summary>
    private static UiButton AreaButton(GameObject hud, string name, Vector2 position, string picture, string caption)
    {
        var button = Ui.IconButton(hud, name, position, new Vector2(104, 104), picture, style: ButtonStyle.Cream);
        button.GameObject.FindChild("Icon")!.LocalPosition = new Vector2(0, -10);
        button.GameObject.FindChild("Icon")!.Size = new Vector2(64, 64);
        Ui.Text(button.GameObject, "Caption", new Vector2(0, 34), caption, 18, Palette.TextDark, bold: true);
        button.GameObject.AddComponent<AttentionAnim>();
        return button;
    }

    /// <summary>
    /// Built like the speed badge: the holder with the ticker stays active, and the bar inside it
    /// starts hidden. It is centred, 120 below the top edge.
    /// </summary>
    private static void BuildWarning(GameObject hud)
    {
        var ticker = hud.AddChild("Warning");
        ticker.LocalPosition = new Vector2(0, -Engine.CanvasHeight / 2f + 120);
        var bar = Ui.Panel(ticker, "Bar", Vector2.Zero, new Vector2(560, 48), PanelStyle.Dark);
        Ui.Text(bar, "Label", Vector2.Zero, "", 24, Palette.Accent, bold: true, width: 530).ShrinkToFit = true;
        bar.SetActive(false);
        ticker.AddComponent<WarningTicker>();
    }

    private static StorageController BuildStorage(GameObject hud)
    {
        var panel = hud.AddChild("PanelStorage");
        panel.SortOrder = 200;
        var main = Ui.Panel(panel, "Main", new Vector2(-300, 20), new Vector2(640, 470));
        // Read by the tab and close handlers at the click; it is assigned once the slots are
        // built.
        StorageController? storage = null;
        Tab(main, "TabMaterial", new Vector2(-160, -200), MissionTexts.T(GameTextKeys.Storage_materials), () => storage?.Material_Click());
        Tab(main, "TabProduct", new Vector2(40, -200), MissionTexts.T(GameTextKeys.Storage_products), () => storage?.Product_Click());
        Ui.IconButton(main, "Close", new Vector2(280, -200), new Vector2(60, 60), "Common/Button/Close", () => storage?.Close_Click());
        var scrollObj = main.AddChild("Scroll");
        scrollObj.LocalPosition = new Vector2(0, 40);
        scrollObj.Size = new Vector2(600, 360);
        var scroll = scrollObj.AddComponent(new ScrollView { Horizontal = true, Vertical = false });
        var content = scroll.Content;
        // Creates the full number of product slots in advance, all hidden, so showing a product
        // means activating and filling a slot. The names "Item0" onwards follow the index.
        for (var i = 0; i < CommonObjectScript.ProductSlots; i++)
        {
            var item = content.AddChild("Item" + i);
            // Fills column by column with two rows, starting at the left edge of the 600-wide
            // scroll area. Slot 5 has column 5 / 2 = 2 and row 5 % 2 = 1, so it sits two cells
            // right and one down from slot 0. The integer division is needed to keep both slots of
            // a pair in one column.
            item.LocalPosition = new Vector2(-300 + StorageCell.X / 2 + (i / 2) * StorageCell.X, -StorageCell.Y / 2 + (i % 2) * StorageCell.Y);
            // The box is 14 smaller than its cell in both directions, which leaves a gap of 14
            // between neighbours.
            item.Size = StorageCell - new Vector2(14, 14);
            item.AddComponent(new Box { Fill = Color.White, CornerRadius = 16, Outline = Palette.PanelEdge, OutlineThickness = 3 });
            Ui.Icon(item, "Icon", new Vector2(0, -14), new Vector2(96, 96), "");
            Ui.Text(item, "Label", new Vector2(0, 58), "0", 26, Palette.TextDark, bold: true);
            item.SetActive(false);
        }
        storage = panel.AddComponent<StorageController>();
        panel.SetActive(false);
        return storage;
    }

    private static void Tab(GameObject main, string name, Vector2 position, string caption, Action click)
    {
        var tab = Ui.Button(main, name, position, new Vector2(190, 56), caption, ButtonStyle.Cream, click).GameObject;
        // The accent strip is a child named "On", so it can be shown or hidden without touching
        // the button. It spans 27 to 33 and so straddles the button's lower edge at 28.
        var on = tab.AddChild("On");
        on.LocalPosition = new Vector2(0, 30);
        on.Size = new Vector2(150, 6);
        on.AddComponent(new Box { Fill = Palette.Accent, CornerRadius = 3 });
    }

    /// <summary>
    /// Builds the exchange dialog: diamonds on the left, dollars on the right, and a line for the
    /// result below. Title, amounts and button captions start empty and the panel starts hidden, so
    /// both have to be filled in before it is of use.
    /// </summary>
    private static PanelChangeDolarController BuildChangeDolar(GameObject hud)
    {
        var panel = hud.AddChild("PanelChangeDolar");
        panel.SortOrder = 250;
        Ui.Backdrop(panel, "Black");
        var main = Ui.Panel(panel, "Main", Vector2.Zero, new Vector2(560, 360));
        Ui.Text(main, "Title", new Vector2(0, -140), "", 36, Palette.Bad, bold: true);
        Ui.Text(main, "Content", new Vector2(0, -70), "", 24, Palette.TextDark, width: 480);
        Ui.Icon(main, "IconDiamond", new Vector2(-170, 20), new Vector2(50, 50), "Common/Diamond");
        Ui.Text(main, "Diamonds", new Vector2(-115, 20), "", 32, Palette.TextDark, bold: true);
        Ui.Text(main, "Arrow", new Vector2(-30, 20), "=", 36, Palette.TextDark, bold: true);
        Ui.Icon(main, "IconDollar", new Vector2(40, 20), new Vector2(50, 50), "icon_dollar");
        Ui.Text(main, "Dollars", new Vector2(130, 20), "", 32, Palette.Good, bold: true);
        Ui.Text(main, "After", new Vector2(0, 62), "", 20, Palette.TextDark);
        // Assigned after the buttons are made; until then both handlers do nothing.
        PanelChangeDolarController? controller = null;
        Ui.Button(main, "Ok", new Vector2(120, 120), new Vector2(200, 68), "", ButtonStyle.Green, () => controller?.Ok_Click());
        Ui.Button(main, "Cancel", new Vector2(-120, 120), new Vector2(200, 68), "", ButtonStyle.Red, () => controller?.Cancel_Click());
        controller = panel.AddComponent<PanelChangeDolarController>();
        panel.SetActive(false);
        return controller;
    }

    private static PanelPauseController BuildPause(GameObject hud)
    {
        var panel = hud.AddChild("PanelPause");
        panel.SortOrder = 260;
        Ui.Backdrop(panel, "Black");
        var main = Ui.Panel(panel, "Main", Vector2.Zero, new Vector2(600, 560));
        Ui.Text(main, "Title", new Vector2(0, -235), "", 40, Palette.Accent, bold: true);
        Ui.Icon(main, "Future1", new Vector2(0, -145), new Vector2(380, 108), "Town/Deco/superMarket/1");
        // Has the same place and size as "Future1", so whoever shows one of the two pictures must
        // hide the other.
        Ui.Icon(main, "Future2", new Vector2(0, -145), new Vector2(380, 108), "Town/Deco/technology/1");
        // Shared by the handlers of this panel, the link at the bottom included, and filled when
        // the component is added after the last child.
        PanelPauseController? pause = null;
        Ui.IconButton(main, "Play", new Vector2(0, -25), new Vector2(240, 84), "Common/Button/Play", () => pause?.Play_Click(), ButtonStyle.Green);
        Ui.IconButton(main, "Menu", new Vector2(-180, 85), new Vector2(84, 84), "Common/Button/Home", () => pause?.Menu_Click(), ButtonStyle.Blue);
        Ui.IconButton(main, "Replay", new Vector2(-60, 85), new Vector2(84, 84), "Common/Button/Back", () => pause?.Replay_Click(), ButtonStyle.Orange);
        Ui.IconButton(main, "Help", new Vector2(60, 85), new Vector2(84, 84), "Common/Button/Help", () => pause?.Help_Click(), ButtonStyle.Cream);
        Ui.Icon(main, "SoundIcon", new Vector2(150, 55), new Vector2(44, 44), "Common/Button/SoundOn");
        // Both switches are created in the on position; this is only the start value, not read
        // from a stored setting here.
        Ui.Switch(main, "Sound", new Vector2(230, 55), true);
        Ui.Icon(main, "MusicIcon", new Vector2(150, 115), new Vector2(44, 44), "Common/Button/MusicOn");
        Ui.Switch(main, "Music", new Vector2(230, 115), true);
        var speed = Ui.Panel(main, "SpeedRow", new Vector2(0, 205), new Vector2(540, 76), PanelStyle.Sky);
        Ui.Text(speed, "Name", new Vector2(-160, 0), "", 28, Palette.TextDark, bold: true, align: TextAlign.Left, width: 190).ShrinkToFit = true;
        SpeedPicker.Build(speed, "Speed", new Vector2(90, 0), new Vector2(76, 52));
        // Shows only the host of the maker's page as caption. The Uri constructor throws on text
        // that is not an absolute address, which would stop the building of the HUD. At y 322 the
        // button hangs below the panel, whose lower edge is at 280.
        Ui.Button(main, "Link", new Vector2(0, 322), new Vector2(320, 54), new Uri(Ads.DeviceSettings.MakerPage).Host, ButtonStyle.Cream,
            () => pause?.Link_Click());
        pause = panel.AddComponent<PanelPauseController>();
        panel.SetActive(false);
        return pause;
    }

    /// <summary>
    /// Builds the exit question. The colours are the reverse of the exchange dialog: Ok is red and
    /// Cancel green. Unlike the other panel builders it returns nothing, so the HUD script gets no
    /// reference to this panel from here.
    /// </summary>
    private static void BuildExit(GameObject hud)
    {
        var panel = hud.AddChild("PanelComfirmExit");
        panel.SortOrder = 270;
        Ui.Backdrop(panel, "Black");
        var main = Ui.Panel(panel, "Main", Vector2.Zero, new Vector2(560, 320));
        Ui.Text(main, "Title", new Vector2(0, -110), "", 38, Palette.Bad, bold: true);
        Ui.Text(main, "Content", new Vector2(0, -20), "", 26, Palette.TextDark, width: 480);
        PanelComfirmExitController? exit = null;
        Ui.Button(main, "Ok", new Vector2(120, 100), new Vector2(200, 70), "", ButtonStyle.Red, () => exit?.Ok_Click());
        Ui.Button(main, "Cancel", new Vector2(-120, 100), new Vector2(200, 70), "", ButtonStyle.Green, () => exit?.Cancel_Click());
        exit = panel.AddComponent<PanelComfirmExitController>();
        panel.SetActive(false);
    }

    /// <summary>
    /// Lays out three stars with a label under each, in a small form for the task list or a big
    /// one. The two forms nest their objects differently, so code that looks them up must know
    /// which was built.
    /// </summary>
    internal static void StarRow(GameObject main, float y, bool big = false)
    {
        var size = big ? 96f : 56f;
        for (var i = 1; i <= 3; i++)
        {
            // Star 2 sits in the centre and the others to its sides: -160, 0 and 160 in the small
            // form, -150, 0 and 150 in the big one.
            var x = (i - 2) * (big ? 150 : 160);
            var slot = main.AddChild("Star" + i);
            // In the big form the middle star is raised by 20. Its label is placed from y itself,
            // so the three labels stay level.
            slot.LocalPosition = new Vector2(x, y - (big && i == 2 ? 20 : 0));
            slot.Size = new Vector2(size, size);
            if (!big)
            {
                slot.AddComponent(new Sprite { Picture = "Common/StarEmpty" });
                // In the small form the slot shows the empty star and this child the earned one,
                // so hiding "On" leaves the empty star visible.
                var on = slot.AddChild("On");
                on.Size = slot.Size;
                on.AddComponent(new Sprite { Picture = "Common/Star" });
                Ui.Text(main, "LbStar" + i, new Vector2(x, y + 42), "", 18, Palette.TextDark, width: 150).ShrinkToFit = true;
            }
            else
            {
                // In the big form the slot is the earned star, and the empty one is a sibling at
                // the same place. The slot can then be hidden or animated while the empty star
                // stays still.
                var empty = main.AddChild("StarEmpty" + i);
                empty.LocalPosition = slot.LocalPosition;
                empty.Size = slot.Size;
                // Ranks the empty star below the earned one, which is at the default order and
                // covers it when shown.
                empty.SortOrder = -1;
                empty.AddComponent(new Sprite { Picture = "Common/StarEmpty" });
                slot.AddComponent(new Sprite { Picture = "Common/Star" });
                Ui.Text(main, "LbStar" + i, new Vector2(x, y + 66), "", 20, Palette.TextDark, width: 150).ShrinkToFit = true;
            }
        }
    }
}
