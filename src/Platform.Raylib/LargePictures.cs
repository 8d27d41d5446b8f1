using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Screen-sized pictures (backdrops, map sections) on atlas pages of their own. Each gets a texture of its own the
/// first time it is drawn, cut from its page once that has decoded on a worker; so start-up uploads only the ones the
/// first screen shows, and the small pictures' sheet stays a fraction of the size.
/// </summary>
internal sealed class LargePictures : IDisposable
{
    private readonly Dictionary<int, Task<Image?>> pages;
    private readonly HashSet<int> largePages;
    private readonly Dictionary<int, int> waiting;
    private readonly Dictionary<(int Page, int X, int Y), Texture2D> textures = new();

    private LargePictures(Dictionary<int, Task<Image?>> pages, Dictionary<int, int> waiting)
    {
        this.pages = pages;
        largePages = pages.Keys.ToHashSet();
        this.waiting = waiting;
    }

    public enum State
    {
        Ready,
        Pending,
        Unavailable,
    }

    /// <summary>At least half the canvas each way.</summary>
    public static bool IsLarge(Rectangle region) =>
        region.Width >= Engine.CanvasWidth / 2f && region.Height >= Engine.CanvasHeight / 2f;

    /// <summary>The pages on which every picture is large: they stay off the sheet.</summary>
    public static IReadOnlySet<int> PagesOf(IPictureAtlas atlas)
    {
        var mixed = atlas.Regions.Where(r => !IsLarge(r.Region)).Select(r => r.Page).ToHashSet();
        return atlas.Regions.Select(r => r.Page).Where(p => !mixed.Contains(p)).ToHashSet();
    }

    /// <summary>Starts decoding <paramref name="largePages"/> on workers.</summary>
    public static LargePictures Start(IPictureAtlas atlas, IReadOnlySet<int> largePages)
    {
        var decoding = largePages.ToDictionary(p => p, p => Task.Run(() => atlas.LoadPage(p) is { } bytes ? PictureSheet.Decode(bytes, p) : null));
        var counts = atlas.Regions.Where(r => largePages.Contains(r.Page)).GroupBy(r => r.Page).ToDictionary(g => g.Key, g => g.Count());
        return new LargePictures(decoding, counts);
    }

    /// <summary>The picture's own texture; made here, on the window's thread, the first time it is asked for.</summary>
    public State TryGet(int page, Rectangle region, out Texture2D texture)
    {
        texture = default;
        if (!largePages.Contains(page))
            return State.Unavailable;
        var key = (page, (int)region.X, (int)region.Y);
        if (textures.TryGetValue(key, out texture))
            return State.Ready;
        if (!pages.TryGetValue(page, out var decoding))
            return State.Unavailable;
        if (!decoding.IsCompleted)
            return State.Pending;
        if (decoding.Result is not { } image || region.X + region.Width > image.Width || region.Y + region.Height > image.Height)
            return State.Unavailable;
        var part = RL.ImageFromImage(image, region);
        texture = RL.LoadTextureFromImage(part);
        RL.UnloadImage(part);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Alone on its texture, a picture's edge would otherwise blend with its opposite edge.
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[key] = texture;
        // Every picture of the page has its texture: the page's pixels are no longer needed.
        if (--waiting[page] == 0)
        {
            RL.UnloadImage(image);
            pages.Remove(page);
        }
        return State.Ready;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            RL.UnloadTexture(texture);
        foreach (var decoding in pages.Values)
        {
            if (decoding.Result is { } image)
                RL.UnloadImage(image);
        }
    }
}
