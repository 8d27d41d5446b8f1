using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Both faces rasterised onto one grey-alpha image with a white block below them. Text in either weight and the
/// filled shapes (which raylib draws from a white texel) then share one texture, so labels and boxes batch together.
/// </summary>
internal sealed class FontSheet
{
    public const int BaseSize = 64;
    private const int Padding = 4;
    // Big enough that its middle stays white through the mipmap levels a shape can reach.
    private const int WhiteSide = 16;

    private FontSheet(Image image, FontFace? regular, FontFace? bold, Rectangle white)
    {
        Image = image;
        Regular = regular;
        Bold = bold;
        White = white;
    }

    /// <summary>Owned by the sheet until uploaded.</summary>
    public Image Image { get; }

    public FontFace? Regular { get; }

    public FontFace? Bold { get; }

    /// <summary>A patch of opaque white texels for the shapes.</summary>
    public Rectangle White { get; }

    /// <summary>Rasterises the two faces in parallel; null when neither could be read.</summary>
    public static FontSheet? Load(ResourceStore store, int[] codepoints)
    {
        var regularTask = Task.Run(() => Rasterise(store, "fonts/Nunito-Regular.ttf", codepoints));
        var boldTask = Task.Run(() => Rasterise(store, "fonts/Nunito-Bold.ttf", codepoints));
        var faces = new[] { regularTask.Result, boldTask.Result };
        if (faces.All(f => f == null))
            return null;
        var width = Math.Max(WhiteSide, faces.Max(f => f?.Image.Width ?? 0));
        var height = faces.Sum(f => f?.Image.Height ?? 0) + WhiteSide;
        var sheet = BlankWithMipmapRoom(width, height, out var levels);
        var top = 0;
        var placed = new FontFace?[faces.Length];
        foreach (var (face, i) in faces.Select((f, i) => (f, i)))
        {
            if (face == null)
                continue;
            Copy(face.Image, sheet, top);
            RL.UnloadImage(face.Image);
            placed[i] = new FontFace(BaseSize, Padding, face.Codepoints,
                face.Glyphs.Select(g => g with { Source = g.Source with { Y = g.Source.Y + top } }).ToArray());
            top += face.Image.Height;
        }
        FillWhite(sheet, top);
        FillMipmaps(sheet, levels);
        var white = new Rectangle(WhiteSide / 2 - 1, top + WhiteSide / 2 - 1, 2, 2);
        return new FontSheet(sheet, placed[0], placed[1], white);
    }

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
        Rectangle* recs = null;
        var image = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        var values = new int[codepoints.Length];
        var metrics = new GlyphMetrics[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            values[i] = glyphs[i].Value;
            metrics[i] = GlyphMetrics.From(glyphs[i], recs[i]);
        }
        RL.UnloadFontData(glyphs, codepoints.Length);
        RL.MemFree(recs);
        if (image.Format != PixelFormat.UncompressedGrayAlpha)
            RL.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        return new RasterisedFace(image, values, metrics);
    }

    // Grey 255 with no coverage, as raylib fills its own font atlases; the mipmap levels follow in the same block.
    private static unsafe Image BlankWithMipmapRoom(int width, int height, out List<(int Width, int Height)> levels)
    {
        levels = [(width, height)];
        while (levels[^1] is var (w, h) && (w > 1 || h > 1))
            levels.Add((Math.Max(1, w / 2), Math.Max(1, h / 2)));
        var texels = levels.Sum(l => l.Width * l.Height);
        var data = (byte*)RL.MemAlloc((uint)(texels * 2));
        new Span<ushort>(data, width * height).Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
        return new Image { Data = data, Width = width, Height = height, Mipmaps = levels.Count, Format = PixelFormat.UncompressedGrayAlpha };
    }

    private static unsafe void Copy(Image face, Image sheet, int top)
    {
        var rowBytes = face.Width * 2;
        var sheetRow = sheet.Width * 2;
        var from = (byte*)face.Data;
        var to = (byte*)sheet.Data + top * sheetRow;
        for (var y = 0; y < face.Height; y++)
            Buffer.MemoryCopy(from + y * rowBytes, to + y * sheetRow, rowBytes, rowBytes);
    }

    private static unsafe void FillWhite(Image sheet, int top)
    {
        var data = (byte*)sheet.Data;
        for (var y = top; y < top + WhiteSide; y++)
        {
            for (var x = 0; x < WhiteSide; x++)
                data[(y * sheet.Width + x) * 2 + 1] = 255;
        }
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
            var to = from + sw * sh * 2;
            for (var y = 0; y < dh; y++)
            {
                var row0 = from + Math.Min(2 * y, sh - 1) * sw * 2;
                var row1 = from + Math.Min(2 * y + 1, sh - 1) * sw * 2;
                var target = to + y * dw * 2;
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(2 * x, sw - 1) * 2;
                    var x1 = Math.Min(2 * x + 1, sw - 1) * 2;
                    target[2 * x] = (byte)((row0[x0] + row0[x1] + row1[x0] + row1[x1] + 2) >> 2);
                    target[2 * x + 1] = (byte)((row0[x0 + 1] + row0[x1 + 1] + row1[x0 + 1] + row1[x1 + 1] + 2) >> 2);
                }
            }
            from = to;
        }
    }

    private sealed record RasterisedFace(Image Image, int[] Codepoints, GlyphMetrics[] Glyphs);
}
