/*
 * Draws the object's shadow first, then the fill over it, then any outline on top, reading
 * position, size, rotation and alpha from the GameObject at each draw. Circle takes a shorter path
 * that ends after the fill.
 */
using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>A filled rectangle at the object's size, with rounded corners, an outline and a soft drop shadow.</summary>
public sealed class Box : Component, IDrawable
{
    public Color Fill { get; set; } = Color.White;

    public float CornerRadius { get; set; }

    public Color Outline { get; set; } = Color.Transparent;

    public float OutlineThickness { get; set; }

    /// <summary>Offset of the shadow in pixels; zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 60);

    public bool Circle { get; set; }

    public void Draw(IRenderer renderer)
    {
        var o = GameObject;
        var alpha = o.WorldAlpha;
        if (alpha <= 0)
            return;
        var size = o.WorldSize;
        var centre = o.WorldPosition;
        // Corner radius, shadow offset and outline thickness are multiplied by this; the absolute
        // value keeps them from changing sign when the object is flipped.
        var scale = Math.Abs(o.WorldScale.Y);
        if (Circle)
        {
            // The circle fits the shorter side: a 100 by 60 area gives radius 30.
            var radius = Math.Min(size.X, size.Y) / 2;
            if (ShadowOffset != Vector2.Zero)
                renderer.DrawCircle(centre + ShadowOffset * scale, radius, ShadowColor.WithAlpha(alpha));
            renderer.DrawCircle(centre, radius, Fill.Multiply(o.Color).WithAlpha(alpha));
            return;
        }
        if (ShadowOffset != Vector2.Zero)
            renderer.DrawRect(centre + ShadowOffset * scale, size, o.WorldRotation, ShadowColor.WithAlpha(alpha), CornerRadius * scale);
        renderer.DrawRect(centre, size, o.WorldRotation, Fill.Multiply(o.Color).WithAlpha(alpha), CornerRadius * scale);
        // A transparent outline is skipped even when it has a thickness.
        if (OutlineThickness > 0 && Outline.A > 0)
            renderer.DrawRectOutline(centre, size, Outline.WithAlpha(alpha), OutlineThickness * scale, CornerRadius * scale);
    }
}
