using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// The widget kit every screen builds from, so the whole game shares one look: rounded panels with soft shadows and
/// title ribbons, chunky buttons with a label or an icon, text, icons, bars, switches, badges, scroll lists and the dim
/// backdrop of modal panels. Positions are local to the parent; sizes are canvas pixels.
/// </summary>
public static class Ui
{
    public const string ClickSound = "Click 1";

    public const string RibbonPicture = "ui/ribbon";
    public const string ClosePicture = "Common/Button/Close";

    /// <summary>The style guide's modal panel and confirmation sizes.</summary>
    public static readonly Vector2 ModalSize = new(880, 560);
    public static readonly Vector2 ConfirmSize = new(560, 320);

    public static GameObject Panel(GameObject parent, string name, Vector2 localPosition, Vector2 size,
        PanelStyle style = PanelStyle.Cream, string? title = null)
    {
        var panel = parent.AddChild(name);
        panel.LocalPosition = localPosition;
        panel.Size = size;
        var (fill, edge) = PanelColours(style);
        var radius = Math.Min(24, size.Y / 4);
        panel.AddComponent<CachedLook>();
        if (style != PanelStyle.Glass)
            panel.AddComponent(new SoftShadow { CornerRadius = radius });
        panel.AddComponent(new Box
        {
            Fill = fill,
            CornerRadius = radius,
            Outline = edge,
            OutlineThickness = style == PanelStyle.Glass ? 0 : 4,
        });
        if (style != PanelStyle.Glass)
            panel.AddComponent(new Sheen { CornerRadius = radius, Highlight = style == PanelStyle.Dark ? 0.08f : 0.22f });
        if (title != null)
            Ribbon(panel, "Ribbon", new Vector2(0, -size.Y / 2 - 6), title, Math.Min(520, size.X * 0.8f));
        return panel;
    }

    /// <summary>
    /// A modal window centred on its parent: a cream panel with a title ribbon over its top edge and a close button
    /// "Close" on its top-right corner (the caller hooks the close button's click).
    /// </summary>
    public static GameObject Window(GameObject parent, string name, Vector2 size, string title)
    {
        var panel = Panel(parent, name, Vector2.Zero, size, PanelStyle.Cream, title);
        var close = IconButton(panel, "Close", new Vector2(size.X / 2 - 14, -size.Y / 2 + 14), new Vector2(76, 76), ClosePicture);
        close.GameObject.SortOrder = 20;
        return panel;
    }

    /// <summary>The title ribbon with its "Title" label, at most <paramref name="width"/> wide.</summary>
    public static GameObject Ribbon(GameObject parent, string name, Vector2 localPosition, string title, float width = 520)
    {
        var ribbon = parent.AddChild(name);
        ribbon.LocalPosition = localPosition;
        ribbon.Size = new Vector2(width, width * 110f / 520f);
        ribbon.SortOrder = 10;
        ribbon.AddComponent(new Sprite { Picture = RibbonPicture });
        var k = width / 520f;
        Text(ribbon, "Title", new Vector2(0, -10 * k), title, 40 * k, Palette.TextLight, bold: true, width: width * 0.62f, outline: Palette.TextDark)
            .ShrinkToFit = true;
        return ribbon;
    }

    public static Button Button(GameObject parent, string name, Vector2 localPosition, Vector2 size, string text,
        ButtonStyle style = ButtonStyle.Green, Action? onClick = null)
    {
        var obj = ButtonBody(parent, name, localPosition, size, style);
        var cream = style == ButtonStyle.Cream;
        Text(obj, "Label", Vector2.Zero, text, Math.Min(30, size.Y * 0.45f), cream ? Palette.TextDark : Palette.TextLight,
            bold: true, width: size.X - 24, outline: cream ? null : Palette.TextDark).ShrinkToFit = true;
        var button = obj.AddComponent<Button>();
        if (onClick != null)
            button.Clicked += onClick;
        return button;
    }

    /// <summary>A button showing a picture; with no style it is the bare picture.</summary>
    public static Button IconButton(GameObject parent, string name, Vector2 localPosition, Vector2 size, string picture,
        Action? onClick = null, ButtonStyle? style = null)
    {
        GameObject obj;
        if (style.HasValue)
        {
            obj = ButtonBody(parent, name, localPosition, size, style.Value);
            Icon(obj, "Icon", Vector2.Zero, size * 0.7f, picture);
        }
        else
        {
            obj = parent.AddChild(name);
            obj.LocalPosition = localPosition;
            obj.Size = size;
            Icon(obj, "Icon", Vector2.Zero, size, picture);
        }
        var button = obj.AddComponent<Button>();
        if (onClick != null)
            button.Clicked += onClick;
        return button;
    }

    /// <summary>Greys a kit button out and stops it clicking, or brings it back.</summary>
    public static void SetButtonEnabled(Button button, bool enabled)
    {
        button.Interactable = enabled;
        // A skinned button draws its own disabled grey; a bare picture is dimmed through the object's colour.
        var skinned = button.GameObject.GetComponent<ButtonSkin>() != null;
        button.GameObject.Color = enabled || skinned ? Color.White : new Color(170, 170, 170);
        foreach (var sprite in button.GameObject.GetComponentsInChildren<Sprite>(includeInactive: true))
            sprite.Grey = !enabled;
        if (skinned && button.GameObject.FindChild("Label") is { } label)
            label.Color = enabled ? Color.White : new Color(225, 222, 216);
    }

    /// <summary>Text; with <paramref name="width"/> it wraps, with <paramref name="outline"/> it gets a dark rim.</summary>
    public static Label Text(GameObject parent, string name, Vector2 localPosition, string text, float size = 24,
        Color? color = null, bool bold = false, TextAlign align = TextAlign.Center, float width = 0, Color? outline = null)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        if (width > 0)
            obj.Size = new Vector2(width, size * 1.3f);
        if (outline.HasValue)
        {
            // Nine copies of the text each frame, or one picture of them while the text stays.
            obj.AddComponent<CachedLook>();
            obj.AddComponent(new TextOutline { Color = outline.Value, Thickness = size >= 28 ? 2.5f : 2f });
        }
        return obj.AddComponent(new Label
        {
            Text = text,
            FontSize = size,
            TextColor = color ?? Palette.TextDark,
            Bold = bold,
            Align = align,
            Wrap = width > 0,
        });
    }

    public static Sprite Icon(GameObject parent, string name, Vector2 localPosition, Vector2 size, string picture)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        obj.Size = size;
        return obj.AddComponent(new Sprite { Picture = picture });
    }

    /// <summary>A rounded bar in a darker groove, with a gloss over it and a thin rim.</summary>
    public static ProgressBar Bar(GameObject parent, string name, Vector2 localPosition, Vector2 size, Color? fill = null)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        obj.Size = size;
        obj.AddComponent<CachedLook>();
        var bar = obj.AddComponent(new ProgressBar
        {
            Fill = fill ?? Palette.Good,
            Back = new Color(74, 52, 36, 70),
            Padding = Math.Max(2, size.Y * 0.12f),
        });
        obj.AddComponent(new Sheen { CornerRadius = size.Y / 2, Inset = 2, Highlight = 0.3f, Darkening = 0 });
        obj.AddComponent(new Box { Fill = Color.Transparent, CornerRadius = size.Y / 2, Outline = new Color(74, 52, 36, 120), OutlineThickness = 2 });
        return bar;
    }

    /// <summary>The dim layer behind a modal panel; it swallows every tap around the panel.</summary>
    public static GameObject Backdrop(GameObject parent, string name = "BgBlack")
    {
        var obj = parent.AddChild(name);
        obj.WorldPosition = new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f);
        obj.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight) / Vector2.Abs(parent.WorldScale);
        obj.AddComponent(new Box { Fill = Palette.Shade });
        obj.AddComponent<InputBlocker>();
        return obj;
    }

    public static Toggle Switch(GameObject parent, string name, Vector2 localPosition, bool on, Action<bool>? changed = null)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        obj.Size = new Vector2(96, 44);
        obj.AddComponent<CachedLook>();
        obj.AddComponent(new SoftShadow { CornerRadius = 22, Offset = new Vector2(0, 3), Blur = 4 });
        var toggle = obj.AddComponent(new Toggle { OnColor = Palette.Good, OffColor = Palette.ButtonDisabled });
        obj.AddComponent(new Box { Fill = Color.Transparent, CornerRadius = 22, Outline = new Color(74, 52, 36, 90), OutlineThickness = 2 });
        toggle.SetWithoutNotify(on);
        if (changed != null)
            toggle.Changed += changed;
        return toggle;
    }

    /// <summary>A hidden badge named "Count" on the top-right corner of a button, for the screens that show it when due.</summary>
    public static Label CornerBadge(GameObject button, string text)
    {
        var corner = button.Size / 2 - new Vector2(10, 10);
        var label = Badge(button, "Count", new Vector2(corner.X, -corner.Y), text);
        label.GameObject.Parent!.SetActive(false);
        return label;
    }

    /// <summary>A small disc with a white rim and a number or mark, pinned to a corner of a button.</summary>
    public static Label Badge(GameObject parent, string name, Vector2 localPosition, string text, Color? colour = null)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        obj.Size = new Vector2(36, 36);
        obj.SortOrder = 10;
        obj.AddComponent<CachedLook>();
        obj.AddComponent(new SoftShadow { Circle = true, Offset = new Vector2(0, 2), Blur = 3 });
        obj.AddComponent(new Box { Fill = Color.White, Circle = true });
        var disc = obj.AddChild("Disc");
        disc.Size = new Vector2(30, 30);
        disc.AddComponent(new Box { Fill = colour ?? Palette.Bad, Circle = true });
        return Text(obj, "Label", Vector2.Zero, text, 20, Palette.TextLight, bold: true);
    }

    /// <summary>
    /// A scrolling list: the ScrollView on the returned object clips to <paramref name="size"/>; items go under the
    /// Grid "Content/Grid" (see <see cref="ListGrid"/>), which lays them out from the top-left and sizes the scroll range.
    /// </summary>
    public static ScrollView ScrollList(GameObject parent, string name, Vector2 localPosition, Vector2 size, bool vertical = true)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        obj.Size = size;
        var scroll = obj.AddComponent(new ScrollView { Vertical = vertical, Horizontal = !vertical });
        var grid = scroll.Content.AddChild("Grid").AddComponent(new Grid());
        if (vertical)
        {
            grid.Columns = 1;
            grid.CellSize = new Vector2(size.X - 2 * ScrollListLayout.Padding, 96);
            grid.Spacing = new Vector2(0, 8);
        }
        else
        {
            grid.Columns = int.MaxValue / 2;
            grid.CellSize = new Vector2(size.Y - 2 * ScrollListLayout.Padding);
            grid.Spacing = new Vector2(16, 0);
        }
        obj.AddComponent<ScrollListLayout>();
        return scroll;
    }

    /// <summary>The grid of a list made by <see cref="ScrollList"/>.</summary>
    public static Grid ListGrid(ScrollView list) =>
        list.Content.FindChild("Grid")?.GetComponent<Grid>() ?? throw new InvalidOperationException("Not a kit scroll list: " + list.GameObject.Path);

    private static GameObject ButtonBody(GameObject parent, string name, Vector2 localPosition, Vector2 size, ButtonStyle style)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        obj.Size = size;
        obj.AddComponent<CachedLook>();
        obj.AddComponent(new ButtonSkin { Style = style, CornerRadius = Math.Min(30, size.Y / 2), Depth = Math.Clamp(size.Y / 14, 3, 7) });
        return obj;
    }

    private static (Color fill, Color edge) PanelColours(PanelStyle style) => style switch
    {
        PanelStyle.Wood => (Palette.Wood, Palette.Darken(Palette.Wood, 0.7f)),
        PanelStyle.Dark => (new Color(52, 38, 30, 225), new Color(255, 255, 255, 70)),
        PanelStyle.Sky => (Color.FromHex(0xE3F5FF), Color.FromHex(0x8CCBEA)),
        PanelStyle.Glass => (new Color(255, 255, 255, 170), Color.Transparent),
        _ => (Palette.Panel, Palette.PanelEdge),
    };
}
