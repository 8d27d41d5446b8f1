using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Both faces rasterised onto one image of coverage, one byte a texel, with a white block below them. Text in either
/// weight and the filled shapes (which raylib draws from a white texel) then share one texture, so labels and boxes
/// batch together. The texture reads the byte as alpha under white (see <see cref="GlyphTexture"/>).
/// </summary>
internal sealed class FontSheet
{
    public const int BaseSize = 64;
    private const int Padding = 4;
    // Big enough that its middle stays white through the mipmap levels a shape can reach.
    private const int WhiteSide = 16;
    // Each face starts on a row that is a multiple of this, so a glyph's texels in the mipmap levels text is drawn
    // from come out the same wherever its face lies on the sheet.
    private const int FaceRows = 64;

    private FontSheet(Image image, FontFace? regular, FontFace? bold, Rectangle white)
    {
        Image = image;
        Regular = regular;
        Bold = bold;
        White = white;
    }

    /// <summary>Owned by the sheet until uploaded: one channel of coverage, with its mipmap levels.</summary>
    public Image Image { get; }

    public FontFace? Regular { get; }

    public FontFace? Bold { get; }

    /// <summary>A patch of opaque white texels for the shapes.</summary>
    public Rectangle White { get; }

    /// <summary>Rasterises the two faces in parallel; null when neither could be read.</summary>
    public static unsafe FontSheet? Load(ResourceStore store, int[] codepoints)
    {
        var regularTask = Task.Run(() => Rasterise(store, "fonts/Nunito-Regular.ttf", codepoints));
        var boldTask = Task.Run(() => Rasterise(store, "fonts/Nunito-Bold.ttf", codepoints));
        var faces = new[] { regularTask.Result, boldTask.Result };
        if (faces.All(f => f == null))
            return null;
        var width = Math.Max(WhiteSide, faces.Max(f => f?.Width ?? 0));
        var height = faces.Sum(f => f == null ? 0 : RoundUp(f.Height, FaceRows)) + WhiteSide;
        var sheet = BlankWithMipmapRoom(width, height, out var levels);
        var top = 0;
        var placed = new FontFace?[faces.Length];
        foreach (var (face, i) in faces.Select((f, i) => (f, i)))
        {
            if (face == null)
                continue;
            face.CopyTo(sheet, top);
            placed[i] = new FontFace(BaseSize, Padding, face.Codepoints,
                face.Glyphs.Select(g => g with { Source = g.Source with { Y = g.Source.Y + top } }).ToArray());
            top += RoundUp(face.Height, FaceRows);
        }
        FillWhite(sheet, top);
        FillMipmaps(sheet, levels);
        var white = new Rectangle(WhiteSide / 2 - 1, top + WhiteSide / 2 - 1, 2, 2);
        return new FontSheet(sheet, placed[0], placed[1], white);
    }

    /// <summary>
    /// Where each glyph of the given sizes goes, one after another in rows a size and two paddings high, as raylib's
    /// own atlas places them (so the glyphs keep their texels), on a sheet as wide as raylib's but only as high as
    /// the rows need rather than the next power of two.
    /// </summary>
    internal static (Rectangle[] Places, int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> glyphs, int fontSize, int padding)
    {
        var totalWidth = 0;
        foreach (var (w, _) in glyphs)
            totalWidth += w + 2 * padding;
        var area = totalWidth * (fontSize + 2 * padding) * 1.2f;
        var width = (int)MathF.Pow(2, MathF.Ceiling(MathF.Log(MathF.Sqrt(area)) / MathF.Log(2)));
        var places = new Rectangle[glyphs.Length];
        int x = padding, y = padding, bottom = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var (w, h) = glyphs[i];
            if (x >= width - w - 2 * padding)
            {
                x = padding;
                y += fontSize + 2 * padding;
            }
            places[i] = new Rectangle(x, y, w, h);
            bottom = Math.Max(bottom, y + Math.Max(h, fontSize) + padding);
            x += w + 2 * padding;
        }
        return (places, width, bottom);
    }

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    private static unsafe RasterisedFace? Rasterise(ResourceStore store, string asset, int[] codepoints)
    {
        var bytes = store.LoadAsset(asset);
        if (bytes == null)
        {
            Log.Warning($"Font \"{asset}\" not found; labels use the built-in font.");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* wanted = codepoints)
            glyphs = RL.LoadFontData(data, bytes.Length, BaseSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"Font \"{asset}\" could not be read; labels use the built-in font.");
            return null;
        }
        var sizes = new (int, int)[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (places, width, height) = Pack(sizes, BaseSize, Padding);
        var values = new int[codepoints.Length];
        var metrics = new GlyphMetrics[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            values[i] = glyphs[i].Value;
            metrics[i] = GlyphMetrics.From(glyphs[i], places[i]);
        }
        return new RasterisedFace(glyphs, codepoints.Length, width, height, values, metrics);
    }

    // No coverage anywhere; the mipmap levels follow in the same block.
    private static unsafe Image BlankWithMipmapRoom(int width, int height, out List<(int Width, int Height)> levels)
    {
        levels = [(width, height)];
        while (levels[^1] is var (w, h) && (w > 1 || h > 1))
            levels.Add((Math.Max(1, w / 2), Math.Max(1, h / 2)));
        var texels = levels.Sum(l => l.Width * l.Height);
        var data = (byte*)RL.MemAlloc((uint)texels);
        new Span<byte>(data, width * height).Clear();
        return new Image { Data = data, Width = width, Height = height, Mipmaps = levels.Count, Format = PixelFormat.UncompressedGrayscale };
    }

    private static unsafe void FillWhite(Image sheet, int top)
    {
        var data = (byte*)sheet.Data;
        for (var y = top; y < top + WhiteSide; y++)
            new Span<byte>(data + y * sheet.Width, WhiteSide).Fill(255);
    }

    // The driver's own mipmap generation runs on the window's thread and, in a software driver, takes longer than
    // rasterising the fonts; a 2×2 box filter here gives the same levels off that thread.
    private static unsafe void FillMipmaps(Image image, List<(int Width, int Height)> levels)
    {
        var from = (byte*)image.Data;
        for (var level = 1; level < levels.Count; level++)
        {
            var (sw, sh) = levels[level - 1];
            var (dw, dh) = levels[level];
            var to = from + sw * sh;
            for (var y = 0; y < dh; y++)
            {
                var row0 = from + Math.Min(2 * y, sh - 1) * sw;
                var row1 = from + Math.Min(2 * y + 1, sh - 1) * sw;
                var target = to + y * dw;
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(2 * x, sw - 1);
                    var x1 = Math.Min(2 * x + 1, sw - 1);
                    target[x] = (byte)((row0[x0] + row0[x1] + row1[x0] + row1[x1] + 2) >> 2);
                }
            }
            from = to;
        }
    }

    /// <summary>One face's glyph images as raylib rasterised them, and where each goes on the face's part of the sheet.</summary>
    private sealed unsafe class RasterisedFace(GlyphInfo* glyphs, int count, int width, int height, int[] codepoints, GlyphMetrics[] metrics)
    {
        public int Width => width;

        public int Height => height;

        public int[] Codepoints => codepoints;

        public GlyphMetrics[] Glyphs => metrics;

        /// <summary>Copies the glyphs in order (a later one's box covers an earlier one's, as in raylib's atlas) and
        /// frees raylib's images.</summary>
        public void CopyTo(Image sheet, int top)
        {
            var to = (byte*)sheet.Data;
            for (var i = 0; i < count; i++)
            {
                var image = glyphs[i].Image;
                var source = metrics[i].Source;
                for (var y = 0; y < image.Height; y++)
                {
                    var row = new ReadOnlySpan<byte>((byte*)image.Data + y * image.Width, image.Width);
                    row.CopyTo(new Span<byte>(to + (top + (int)source.Y + y) * sheet.Width + (int)source.X, image.Width));
                }
            }
            RL.UnloadFontData(glyphs, count);
        }
    }
}
