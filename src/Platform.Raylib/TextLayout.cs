using System.Numerics;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// A text laid out once for one face and size: each line's width and each visible glyph's pen position. Labels
/// redraw the same texts every frame, so the renderer keeps these instead of measuring again.
/// </summary>
internal sealed class TextLayout
{
    private TextLayout(Vector2 size, Line[] lines, PlacedGlyph[] glyphs)
    {
        Size = size;
        Lines = lines;
        Glyphs = glyphs;
    }

    /// <summary>The block's size: the widest line, and the line height times the lines after the first plus one size.</summary>
    public Vector2 Size { get; }

    public Line[] Lines { get; }

    public PlacedGlyph[] Glyphs { get; }

    /// <summary>Measures and places glyphs the way raylib's MeasureTextEx and DrawTextEx do, line by line.</summary>
    public static TextLayout Build(FontFace face, string text, float size, float spacing, float lineHeight)
    {
        var scale = size / face.BaseSize;
        var lines = new List<Line>();
        var glyphs = new List<PlacedGlyph>();
        var widest = 0f;
        foreach (var line in text.Split('\n'))
        {
            var first = glyphs.Count;
            var pen = 0f;
            var measured = 0f;
            var count = 0;
            foreach (var rune in line.EnumerateRunes())
            {
                var index = face.IndexOf(rune.Value);
                var glyph = face.Glyphs[index];
                if (rune.Value != ' ' && rune.Value != '\t')
                    glyphs.Add(new PlacedGlyph(index, pen));
                pen += glyph.AdvanceX == 0 ? glyph.Source.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
                measured += glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Source.Width + glyph.OffsetX;
                count++;
            }
            var width = count == 0 ? 0 : measured * scale + (count - 1) * spacing;
            widest = Math.Max(widest, width);
            lines.Add(new Line(width, first, glyphs.Count - first));
        }
        return new TextLayout(new Vector2(widest, lineHeight * (lines.Count - 1) + size), lines.ToArray(), glyphs.ToArray());
    }

    public readonly record struct Line(float Width, int FirstGlyph, int GlyphCount);

    /// <summary>A glyph of the face and its pen offset from the line's start.</summary>
    public readonly record struct PlacedGlyph(int Index, float Pen);
}
