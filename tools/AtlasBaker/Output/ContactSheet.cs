/*
 * Lays the pictures out in a grid of 16 columns, sorted by entry name, and saves it as PNG through
 * AtlasWriter. The public Write cuts the list into parts and names the files; the private one
 * draws a single sheet. Pictures are painted afresh through their own Draw, not copied from the
 * atlas pages.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker.Painting;

namespace ValleyMarket.Tools.AtlasBaker.Output;

/// <summary>Every entry scaled into a cell with its name under it, for reviewing the whole atlas at a glance.</summary>
internal static class ContactSheet
{
    private const int Columns = 16;
    private const int Cell = 150;
    private const int Caption = 30;

    public static void Write(string file, IReadOnlyList<Picture> pictures, SKTypeface font, int rowsPerPart = 0)
    {
        var ordered = pictures.OrderBy(p => p.Entry, StringComparer.Ordinal).ToList();
        // With rowsPerPart 5 a part holds 80 pictures, so 100 of them give "-0" with 80 and "-1"
        // with 20. Zero puts all on one sheet under the given name. An empty list writes nothing,
        // as the loop never starts.
        var perPart = rowsPerPart > 0 ? rowsPerPart * Columns : ordered.Count;
        var part = 0;
        for (var start = 0; start < ordered.Count; start += perPart, part++)
        {
            var slice = ordered.Skip(start).Take(perPart).ToList();
            var name = rowsPerPart > 0 ? Path.Combine(Path.GetDirectoryName(file) ?? ".", $"{Path.GetFileNameWithoutExtension(file)}-{part}.png") : file;
            Write(name, slice, font);
        }
    }

    private static void Write(string file, List<Picture> pictures, SKTypeface typeface)
    {
        // Rounds up, so 17 pictures take two rows.
        var rows = (pictures.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * Cell, rows * (Cell + Caption), SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(Palette.Background);
        using var font = new SKFont(typeface, 11);
        using var text = new SKPaint { IsAntialias = true, Color = Palette.Text };
        using var cellPaint = new SKPaint { Color = new SKColor(255, 255, 255, 160) };
        for (var i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            var x = i % Columns * Cell;
            var y = i / Columns * (Cell + Caption);
            c.DrawRoundRect(new SKRect(x + 4, y + 4, x + Cell - 4, y + Cell - 4), 10, 10, cellPaint);
            // Shrinks to fit 134 pixels each way but never enlarges: a picture 268 wide is drawn
            // at half size, a small icon at its own.
            var scale = Math.Min(1f, Math.Min((Cell - 16f) / p.Width, (Cell - 16f) / p.Height));
            c.Save();
            c.Translate(x + (Cell - p.Width * scale) / 2, y + (Cell - p.Height * scale) / 2);
            c.Scale(scale);
            c.ClipRect(new SKRect(0, 0, p.Width, p.Height));
            p.Draw(c);
            c.Restore();
            var label = p.Entry;
            // Cuts from the front, since the end of an entry tells more: "icon/coin" becomes
            // "…on/coin", then "…n/coin". It stops at four characters, however wide they are.
            while (font.MeasureText(label) > Cell - 6 && label.Length > 4)
                label = "…" + label[2..];
            c.DrawText(label, x + Cell / 2f, y + Cell + 14, SKTextAlign.Center, font, text);
        }
        AtlasWriter.Save(surface, file);
    }
}
