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
        var alpha = o.WorldAlpha;
        // Under an opaque body of the same shape only the rim of the shadow can show.
        var covered = !Circle && alpha >= 1 && o.Color.A == 255 && GetComponent<Box>() is { Fill.A: 255, Circle: false } body
            && body.CornerRadius == CornerRadius;
        Paint(renderer, o.WorldPosition + Offset * scale, o.WorldSize, CornerRadius * scale, Blur * scale, Color.WithAlpha(alpha), Circle,
            covered ? MathF.Max(MathF.Abs(Offset.X), MathF.Abs(Offset.Y)) * scale : null);
    }

    /// <summary>Draws a soft shadow of a rounded rectangle centred at <paramref name="centre"/>. With
    /// <paramref name="coveredBy"/> set, an opaque body of the same size and corners lies over the shadow, offset from
    /// it by at most that many pixels, and the part of the shadow under it is left out.</summary>
    public static void Paint(IRenderer renderer, Vector2 centre, Vector2 size, float radius, float blur, Color color, bool circle = false,
        float? coveredBy = null)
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
            else if (coveredBy is not { } inset || !Rim(renderer, centre, s, Math.Max(0, radius + grow), grow + inset + 1, layer))
                renderer.DrawRect(centre, s, 0, layer, Math.Max(0, radius + grow));
        }
    }

    /// <summary>Draws only the outer <paramref name="width"/> pixels of a rounded rectangle, the rest being covered;
    /// false (nothing drawn) where its corners are too tight for a rim of that width to follow them.</summary>
    public static bool Rim(IRenderer renderer, Vector2 centre, Vector2 size, float radius, float width, Color color)
    {
        if (width <= 0)
            return true;
        var inner = size - new Vector2(width * 2);
        if (inner.X <= 0 || inner.Y <= 0)
            return false;
        if (radius <= 0)
            renderer.DrawRectOutline(centre, size, color, width);
        else if (radius > width)
            renderer.DrawRectOutline(centre, inner, color, width, radius - width);
        else
            return false;
        return true;
    }
}
