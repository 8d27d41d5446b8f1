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
    // By page; null for the pages that are not large. Plain arrays, as this runs before the first frame.
    private readonly Task<Image?>?[] pages;
    private readonly Rectangle[]?[] regions;
    private readonly Texture2D[]?[] textures;
    private readonly bool[]?[] opaque;
    private readonly int[] waiting;

    private LargePictures(Task<Image?>?[] pages, Rectangle[]?[] regions)
    {
        this.pages = pages;
        this.regions = regions;
        textures = new Texture2D[]?[pages.Length];
        opaque = new bool[]?[pages.Length];
        waiting = new int[pages.Length];
        for (var p = 0; p < pages.Length; p++)
        {
            if (regions[p] is { } list)
            {
                textures[p] = new Texture2D[list.Length];
                opaque[p] = new bool[list.Length];
                waiting[p] = list.Length;
            }
        }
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

    /// <summary>By page: true where every picture on the page is large, so the page stays off the sheet.</summary>
    public static bool[] PagesOf(IPictureAtlas atlas)
    {
        var used = new bool[atlas.PageCount];
        var mixed = new bool[atlas.PageCount];
        foreach (var (page, region) in atlas.Regions)
        {
            if (page < 0 || page >= used.Length)
                continue;
            used[page] = true;
            mixed[page] |= !IsLarge(region);
        }
        var large = new bool[used.Length];
        for (var p = 0; p < large.Length; p++)
            large[p] = used[p] && !mixed[p];
        return large;
    }

    /// <summary>Starts decoding the pages <paramref name="large"/> marks on workers.</summary>
    public static LargePictures Start(IPictureAtlas atlas, bool[] large)
    {
        var counts = new int[large.Length];
        foreach (var (page, _) in atlas.Regions)
        {
            if (page >= 0 && page < large.Length && large[page])
                counts[page]++;
        }
        var regions = new Rectangle[]?[large.Length];
        for (var p = 0; p < large.Length; p++)
            regions[p] = large[p] ? new Rectangle[counts[p]] : null;
        Array.Clear(counts);
        foreach (var (page, region) in atlas.Regions)
        {
            if (page >= 0 && page < large.Length && large[page])
                regions[page]![counts[page]++] = region;
        }
        var pages = new Task<Image?>?[large.Length];
        for (var p = 0; p < large.Length; p++)
        {
            var page = p;
            if (large[p])
                pages[p] = Task.Run(() => atlas.LoadPage(page) is { } bytes ? PictureSheet.Decode(bytes, page) : null);
        }
        return new LargePictures(pages, regions);
    }

    /// <summary>Blocks until every page has decoded.</summary>
    public void WaitForPages()
    {
        foreach (var page in pages)
            page?.Wait();
    }

    /// <summary>The picture's own texture, and whether every pixel of it is opaque; made here, on the window's
    /// thread, the first time it is asked for.</summary>
    public State TryGet(int page, Rectangle region, out Texture2D texture, out bool isOpaque)
    {
        texture = default;
        isOpaque = false;
        if (page < 0 || page >= pages.Length || regions[page] is not { } list)
            return State.Unavailable;
        var i = 0;
        while (i < list.Length && (list[i].X != region.X || list[i].Y != region.Y))
            i++;
        if (i == list.Length)
            return State.Unavailable;
        texture = textures[page]![i];
        isOpaque = opaque[page]![i];
        if (texture.Id != 0)
            return State.Ready;
        if (pages[page] is not { } decoding)
            return State.Unavailable;
        if (!decoding.IsCompleted)
            return State.Pending;
        if (decoding.Result is not { } image || region.X + region.Width > image.Width || region.Y + region.Height > image.Height)
            return State.Unavailable;
        var part = RL.ImageFromImage(image, region);
        isOpaque = opaque[page]![i] = IsOpaque(part);
        texture = RL.LoadTextureFromImage(part);
        RL.UnloadImage(part);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Alone on its texture, a picture's edge would otherwise blend with its opposite edge.
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[page]![i] = texture;
        // Every picture of the page has its texture: the page's pixels are no longer needed.
        if (--waiting[page] == 0)
        {
            RL.UnloadImage(image);
            pages[page] = null;
        }
        return State.Ready;
    }

    private static unsafe bool IsOpaque(Image rgba)
    {
        var pixels = new ReadOnlySpan<uint>(rgba.Data, rgba.Width * rgba.Height);
        foreach (var pixel in pixels)
        {
            // Little-endian RGBA: alpha is the top byte.
            if (pixel < 0xFF000000)
                return false;
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var list in textures)
        {
            foreach (var texture in list ?? [])
            {
                if (texture.Id != 0)
                    RL.UnloadTexture(texture);
            }
        }
        foreach (var decoding in pages)
        {
            if (decoding?.Result is { } image)
                RL.UnloadImage(image);
        }
    }
}
