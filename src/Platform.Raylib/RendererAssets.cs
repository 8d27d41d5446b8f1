using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The renderer's pictures and fonts, decoded and rasterised on worker threads so that the work overlaps opening
/// the window and building the first scene. Only the upload to the GPU waits for the window.
/// </summary>
public sealed class RendererAssets
{
    internal const int FontBaseSize = 64;
    internal const int FontPadding = 4;

    private RendererAssets(IPictureAtlas atlas, Task<Image?>[] pages, Task<FontPixels?> regular, Task<FontPixels?> bold)
    {
        Atlas = atlas;
        Pages = pages;
        Regular = regular;
        Bold = bold;
    }

    public IPictureAtlas Atlas { get; }

    internal Task<Image?>[] Pages { get; }

    internal Task<FontPixels?> Regular { get; }

    internal Task<FontPixels?> Bold { get; }

    /// <summary>Starts the work; <paramref name="codepoints"/> (the glyphs the texts use) is asked for on a worker too.</summary>
    public static RendererAssets StartLoading(IPictureAtlas atlas, ResourceStore store, Func<IEnumerable<int>> codepoints)
    {
        var pages = Enumerable.Range(0, atlas.PageCount).Select(i => Task.Run(() => DecodePage(atlas, i))).ToArray();
        var glyphs = Task.Run(() => codepoints().Concat(Enumerable.Range(32, 95)).Distinct().Order().ToArray());
        return new RendererAssets(atlas, pages,
            glyphs.ContinueWith(g => Rasterise(store, "fonts/Nunito-Regular.ttf", g.Result), System.Threading.Tasks.TaskScheduler.Default),
            glyphs.ContinueWith(g => Rasterise(store, "fonts/Nunito-Bold.ttf", g.Result), System.Threading.Tasks.TaskScheduler.Default));
    }

    private static Image? DecodePage(IPictureAtlas atlas, int page)
    {
        var bytes = atlas.LoadPage(page);
        if (bytes == null)
            return null;
        var image = RL.LoadImageFromMemory(".png", bytes);
        if (RL.IsImageValid(image))
            return image;
        Log.Error($"Atlas page {page} is not a readable PNG.");
        return null;
    }

    private static unsafe FontPixels? Rasterise(ResourceStore store, string asset, int[] codepoints)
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
            glyphs = RL.LoadFontData(data, bytes.Length, FontBaseSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"Font \"{asset}\" could not be read; labels use the built-in font.");
            return null;
        }
        Rectangle* recs = null;
        var image = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, FontBaseSize, FontPadding, 0);
        return new FontPixels((IntPtr)glyphs, (IntPtr)recs, codepoints.Length, image);
    }
}

/// <summary>A rasterised font waiting for its texture: glyph metrics and images, and the packed atlas image.</summary>
internal sealed record FontPixels(IntPtr Glyphs, IntPtr Recs, int Count, Image Atlas);
