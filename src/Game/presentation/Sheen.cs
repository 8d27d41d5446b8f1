using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// The gentle top-to-bottom shade of the style: a light band over the upper part of the object and a faint dark band
/// along its bottom, inset so the outline stays clean. Put it after the object's body.
/// </summary>
public sealed class Sheen : Component, IDrawable
{
    private const int Bands = 5;

    public float CornerRadius { get; set; }

    /// <summary>Distance from the edge, in pixels, so an outline drawn by the body stays visible.</summary>
    public float Inset { get; set; } = 4;

    public float Highlight { get; set; } = 0.35f;

    public float Darkening { get; set; } = 0.03f;

    public void Draw(IRenderer renderer)
    {
        var o = GameObject;
        var alpha = o.WorldAlpha;
        if (alpha <= 0)
            return;
        var scale = Math.Abs(o.WorldScale.Y);
        Paint(renderer, o.WorldPosition, o.WorldSize, CornerRadius * scale, Inset * scale, Highlight * alpha, Darkening * alpha);
    }

    public static void Paint(IRenderer renderer, Vector2 centre, Vector2 size, float radius, float inset, float highlight, float darkening)
    {
        var inner = size - new Vector2(inset * 2);
        if (inner.X <= 0 || inner.Y <= 0)
            return;
        var r = Math.Max(0, Math.Min(radius - inset, inner.Y / 4));
        // Stacked faint bands of shrinking height read as a smooth gradient.
        for (var i = 0; i < Bands; i++)
        {
            var k = 1f - i / (float)Bands;
            if (highlight > 0)
            {
                var band = new Vector2(inner.X, inner.Y * 0.5f * k);
                renderer.DrawRect(new Vector2(centre.X, centre.Y - inner.Y / 2 + band.Y / 2), band, 0, Color.White.WithAlpha(highlight / Bands * 1.6f), r);
            }
            if (darkening > 0)
            {
                var band = new Vector2(inner.X, inner.Y * 0.35f * k);
                renderer.DrawRect(new Vector2(centre.X, centre.Y + inner.Y / 2 - band.Y / 2), band, 0, Color.Black.WithAlpha(darkening / Bands * 1.6f), r);
            }
        }
    }
}
