using System.Numerics;
using System.Text;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// A text laid out for one face and size: each line's width and each visible glyph's pen position. Labels redraw
/// the same texts every frame, so the renderer keeps these instead of measuring again; a layout is laid out anew in
/// place for another text, its buffers kept, so that a cache of them makes no garbage once it is full.
/// </summary>
internal sealed class TextLayout
{
    private char[] text;
    private int textLength;
    private Line[] lines = new Line[1];
    private int lineCount;
    private PlacedGlyph[] glyphs;
    private int glyphCount;

    public TextLayout(int room)
    {
        text = new char[room];
        glyphs = new PlacedGlyph[room];
    }

    /// <summary>The block's size: the widest line, and the line height times the lines after the first plus one size.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>What was laid out, and in which weight.</summary>
    public ReadOnlySpan<char> Text => text.AsSpan(0, textLength);

    public bool Bold { get; private set; }

    public ReadOnlySpan<Line> Lines => lines.AsSpan(0, lineCount);

    public ReadOnlySpan<PlacedGlyph> Glyphs => glyphs.AsSpan(0, glyphCount);

    /// <summary>Lays <paramref name="value"/> out in place of what this layout held.</summary>
    public void Build(FontFace face, ReadOnlySpan<char> value, bool bold, float size, float spacing, float lineHeight)
    {
        if (text.Length < value.Length)
        {
            text = new char[(int)BitOperations.RoundUpToPowerOf2((uint)value.Length)];
            glyphs = new PlacedGlyph[text.Length];
        }
        var lineTotal = value.Count('\n') + 1;
        if (lines.Length < lineTotal)
            lines = new Line[(int)BitOperations.RoundUpToPowerOf2((uint)lineTotal)];
        value.CopyTo(text);
        textLength = value.Length;
        Bold = bold;
        glyphCount = lineCount = 0;
        Size = Walk(face, value, size, spacing, lineHeight, this);
    }

    /// <summary>The size <see cref="Build"/> would give, laying nothing out.</summary>
    public static Vector2 Measure(FontFace face, ReadOnlySpan<char> value, float size, float spacing, float lineHeight) =>
        Walk(face, value, size, spacing, lineHeight, null);

    // Measures and places glyphs the way raylib's MeasureTextEx and DrawTextEx do, line by line.
    private static Vector2 Walk(FontFace face, ReadOnlySpan<char> value, float size, float spacing, float lineHeight, TextLayout? into)
    {
        var scale = size / face.BaseSize;
        var widest = 0f;
        var lineTotal = 0;
        var rest = value;
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            var first = into?.glyphCount ?? 0;
            var pen = 0f;
            var measured = 0f;
            var count = 0;
            while (!line.IsEmpty)
            {
                Rune.DecodeFromUtf16(line, out var rune, out var used);
                line = line[used..];
                var index = face.IndexOf(rune.Value);
                var glyph = face.Glyphs[index];
                if (into != null && rune.Value != ' ' && rune.Value != '\t')
                    into.glyphs[into.glyphCount++] = new PlacedGlyph(index, pen);
                pen += glyph.AdvanceX == 0 ? glyph.Source.Width * scale + spacing : glyph.AdvanceX * scale + spacing;
                measured += glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Source.Width + glyph.OffsetX;
                count++;
            }
            var width = count == 0 ? 0 : measured * scale + (count - 1) * spacing;
            widest = Math.Max(widest, width);
            if (into != null)
                into.lines[into.lineCount++] = new Line(width, first, into.glyphCount - first);
            lineTotal++;
            if (end < 0)
                break;
            rest = rest[(end + 1)..];
        }
        return new Vector2(widest, lineHeight * (lineTotal - 1) + size);
    }

    public readonly record struct Line(float Width, int FirstGlyph, int GlyphCount);

    /// <summary>A glyph of the face and its pen offset from the line's start.</summary>
    public readonly record struct PlacedGlyph(int Index, float Pen);
}
