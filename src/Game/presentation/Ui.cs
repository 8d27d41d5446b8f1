using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// The widget kit every screen builds from, so the whole game shares one look: rounded panels with soft shadows,
/// chunky buttons with a label or an icon, text, icons, bars, switches, badges and the dim backdrop of modal panels.
/// Positions are local to the parent; sizes are canvas pixels.
/// </summary>
public static class Ui
{
    public const string ClickSound = "Click 1";

    public static GameObject Panel(GameObject parent, string name, Vector2 localPosition, Vector2 size,
        PanelStyle style = PanelStyle.Cream)
    {
        var panel = parent.AddChild(name);
        panel.LocalPosition = localPosition;
        panel.Size = size;
        var (fill, edge) = PanelColours(style);
        panel.AddComponent(new Box
        {
            Fill = fill,
            CornerRadius = Math.Min(24, size.Y / 4),
            Outline = edge,
            OutlineThickness = style == PanelStyle.Glass ? 0 : 4,
            ShadowOffset = style == PanelStyle.Glass ? Vector2.Zero : new Vector2(0, 6),
        });
        return panel;
    }

    public static Button Button(GameObject parent, string name, Vector2 localPosition, Vector2 size, string text,
        ButtonStyle style = ButtonStyle.Green, Action? onClick = null)
    {
        var obj = ButtonBody(parent, name, localPosition, size, style);
        Text(obj, "Label", Vector2.Zero, text, Math.Min(30, size.Y * 0.45f), style == ButtonStyle.Cream ? Palette.TextDark : Palette.TextLight,
            bold: true, width: size.X - 16).ShrinkToFit = true;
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
        button.GameObject.Color = enabled ? Color.White : new Color(170, 170, 170);
        foreach (var sprite in button.GameObject.GetComponentsInChildren<Sprite>(includeInactive: true))
            sprite.Grey = !enabled;
    }

    public static Label Text(GameObject parent, string name, Vector2 localPosition, string text, float size = 24,
        Color? color = null, bool bold = false, TextAlign align = TextAlign.Center, float width = 0)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        if (width > 0)
            obj.Size = new Vector2(width, size * 1.3f);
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

    public static ProgressBar Bar(GameObject parent, string name, Vector2 localPosition, Vector2 size, Color? fill = null)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        obj.Size = size;
        return obj.AddComponent(new ProgressBar { Fill = fill ?? Palette.Good, Back = new Color(60, 40, 20, 90) });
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
        var toggle = obj.AddComponent(new Toggle { OnColor = Palette.Good });
        toggle.SetWithoutNotify(on);
        if (changed != null)
            toggle.Changed += changed;
        return toggle;
    }

    /// <summary>A small red disc with a number or mark, pinned to a corner of a button.</summary>
    public static Label Badge(GameObject parent, string name, Vector2 localPosition, string text)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        obj.Size = new Vector2(34, 34);
        obj.SortOrder = 10;
        obj.AddComponent(new Box { Fill = Palette.Bad, Circle = true, ShadowOffset = new Vector2(0, 2) });
        return Text(obj, "Label", Vector2.Zero, text, 20, Palette.TextLight, bold: true);
    }

    private static GameObject ButtonBody(GameObject parent, string name, Vector2 localPosition, Vector2 size, ButtonStyle style)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = localPosition;
        obj.Size = size;
        var (fill, edge) = ButtonColours(style);
        obj.AddComponent(new Box
        {
            Fill = fill,
            CornerRadius = size.Y / 2.6f,
            Outline = edge,
            OutlineThickness = 3,
            ShadowOffset = new Vector2(0, 5),
            ShadowColor = new Color(0, 0, 0, 70),
        });
        return obj;
    }

    private static (Color fill, Color edge) PanelColours(PanelStyle style) => style switch
    {
        PanelStyle.Wood => (Palette.Wood, Color.FromHex(0x8A5530)),
        PanelStyle.Dark => (new Color(40, 30, 25, 220), new Color(255, 255, 255, 60)),
        PanelStyle.Sky => (Color.FromHex(0xDFF3FB), Color.FromHex(0x9ACFE6)),
        PanelStyle.Glass => (new Color(255, 255, 255, 170), Color.Transparent),
        _ => (Palette.Panel, Palette.PanelEdge),
    };

    private static (Color fill, Color edge) ButtonColours(ButtonStyle style) => style switch
    {
        ButtonStyle.Orange => (Palette.Accent, Color.FromHex(0xD98E16)),
        ButtonStyle.Blue => (Color.FromHex(0x4FA3E0), Color.FromHex(0x2F7DB8)),
        ButtonStyle.Red => (Palette.Bad, Color.FromHex(0xB23A31)),
        ButtonStyle.Grey => (Color.FromHex(0xA9A9A9), Color.FromHex(0x808080)),
        ButtonStyle.Cream => (Palette.Panel, Palette.PanelEdge),
        _ => (Palette.Good, Color.FromHex(0x3E8E3E)),
    };
}
