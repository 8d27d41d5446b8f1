using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>One face's glyph metrics, kept in managed memory so that laying out text needs no call into raylib.</summary>
internal sealed class FontFace
{
    private const int Fallback = '?';

    private readonly Dictionary<int, int> indexOf;
    private readonly int fallbackIndex;

    public FontFace(int baseSize, int padding, int[] codepoints, GlyphMetrics[] glyphs)
    {
        BaseSize = baseSize;
        Padding = padding;
        Glyphs = glyphs;
        indexOf = new Dictionary<int, int>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
            indexOf.TryAdd(codepoints[i], i);
        fallbackIndex = indexOf.GetValueOrDefault(Fallback);
    }

    public int BaseSize { get; }

    public int Padding { get; }

    public GlyphMetrics[] Glyphs { get; }

    /// <summary>Set once the pixels are on the GPU.</summary>
    public Texture2D Texture { get; set; }

    /// <summary>Unknown codepoints show as '?', as raylib draws them.</summary>
    public int IndexOf(int codepoint) => indexOf.TryGetValue(codepoint, out var i) ? i : fallbackIndex;

    /// <summary>Reads a face raylib holds (its built-in font); the memory stays raylib's.</summary>
    public static unsafe FontFace FromRaylib(Font font)
    {
        var codepoints = new int[font.GlyphCount];
        var glyphs = new GlyphMetrics[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            codepoints[i] = font.Glyphs[i].Value;
            glyphs[i] = GlyphMetrics.From(font.Glyphs[i], font.Recs[i]);
        }
        return new FontFace(font.BaseSize, font.GlyphPadding, codepoints, glyphs) { Texture = font.Texture };
    }
}

/// <summary>A glyph's place on its texture and how it sits on the pen line, in pixels of the face's base size.</summary>
internal readonly record struct GlyphMetrics(Rectangle Source, int OffsetX, int OffsetY, int AdvanceX)
{
    public static GlyphMetrics From(GlyphInfo glyph, Rectangle source) => new(source, glyph.OffsetX, glyph.OffsetY, glyph.AdvanceX);
}
