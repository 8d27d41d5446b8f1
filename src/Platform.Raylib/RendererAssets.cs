namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The renderer's pictures and fonts, decoded and rasterised on worker threads so that the work overlaps opening
/// the window and building the first scene. Only the upload to the GPU waits for the window.
/// </summary>
public sealed class RendererAssets
{
    private RendererAssets(IPictureAtlas atlas, Task<PictureSheet> pictures, LargePictures large, Task<FontSheet?> fonts)
    {
        Atlas = atlas;
        Pictures = pictures;
        Large = large;
        Fonts = fonts;
    }

    public IPictureAtlas Atlas { get; }

    internal Task<PictureSheet> Pictures { get; }

    internal LargePictures Large { get; }

    internal Task<FontSheet?> Fonts { get; }

    /// <summary>Starts the work; <paramref name="codepoints"/> (the glyphs the texts use) is asked for on a worker too.</summary>
    public static RendererAssets StartLoading(IPictureAtlas atlas, ResourceStore store, Func<IEnumerable<int>> codepoints)
    {
        var fonts = Task.Run(() => FontSheet.Load(store, codepoints().Concat(Enumerable.Range(32, 95)).Distinct().Order().ToArray()));
        var largePages = LargePictures.PagesOf(atlas);
        var smallPages = Enumerable.Range(0, atlas.PageCount).Where(p => !largePages.Contains(p)).ToHashSet();
        return new RendererAssets(atlas, Task.Run(() => PictureSheet.Start(atlas, smallPages)), LargePictures.Start(atlas, largePages), fonts);
    }
}
