using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// A dark rim around the object's <see cref="Label"/>, for white text on buttons and coloured bars. It lays the text
/// out as the label does and draws it in eight directions; add it before the label so the label lands on top.
/// </summary>
public sealed class TextOutline : Component, IDrawable
{
    private static readonly Vector2[] Directions =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };

    public Color Color { get; set; } = Palette.TextDark;

    public float Thickness { get; set; } = 2;

    public void Draw(IRenderer renderer)
    {
        var label = GameObject.GetComponent<Label>();
        if (label == null || label.Chars.IsEmpty || !label.Enabled)
            return;
        var o = GameObject;
        var alpha = o.WorldAlpha;
        if (alpha <= 0)
            return;
        var scale = Math.Abs(o.WorldScale.Y);
        var width = o.WorldSize.X;
        var (text, size) = label.Fit(renderer, label.FontSize * scale, width);
        var anchor = o.WorldPosition;
        if (width > 0 && label.Align != TextAlign.Center)
            anchor.X += label.Align == TextAlign.Left ? -width / 2 : width / 2;
        var colour = Color.WithAlpha(alpha * (label.TextColor.A / 255f));
        var reach = Thickness * scale * Math.Min(1f, size / 20f);
        foreach (var d in Directions)
            renderer.DrawText(text.Span, anchor + d * reach, size, colour, label.Align, label.Bold);
    }
}
