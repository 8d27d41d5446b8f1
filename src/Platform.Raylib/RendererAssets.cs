namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The renderer's fonts, rasterised on a worker as soon as the program starts, so they are ready when the window is,
/// and its atlas, whose pages decode only when the renderer first draws one of their pictures.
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
}
