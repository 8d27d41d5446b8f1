using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Every atlas page on a texture of its own, made when one of its pictures is first drawn: the page decodes on a
/// worker, reaches the GPU whole on the window's thread, and its decoded pixels are freed at once. A page not drawn
/// for a while is freed too and comes back when drawn again, so only the scenes in use hold their pictures.
/// </summary>
internal sealed class AtlasPages : IDisposable
{
    // About ten seconds at 60 frames a second: a scene left for a moment keeps its pages.
    private const int KeepFrames = 600;
    private const int TrimEvery = 60;

    private readonly IPictureAtlas atlas;
    private readonly Rectangle[][] regions;
    private readonly Task<DecodedPage?>?[] decoding;
    private readonly Texture2D[] textures;
    private readonly bool[][] opaque;
    private readonly long[] lastDrawn;
    private readonly bool[] unreadable;
    private readonly bool[] reportedLate;
    private readonly List<Task> pendingTasks = new();
    private bool synchronous;
    private bool wasCovered;
    // A page reached the GPU or left it since the last frame began, so the C heap holds memory freed since.
    private bool changedSince;
    private long frame;

    /// <summary><paramref name="early"/>: pages already decoding (see <see cref="DecodeAhead"/>).</summary>
    public AtlasPages(IPictureAtlas atlas, IReadOnlyDictionary<int, Task<DecodedPage?>>? early = null)
    {
        this.atlas = atlas;
        var count = atlas.PageCount;
        regions = new Rectangle[count][];
        var lists = new List<Rectangle>[count];
        for (var p = 0; p < count; p++)
            lists[p] = new List<Rectangle>();
        foreach (var (page, region) in atlas.Regions)
        {
            if (page >= 0 && page < count)
                lists[page].Add(region);
        }
        for (var p = 0; p < count; p++)
            regions[p] = lists[p].ToArray();
        decoding = new Task<DecodedPage?>?[count];
        textures = new Texture2D[count];
        opaque = new bool[count][];
        lastDrawn = new long[count];
        unreadable = new bool[count];
        reportedLate = new bool[count];
        foreach (var (page, task) in early ?? new Dictionary<int, Task<DecodedPage?>>())
        {
            if (page >= 0 && page < count)
                decoding[page] = task;
        }
    }

    /// <summary>Starts decoding, each on a worker, the pages that hold <paramref name="pictures"/>: a screen that
    /// comes first then finds them decoded instead of waiting for them. Blocks until the atlas's index is read.</summary>
    public static Dictionary<int, Task<DecodedPage?>> DecodeAhead(IPictureAtlas atlas, IEnumerable<string> pictures)
    {
        var pages = new Dictionary<int, Task<DecodedPage?>>();
        foreach (var name in pictures)
        {
            if (atlas.TryFind(name, out var page, out _) && !pages.ContainsKey(page))
                pages[page] = Task.Run(() => Decode(atlas, page, RegionsOf(atlas, page)));
        }
        return pages;
    }

    public enum State
    {
        Ready,
        Pending,
        Unavailable,
    }

    /// <summary>When the last page so far reached the GPU (local time), or null before the first.</summary>
    public DateTime? LastUploadAt { get; private set; }

    /// <summary>Bytes of the pages on the GPU now.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = 0;
            foreach (var texture in textures)
            {
                if (texture.Id != 0)
                    bytes += 4L * texture.Width * texture.Height;
            }
            return bytes;
        }
    }

    /// <summary>From now on a page asked for is decoded there and then, so no picture is ever left out of a frame
    /// (scripted runs draw the same pictures on every run).</summary>
    public void DecodeWhenDrawn() => synchronous = true;

    /// <summary>Called once a frame, <paramref name="covered"/> when a loading screen covers it: pages not drawn for a
    /// while are freed, and when a loading screen lifts, every page the scene under it did not draw.</summary>
    public void NextFrame(bool covered)
    {
        frame++;
        if (changedSince)
        {
            changedSince = false;
            NativeHeap.GiveBack();
        }
        var lifted = wasCovered && !covered;
        wasCovered = covered;
        if (lifted)
            DropUndrawn();
        if (!lifted && frame % TrimEvery != 0)
            return;
        var keep = lifted ? 1 : KeepFrames;
        for (var p = 0; p < textures.Length; p++)
        {
            if (textures[p].Id != 0 && frame - lastDrawn[p] > keep)
            {
                RL.UnloadTexture(textures[p]);
                textures[p] = default;
                changedSince = true;
            }
        }
    }

    /// <summary>The page's texture. A page not on the GPU yet starts decoding and is pending; when
    /// <paramref name="now"/> is set (nothing covers the screen) it is made there and then, so that no picture is
    /// missing from what the player sees.</summary>
    public State TryGet(int page, bool now, string picture, out Texture2D texture)
    {
        texture = default;
        if (page < 0 || page >= textures.Length || unreadable[page])
            return State.Unavailable;
        lastDrawn[page] = frame;
        texture = textures[page];
        if (texture.Id != 0)
            return State.Ready;
        if (now && !synchronous && !reportedLate[page])
        {
            reportedLate[page] = true;
            Log.Info($"Atlas page {page} was made on the spot for \"{picture}\": no loading screen came before its first picture.");
        }
        var task = decoding[page] ??= synchronous || now ? Task.FromResult(Decode(atlas, page, regions[page])) : StartDecoding(page);
        if (!task.IsCompleted && !now && !synchronous)
            return State.Pending;
        decoding[page] = null;
        // An unreadable page stays decided, so it is not read again every frame.
        if (task.Result is not { } decoded)
        {
            unreadable[page] = true;
            return State.Unavailable;
        }
        texture = RL.LoadTextureFromImage(decoded.Image);
        RL.UnloadImage(decoded.Image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        // A picture at the page's edge would otherwise blend with the opposite edge.
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        textures[page] = texture;
        opaque[page] = decoded.Opaque;
        LastUploadAt = DateTime.Now;
        changedSince = true;
        return State.Ready;
    }

    /// <summary>Waits until one of the pages decoding now is done, for at most <paramref name="longest"/>.</summary>
    public void AwaitDecoding(TimeSpan longest)
    {
        pendingTasks.Clear();
        foreach (var task in decoding)
        {
            if (task is { IsCompleted: false })
                pendingTasks.Add(task);
        }
        if (pendingTasks.Count > 0)
            Task.WaitAny(pendingTasks.ToArray(), longest);
    }

    /// <summary>Whether every pixel of the picture at <paramref name="region"/> is opaque; false until its page is on
    /// the GPU.</summary>
    public bool IsOpaque(int page, Rectangle region)
    {
        if (page < 0 || page >= opaque.Length || opaque[page] is not { } flags)
            return false;
        var list = regions[page];
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i].X == region.X && list[i].Y == region.Y)
                return flags[i];
        }
        return false;
    }

    public void Dispose()
    {
        foreach (var texture in textures)
        {
            if (texture.Id != 0)
                RL.UnloadTexture(texture);
        }
        foreach (var task in decoding)
        {
            if (task?.Result is { } decoded)
                RL.UnloadImage(decoded.Image);
        }
    }

    // Pages decoded ahead that the first screen did not draw after all are not kept waiting.
    private void DropUndrawn()
    {
        for (var p = 0; p < decoding.Length; p++)
        {
            if (lastDrawn[p] != 0 || decoding[p] is not { IsCompleted: true } task)
                continue;
            if (task.Result is { } decoded)
                RL.UnloadImage(decoded.Image);
            decoding[p] = null;
            changedSince = true;
        }
    }

    // In the order the constructor lists them, which the opaque flags follow.
    private static Rectangle[] RegionsOf(IPictureAtlas atlas, int page)
    {
        var list = new List<Rectangle>();
        foreach (var (p, region) in atlas.Regions)
        {
            if (p == page)
                list.Add(region);
        }
        return list.ToArray();
    }

    // Apart from TryGet, whose every call would otherwise make the closure over its page.
    private Task<DecodedPage?> StartDecoding(int page) => Task.Run(() => Decode(atlas, page, regions[page]));

    private static DecodedPage? Decode(IPictureAtlas atlas, int page, Rectangle[] regions)
    {
        if (atlas.LoadPage(page) is not { } bytes)
        {
            Log.Error($"Atlas page {page} is missing.");
            return null;
        }
        if (PageImage.Decode(bytes, page) is not { } image)
            return null;
        return new DecodedPage(image, PageImage.OpaqueRegions(image, regions));
    }

    internal sealed record DecodedPage(Image Image, bool[] Opaque);
}
