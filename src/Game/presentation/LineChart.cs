using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// A line plot over its object's rectangle: light grid lines, dashed guide lines at fixed heights, and one or more
/// series of points in data units (x from 0 to <see cref="MaxX"/>, y from 0 to <see cref="MaxY"/>, upwards).
/// </summary>
public sealed class LineChart : Component, IDrawable
{
    private const float Dash = 10;

    public float MaxX { get; set; } = 1;

    public float MaxY { get; set; } = 1;

    /// <summary>Vertical grid lines every this many x units; 0 draws none.</summary>
    public float GridX { get; set; }

    public List<(IReadOnlyList<Vector2> Points, Color Colour, float Thickness)> Series { get; } = new();

    public List<(float Y, Color Colour)> Guides { get; } = new();

    /// <summary>Where a data point lies, local to the chart's object.</summary>
    public Vector2 ToLocal(float x, float y)
    {
        var size = GameObject.Size;
        return new Vector2(-size.X / 2 + size.X * Math.Clamp(x / MaxX, 0, 1), size.Y / 2 - size.Y * Math.Clamp(y / MaxY, 0, 1));
    }

    public void Draw(IRenderer renderer)
    {
        var o = GameObject;
        var alpha = o.WorldAlpha;
        if (alpha <= 0 || MaxX <= 0 || MaxY <= 0)
            return;
        var scale = o.WorldScale;
        Vector2 At(float x, float y) => o.WorldPosition + ToLocal(x, y) * scale;
        var grid = Palette.PanelEdge.WithAlpha(0.5f * alpha);
        if (GridX > 0)
        {
            for (var x = GridX; x < MaxX; x += GridX)
                renderer.DrawLine(At(x, 0), At(x, MaxY), 1, grid);
        }
        renderer.DrawLine(At(0, 0), At(MaxX, 0), 2, Palette.Wood.WithAlpha(alpha));
        renderer.DrawLine(At(0, 0), At(0, MaxY), 2, Palette.Wood.WithAlpha(alpha));
        foreach (var (y, colour) in Guides)
            DashedLine(renderer, At(0, y), At(MaxX, y), colour.WithAlpha(alpha));
        foreach (var (points, colour, thickness) in Series)
        {
            for (var i = 1; i < points.Count; i++)
                renderer.DrawLine(At(points[i - 1].X, points[i - 1].Y), At(points[i].X, points[i].Y), thickness * scale.Y, colour.WithAlpha(alpha));
            if (points.Count > 0)
                renderer.DrawCircle(At(points[^1].X, points[^1].Y), thickness * 1.6f * scale.Y, colour.WithAlpha(alpha));
        }
    }

    private static void DashedLine(IRenderer renderer, Vector2 from, Vector2 to, Color colour)
    {
        var length = Vector2.Distance(from, to);
        if (length <= 0)
            return;
        var step = (to - from) / length;
        for (var d = 0f; d < length; d += Dash * 2)
            renderer.DrawLine(from + step * d, from + step * Math.Min(d + Dash, length), 3, colour);
    }
}
