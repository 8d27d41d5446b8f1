using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Screen-sized pictures (backdrops, map sections) on atlas pages of their own. A picture's page decodes on a worker
/// the first time the picture is drawn; the picture is cut from it onto a texture of its own and the decoded page is
/// freed at once. A texture not drawn for a while goes too, and comes back from its page when drawn again, so only
/// the screens in use hold their backdrops.
/// </summary>
internal sealed class LargePictures : IDisposable
{
    // About ten seconds at 60 frames a second: a scene left for a moment keeps its backdrop.
    private const int KeepFrames = 600;
    private const int TrimEvery = 60;

    private readonly IPictureAtlas atlas;
    // By page; null for the pages that are not large. Plain arrays, as this runs before the first frame.
    private readonly Task<Image?>?[] pages;
    private readonly Rectangle[]?[] regions;
    private readonly Texture2D[]?[] textures;
    private readonly bool[]?[] opaque;
    private readonly long[]?[] lastDrawn;
    private bool synchronous;
    private long frame;

    private LargePictures(IPictureAtlas atlas, Rectangle[]?[] regions)
    {
        this.atlas = atlas;
        this.regions = regions;
        pages = new Task<Image?>?[regions.Length];
        textures = new Texture2D[]?[regions.Length];
        opaque = new bool[]?[regions.Length];
        lastDrawn = new long[]?[regions.Length];
        for (var p = 0; p < regions.Length; p++)
        {
            if (regions[p] is { } list)
            {
                textures[p] = new Texture2D[list.Length];
                opaque[p] = new bool[list.Length];
                lastDrawn[p] = new long[list.Length];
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

    /// <summary>Knows the pictures of the pages <paramref name="large"/> marks; none is decoded until drawn.</summary>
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
        return new LargePictures(atlas, regions);
    }

    /// <summary>From now on a picture drawn for the first time is decoded there and then, so it is never left out of
    /// a frame (scripted runs draw the same pictures on every run).</summary>
    public void DecodeWhenDrawn() => synchronous = true;

    /// <summary>Bytes of the textures made so far and not yet freed.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var list in textures)
            {
                foreach (var texture in list ?? [])
                {
                    if (texture.Id != 0)
                        bytes += 4L * texture.Width * texture.Height;
                }
            }
            return bytes;
        }
    }

    /// <summary>Called once a frame: textures not drawn for a while are freed.</summary>
    public void NextFrame()
    {
        if (++frame % TrimEvery != 0)
            return;
        for (var p = 0; p < textures.Length; p++)
        {
            if (textures[p] is not { } list)
                continue;
            for (var i = 0; i < list.Length; i++)
            {
                if (list[i].Id != 0 && frame - lastDrawn[p]![i] > KeepFrames)
                {
                    RL.UnloadTexture(list[i]);
                    list[i] = default;
                }
            }
        }
    }

    /// <summary>The picture's own texture, and whether every pixel of it is opaque; made here, on the window's
    /// thread, once its page has decoded.</summary>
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
        lastDrawn[page]![i] = frame;
        texture = textures[page]![i];
        isOpaque = opaque[page]![i];
        if (texture.Id != 0)
            return State.Ready;
        var decoding = pages[page] ??= StartDecoding(page);
        if (!decoding.IsCompleted)
            return State.Pending;
        // An unreadable page stays decided, so it is not read again every frame.
        if (decoding.Result is not { } image)
            return State.Unavailable;
        if (region.X + region.Width > image.Width || region.Y + region.Height > image.Height)
            return State.Unavailable;
        var part = RL.ImageFromImage(image, region);
        isOpaque = opaque[page]![i] = IsOpaque(part);
        texture = RL.LoadTextureFromImage(part);
        RL.UnloadImage(part);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Alone on its texture, a picture's edge would otherwise blend with its opposite edge.
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[page]![i] = texture;
        // The page's pixels are not kept: another picture of it decodes the page again when first drawn.
        RL.UnloadImage(image);
        pages[page] = null;
        return State.Ready;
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

    // Apart from TryGet, whose every call would otherwise make the closure over its page.
    private Task<Image?> StartDecoding(int page) =>
        synchronous ? Task.FromResult(Decode(page)) : Task.Run(() => Decode(page));

    private Image? Decode(int page) => atlas.LoadPage(page) is { } bytes ? PictureSheet.Decode(bytes, page) : null;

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
}
