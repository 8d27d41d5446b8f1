using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The regular and bold faces, rasterised once at a large size with mipmaps so labels stay crisp from 14 to 48 px.
/// A missing font file falls back to raylib's built-in font.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private const float LineGap = 1.15f;

    private readonly Font regular;
    private readonly Font bold;
    private readonly bool regularLoaded;
    private readonly bool boldLoaded;

    public RaylibFonts(RendererAssets assets)
    {
        regularLoaded = TryUpload(assets.Regular.Result, out regular);
        boldLoaded = TryUpload(assets.Bold.Result, out bold);
        if (!boldLoaded && regularLoaded)
            bold = regular;
    }

    public Vector2 Measure(string text, float size, bool isBold)
    {
        var font = Pick(isBold);
        var lines = text.Split('\n');
        var width = 0f;
        foreach (var line in lines)
            width = Math.Max(width, RL.MeasureTextEx(font, line, size, Spacing(font, size)).X);
        return new Vector2(width, LineHeight(size) * (lines.Length - 1) + size);
    }

    public void Draw(string text, Vector2 anchor, float size, Raylib_cs.Color color, TextAlign align, bool isBold)
    {
        var font = Pick(isBold);
        var spacing = Spacing(font, size);
        var lines = text.Split('\n');
        var top = anchor.Y - (LineHeight(size) * (lines.Length - 1) + size) / 2;
        for (var i = 0; i < lines.Length; i++)
        {
            var width = RL.MeasureTextEx(font, lines[i], size, spacing).X;
            var x = align switch
            {
                TextAlign.Left => anchor.X,
                TextAlign.Right => anchor.X - width,
                _ => anchor.X - width / 2,
            };
            // Whole pixels keep the glyph edges from smearing between texels.
            RL.DrawTextEx(font, lines[i], new Vector2(MathF.Round(x), MathF.Round(top + i * LineHeight(size))), size, spacing, color);
        }
    }

    public void Dispose()
    {
        if (boldLoaded)
            RL.UnloadFont(bold);
        if (regularLoaded)
            RL.UnloadFont(regular);
    }

    private Font Pick(bool isBold) => isBold ? (boldLoaded || regularLoaded ? bold : RL.GetFontDefault()) : (regularLoaded ? regular : RL.GetFontDefault());

    private static float LineHeight(float size) => size * LineGap;

    // raylib's built-in font is a tight bitmap font and needs air between glyphs; the TTF faces carry their own.
    private static float Spacing(Font font, float size) => font.BaseSize < 16 ? size / 10 : 0;

    private static unsafe bool TryUpload(FontPixels? pixels, out Font font)
    {
        font = default;
        if (pixels == null)
            return false;
        font = new Font
        {
            BaseSize = RendererAssets.FontBaseSize,
            GlyphCount = pixels.Count,
            GlyphPadding = RendererAssets.FontPadding,
            Glyphs = (GlyphInfo*)pixels.Glyphs,
            Recs = (Rectangle*)pixels.Recs,
            Texture = RL.LoadTextureFromImage(pixels.Atlas),
        };
        RL.UnloadImage(pixels.Atlas);
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }
}
