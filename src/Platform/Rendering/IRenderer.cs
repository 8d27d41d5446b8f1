using System.Numerics;

namespace ValleyMarket.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// What the widgets need of a backend to draw themselves. Coordinates are canvas pixels (1280×720, y down);
/// a rectangle is given by its centre, its size and a rotation in degrees about the centre.
/// </summary>
public interface IRenderer
{
    /// <summary>Draws a picture by its name (a key of the atlas name table), stretched to <paramref name="size"/>.
    /// <paramref name="source"/> is the part of the picture to draw as fractions (0..1) of its width and height,
    /// used by fill bars; null draws the whole picture.</summary>
    void DrawPicture(string name, Vector2 centre, Vector2 size, float rotation, Color tint, bool grey = false,
        RectF? source = null, bool flipX = false);

    /// <summary>A filled rectangle; <paramref name="cornerRadius"/> in pixels rounds its corners.</summary>
    void DrawRect(Vector2 centre, Vector2 size, float rotation, Color color, float cornerRadius = 0);

    void DrawRectOutline(Vector2 centre, Vector2 size, Color color, float thickness, float cornerRadius = 0);

    void DrawCircle(Vector2 centre, float radius, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Draws one or more lines of text; <paramref name="anchor"/> is the point the alignment refers to,
    /// vertically the middle of the text block.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float fontSize, Color color, TextAlign align = TextAlign.Center,
        bool bold = false);

    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false);

    /// <summary>Natural size of a picture in pixels, or null when the name is unknown.</summary>
    Vector2? PictureSize(string name);

    /// <summary>Draws what <paramref name="look"/> paints. A renderer that rasterises may keep the composite as a
    /// picture for as long as the look paints the same and draw that instead.</summary>
    void DrawLayers(ILayeredLook look) => look.PaintLayers(this);

    void PushClip(RectF canvasRect);

    void PopClip();
}

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public static RectF FromCentre(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);

    public RectF Intersect(RectF other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
