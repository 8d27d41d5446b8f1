using SkiaSharp;

namespace ValleyMarket.Tools.AtlasBaker;

/// <summary>What the painters share: the icon set and the game's bold font (for numbers drawn into pictures).</summary>
internal sealed class Art(NotoIcons icons, SKTypeface bold)
{
    public NotoIcons Icons { get; } = icons;

    public SKTypeface Bold { get; } = bold;

    public void Icon(SKCanvas canvas, string name, float x, float y, float size, bool mirror = false) =>
        Icons.Draw(canvas, name, new SKRect(x, y, x + size, y + size), mirror);

    public void IconCentred(SKCanvas canvas, string name, float cx, float cy, float size, bool mirror = false) =>
        Icon(canvas, name, cx - size / 2, cy - size / 2, size, mirror);

    /// <summary>A white number with a dark soft outline, centred on (cx, cy).</summary>
    public void Number(SKCanvas canvas, string text, float cx, float cy, float size, SKColor fill)
    {
        using var font = new SKFont(Bold, size);
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.16f, Color = Painting.Ink.Shade(fill, -0.55f), StrokeJoin = SKStrokeJoin.Round };
        using var paint = new SKPaint { IsAntialias = true, Color = fill };
        var baseline = cy + size * 0.36f;
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }
}
