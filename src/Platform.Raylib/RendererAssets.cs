namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The renderer's fonts, rasterised on a worker as soon as the program starts, so they are ready when the window is,
/// and its atlas, whose pages decode only when the renderer first draws one of their pictures, except the first
/// screen's, which decode meanwhile too.
/// </summary>
public sealed class RendererAssets
{
    private RendererAssets(IPictureAtlas atlas, Task<FontSheet?> fonts, Task<Dictionary<int, Task<AtlasPages.DecodedPage?>>> earlyPages)
    {
        Atlas = atlas;
        Fonts = fonts;
        EarlyPages = earlyPages;
    }

    public IPictureAtlas Atlas { get; }

    internal Task<FontSheet?> Fonts { get; }

    internal Task<Dictionary<int, Task<AtlasPages.DecodedPage?>>> EarlyPages { get; }

    /// <summary>Starts the fonts; <paramref name="codepoints"/> (the glyphs the texts use) is asked for on a worker too.
    /// The pages of <paramref name="firstPictures"/>, what the first screen shows, start decoding once the atlas's
    /// index is read.</summary>
    public static RendererAssets StartLoading(IPictureAtlas atlas, ResourceStore store, Func<IEnumerable<int>> codepoints,
        IEnumerable<string>? firstPictures = null)
    {
        var fonts = Task.Run(() => FontSheet.Load(store, codepoints().Concat(Enumerable.Range(32, 95)).Distinct().Order().ToArray()));
        var early = firstPictures == null
            ? Task.FromResult(new Dictionary<int, Task<AtlasPages.DecodedPage?>>())
            : Task.Run(() => AtlasPages.DecodeAhead(atlas, firstPictures));
        return new RendererAssets(atlas, fonts, early);
    }
}
