namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The renderer's pictures and fonts, decoded and rasterised on worker threads. The fonts start at once, so they
/// are ready when the window is; the atlas pages start once the window is open, since decoding them alongside the
/// window's own set-up slows that down more than it gains, and the loading screen needs only text.
/// </summary>
public sealed class RendererAssets
{
    private RendererAssets(IPictureAtlas atlas, Task<FontSheet?> fonts)
    {
        Atlas = atlas;
        Fonts = fonts;
    }

    public IPictureAtlas Atlas { get; }

    internal Task<FontSheet?> Fonts { get; }

    /// <summary>Starts the fonts; <paramref name="codepoints"/> (the glyphs the texts use) is asked for on a worker too.</summary>
    public static RendererAssets StartLoading(IPictureAtlas atlas, ResourceStore store, Func<IEnumerable<int>> codepoints)
    {
        var fonts = Task.Run(() => FontSheet.Load(store, codepoints().Concat(Enumerable.Range(32, 95)).Distinct().Order().ToArray()));
        return new RendererAssets(atlas, fonts);
    }

    /// <summary>Starts decoding the atlas pages: the small pictures' pages for the sheet, the rest for one texture each.</summary>
    internal (Task<PictureSheet> Sheet, LargePictures Large) StartPictures()
    {
        var large = LargePictures.PagesOf(Atlas);
        return (Task.Run(() => PictureSheet.Start(Atlas, onSheet: Array.ConvertAll(large, l => !l))), LargePictures.Start(Atlas, large));
    }
}
