using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// The look of a kit button: a soft shadow, a darker lip under the face that gives it depth, a glossy face and an
/// outline. Held, the lip sinks and the face darkens; with its button not interactable it turns the disabled grey.
/// </summary>
public sealed class ButtonSkin : Component, IDrawable
{
    private Button? button;

    public ButtonStyle Style { get; set; } = ButtonStyle.Green;

    public float CornerRadius { get; set; } = 30;

    /// <summary>Height of the lip under the face, in pixels.</summary>
    public float Depth { get; set; } = 6;

    public bool IsPressedLook => Button is { IsHeld: true };

    public bool IsDisabledLook => Button is { Interactable: false };

    private Button? Button => button ??= GameObject.GetComponent<Button>();

    public void Draw(IRenderer renderer)
    {
        var o = GameObject;
        var alpha = o.WorldAlpha;
        if (alpha <= 0)
            return;
        var scale = Math.Abs(o.WorldScale.Y);
        var size = o.WorldSize;
        var centre = o.WorldPosition;
        var radius = Math.Min(CornerRadius, o.Size.Y / 2) * scale;
        var (face, edge) = IsDisabledLook ? (Palette.ButtonDisabled, Palette.Darken(Palette.ButtonDisabled, 0.72f)) : Colours(Style);
        var depth = (IsPressedLook ? Depth * 0.35f : IsDisabledLook ? Depth * 0.5f : Depth) * scale;
        if (IsPressedLook)
            face = Palette.Darken(face, 0.9f);

        // With an opaque face only the rims of the shadow and of the lip show around it.
        var opaque = alpha >= 1 && face.A == 255 && o.WorldRotation == 0;
        SoftShadow.Paint(renderer, centre + new Vector2(0, depth + 3 * scale), size, radius, 6 * scale, Palette.Shadow.WithAlpha(alpha),
            coveredBy: opaque ? depth + 3 * scale : null);
        if (!opaque || !SoftShadow.Rim(renderer, centre + new Vector2(0, depth), size, radius, depth + 1, edge))
            renderer.DrawRect(centre + new Vector2(0, depth), size, o.WorldRotation, edge.WithAlpha(alpha), radius);
        renderer.DrawRect(centre, size, o.WorldRotation, face.WithAlpha(alpha), radius);
        if (!IsDisabledLook)
            Sheen.Paint(renderer, centre, size, radius, 4 * scale, 0.3f * alpha, 0.05f * alpha);
        renderer.DrawRectOutline(centre, size, edge.WithAlpha(alpha), 3 * scale, radius);
    }

    /// <summary>Face and edge colours of a style.</summary>
    public static (Color face, Color edge) Colours(ButtonStyle style) => style switch
    {
        ButtonStyle.Orange => (Palette.ButtonSecondary, Palette.Darken(Palette.ButtonSecondary, 0.72f)),
        ButtonStyle.Blue => (Palette.ButtonInfo, Palette.Darken(Palette.ButtonInfo, 0.7f)),
        ButtonStyle.Red => (Palette.ButtonCancel, Palette.Darken(Palette.ButtonCancel, 0.72f)),
        ButtonStyle.Grey => (Palette.ButtonDisabled, Palette.Darken(Palette.ButtonDisabled, 0.72f)),
        ButtonStyle.Cream => (Palette.Panel, Palette.Darken(Palette.PanelEdge, 0.9f)),
        _ => (Palette.ButtonMain, Palette.Darken(Palette.ButtonMain, 0.7f)),
    };
}
