using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The regular and bold faces, rasterised once at a large size with mipmaps (made with the sheet) so labels stay crisp from 14 to 48 px.
/// A missing font file falls back to raylib's built-in font. Layouts are kept per text and weight at the face's own
/// size, and scaled: a layout grows in proportion to the size, and labels that pulse would otherwise need a new one
/// every frame. Measuring lays nothing out to keep: labels measure only when their text or width changes.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private const float LineGap = 1.15f;
    // Far more texts than a screen shows at once, so that only texts gone from the screen are laid out again.
    private const int KeptLayouts = 512;

    private readonly FontFace regular;
    private readonly FontFace bold;
    private readonly Texture2D? sheet;
    private readonly TextLayoutCache layouts = new(KeptLayouts);

    /// <summary>Needs the open window: uploads the sheet and lets raylib's shapes take their white from it.</summary>
    public RaylibFonts(FontSheet? fonts)
    {
        if (fonts != null)
        {
            var texture = GlyphTexture.Upload(fonts.Image);
            RL.SetTextureFilter(texture, TextureFilter.Trilinear);
            var centre = new Vector2(fonts.White.X + fonts.White.Width / 2, fonts.White.Y + fonts.White.Height / 2);
            White = (texture.Id, centre / new Vector2(texture.Width, texture.Height));
            sheet = texture;
            if (fonts.Regular != null)
                fonts.Regular.Texture = texture;
            if (fonts.Bold != null)
                fonts.Bold.Texture = texture;
        }
        else
            White = (Rlgl.GetTextureIdDefault(), new Vector2(0.5f));
        var builtIn = fonts?.Regular == null || fonts.Bold == null ? FontFace.FromRaylib(RL.GetFontDefault()) : null;
        regular = fonts?.Regular ?? builtIn!;
        bold = fonts?.Bold ?? fonts?.Regular ?? builtIn!;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool isBold)
    {
        var face = isBold ? bold : regular;
        return TextLayout.Measure(face, text, face.BaseSize, Spacing(face, face.BaseSize), LineHeight(face.BaseSize)) * (size * (1f / face.BaseSize));
    }

    /// <summary>Bytes of the glyph sheet's texture (one a texel, or two where it went up as grey-alpha) with its
    /// mipmaps (a third more).</summary>
    public long TextureBytes => sheet is { } t ? (long)RL.GetPixelDataSize(t.Width, t.Height, t.Format) * (t.Mipmaps > 1 ? 4 : 3) / 3 : 0;

    /// <summary>The texture the shapes take their white from, and where on it (0..1 coordinates).</summary>
    public (uint Texture, Vector2 Texel) White { get; }

    public void Draw(GeometryBatch batch, ReadOnlySpan<char> text, Vector2 anchor, float size, Color color, TextAlign align, bool isBold)
    {
        var face = isBold ? bold : regular;
        var layout = layouts.Get(text, isBold, face, face.BaseSize, Spacing(face, face.BaseSize), LineHeight(face.BaseSize));
        // Laid out at the face's own size: k scales it to this one.
        var k = size * (1f / face.BaseSize);
        var lines = layout.Lines;
        var glyphs = layout.Glyphs;
        var scale = size / face.BaseSize;
        var pad = face.Padding;
        var texture = face.Texture;
        var texel = new Vector2(1f / texture.Width, 1f / texture.Height);
        var top = anchor.Y - layout.Size.Y * k / 2;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = line.Width * k;
            var x = align switch
            {
                TextAlign.Left => anchor.X,
                TextAlign.Right => anchor.X - width,
                _ => anchor.X - width / 2,
            };
            // Whole pixels keep the glyph edges from smearing between texels.
            var origin = new Vector2(MathF.Round(x), MathF.Round(top + i * LineHeight(size)));
            for (var g = line.FirstGlyph; g < line.FirstGlyph + line.GlyphCount; g++)
            {
                var placed = glyphs[g];
                var glyph = face.Glyphs[placed.Index];
                var source = glyph.Source;
                var min = new Vector2(origin.X + placed.Pen * k + (glyph.OffsetX - pad) * scale, origin.Y + (glyph.OffsetY - pad) * scale);
                var max = min + new Vector2(source.Width + 2f * pad, source.Height + 2f * pad) * scale;
                var uv = new Vector4((source.X - pad) * texel.X, (source.Y - pad) * texel.Y,
                    (source.X + source.Width + pad) * texel.X, (source.Y + source.Height + pad) * texel.Y);
                batch.AddQuad(texture.Id, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), uv, color);
            }
        }
    }

    public void Dispose()
    {
        if (sheet is { } texture)
            RL.UnloadTexture(texture);
    }

    private static float LineHeight(float size) => size * LineGap;

    // raylib's built-in font is a tight bitmap font and needs air between glyphs; the TTF faces carry their own.
    private static float Spacing(FontFace face, float size) => face.BaseSize < 16 ? size / 10 : 0;
}
