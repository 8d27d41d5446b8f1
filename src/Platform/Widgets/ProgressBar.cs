/*
 * Draws a pill-shaped back and, inset by the padding, a fill whose width follows the stored value.
 */
using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>A horizontal bar filled from the left by <see cref="Value"/> (0..1), with rounded ends.</summary>
public sealed class ProgressBar : Component, IDrawable
{
    private float value;

    public float Value
    {
        get => value;
        // NaN is turned into 0 first, as Math.Clamp would let it through and spoil the width in
        // Draw.
        set => this.value = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    public Color Back { get; set; } = new(0, 0, 0, 90);

    public Color Fill { get; set; } = Color.FromHex(0x7BC043);

    /// <summary>Inset of the fill inside the back, in pixels.</summary>
    public float Padding { get; set; } = 3f;

    public void Draw(IRenderer renderer)
    {
        var o = GameObject;
        var size = o.WorldSize;
        var alpha = o.WorldAlpha;
        var centre = o.WorldPosition;
        var radius = size.Y / 2;
        renderer.DrawRect(centre, size, 0, Back.WithAlpha(alpha), radius);
        var inner = size - new Vector2(Padding * 2);
        var width = inner.X * value;
        if (width <= 0.5f)
            return;
        // Keeps the left edge fixed: with centre 0, inner width 194 and value 0.5, the width is 97
        // and the centre -48.5, so the fill starts at -97.
        var fillCentre = new Vector2(centre.X - inner.X / 2 + width / 2, centre.Y);
        renderer.DrawRect(fillCentre, new Vector2(Math.Max(width, inner.Y), inner.Y), 0, Fill.WithAlpha(alpha), inner.Y / 2);
    }
}
