using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// A blurred drop shadow under the object's rectangle (or disc): a few stacked, growing, faint copies, since the
/// renderer has no blur. Put it before the object's body so it draws underneath.
/// </summary>
public sealed class SoftShadow : Component, IDrawable
{
    private const int Layers = 4;

    public Vector2 Offset { get; set; } = new(0, 6);

    public float Blur { get; set; } = 6;

    public Color Color { get; set; } = Palette.Shadow;

    public float CornerRadius { get; set; }

    public bool Circle { get; set; }

    public void Draw(IRenderer renderer)
    {
        var o = GameObject;
        var scale = Math.Abs(o.WorldScale.Y);
        Paint(renderer, o.WorldPosition + Offset * scale, o.WorldSize, CornerRadius * scale, Blur * scale, Color.WithAlpha(o.WorldAlpha), Circle);
    }

    /// <summary>Draws a soft shadow of a rounded rectangle centred at <paramref name="centre"/>.</summary>
    public static void Paint(IRenderer renderer, Vector2 centre, Vector2 size, float radius, float blur, Color color, bool circle = false)
    {
        if (color.A == 0 || size.X <= 0 || size.Y <= 0)
            return;
        // Each layer carries a share of the opacity so the centre ends up near the full shadow colour.
        var each = 1f - MathF.Pow(1f - color.A / 255f, 1f / Layers);
        var layer = color with { A = (byte)Math.Clamp(MathF.Round(each * 255), 1, 255) };
        for (var i = 0; i < Layers; i++)
        {
            var grow = blur * (1f - i / (float)(Layers - 1)) - blur / 2;
            var s = size + new Vector2(grow * 2);
            if (circle)
                renderer.DrawCircle(centre, Math.Min(s.X, s.Y) / 2, layer);
            else
                renderer.DrawRect(centre, s, 0, layer, Math.Max(0, radius + grow));
        }
    }
}
