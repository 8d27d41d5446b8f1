using System.Numerics;

namespace ValleyMarket.Platform.Raylib;

/// <summary>Pictures of the GPU's that looks are composited into.</summary>
internal interface ILookPictures
{
    /// <summary>A new transparent picture, or 0 when none can be made.</summary>
    uint Create(int width, int height);

    /// <summary>Composites <paramref name="look"/> into <paramref name="picture"/> as <see cref="GpuBatch.Composite"/> does.</summary>
    void Composite(uint picture, GeometryBatch look, int width, int height, int x, int y, int split, int skip);

    void Delete(uint picture);
}

/// <summary>
/// Widgets' layered looks composited once into pictures and drawn from them while they paint the same. A look is
/// known by a digest of its recorded quads, so anything that changes its pixels (a press, a fade, a move) makes it
/// another look; one that changes every frame never settles and is drawn quad by quad as before. Pictures left
/// undrawn for a while are freed, and all of them together stay under a cap.
/// </summary>
internal sealed class LookCache : IDisposable
{
    public const long DefaultCap = 8L << 20;

    /// <summary>Frames a picture is kept without being drawn: a few seconds, so a panel closed and opened again
    /// finds its look.</summary>
    public const int KeptFrames = 300;

    // Fewer quads than this cost less drawn as they are than a picture does.
    private const int FewestQuads = 4;

    // A plain middle narrower than this is kept whole in the picture.
    private const int NarrowestSkip = 8;

    private const int LargestSide = 2048;

    private static readonly RectF Canvas = new(0, 0, Engine.CanvasWidth, Engine.CanvasHeight);

    private struct Entry
    {
        public int LastDrawn;
        public uint Picture;
        public int X, Y, Width, Height, Split, Skip;

        public readonly long Bytes => 4L * (Width - Skip) * Height;
    }

    private readonly ILookPictures pictures;
    private readonly long cap;
    private readonly Dictionary<ulong, Entry> entries = new(256);
    // Starts past the default entry's frame, so a look never seen does not count as drawn in the frame before.
    private int frame = 2;

    public LookCache(ILookPictures pictures, long cap = DefaultCap)
    {
        this.pictures = pictures;
        this.cap = cap;
    }

    /// <summary>Bytes of the pictures held.</summary>
    public long Bytes { get; private set; }

    public int Pictures { get; private set; }

    /// <summary>A picture was composited in this frame: what it shows changed even where the quads drawing it did not.</summary>
    public bool Composited { get; private set; }

    /// <summary>Starts a frame: frees the pictures not drawn for <see cref="KeptFrames"/> and forgets looks seen once.</summary>
    public void NextFrame()
    {
        frame++;
        Composited = false;
        foreach (var (key, entry) in entries)
        {
            if (entry.Picture == 0 ? entry.LastDrawn < frame - 1 : entry.LastDrawn < frame - KeptFrames)
                Forget(key, entry);
        }
    }

    /// <summary>
    /// Draws the recorded <paramref name="look"/> into <paramref name="target"/>: from its picture once it painted the
    /// same in the frame before, else as its quads. Between canvas x <paramref name="plainFrom"/> and
    /// <paramref name="plainTo"/> every column of the look is the same, so the picture keeps only one of them;
    /// <paramref name="visible"/> is where anything can show (the clip).
    /// </summary>
    public void Draw(GeometryBatch target, GeometryBatch look, float plainFrom, float plainTo, RectF visible)
    {
        if (look.VertexCount < FewestQuads * 4)
        {
            target.Append(look);
            return;
        }
        var bounds = look.Bounds();
        var seen = bounds.Intersect(visible).Intersect(Canvas);
        if (seen.Width <= 0 || seen.Height <= 0)
            return;
        // A look cut by the clip or the canvas's edge is drawn as its quads: its picture would hold the cut, and the
        // one column kept of its plain middle may lie in the part cut away.
        if (seen != bounds)
        {
            target.Append(look);
            return;
        }
        var key = look.Digest();
        var known = entries.TryGetValue(key, out var entry);
        if (known && entry.Picture == 0 && entry.LastDrawn == frame - 1)
            Composite(ref entry, look, bounds, plainFrom, plainTo);
        entry.LastDrawn = frame;
        entries[key] = entry;
        if (entry.Picture == 0)
        {
            target.Append(look);
            return;
        }
        var (x, y, split, skip) = (entry.X, entry.Y, entry.Split, entry.Skip);
        var u = 1f / (entry.Width - skip);
        // Render targets hold their rows bottom-up.
        if (skip == 0)
        {
            target.AddPremultiplied(entry.Picture, x, y, x + entry.Width, y + entry.Height, new Vector4(0, 1, 1, 0), Color.White);
            return;
        }
        var middle = x + split;
        var right = middle + skip + 1;
        target.AddPremultiplied(entry.Picture, x, y, middle, y + entry.Height, new Vector4(0, 1, split * u, 0), Color.White);
        target.AddPremultiplied(entry.Picture, middle, y, right, y + entry.Height, new Vector4(split * u, 1, (split + 1) * u, 0), Color.White);
        target.AddPremultiplied(entry.Picture, right, y, x + entry.Width, y + entry.Height, new Vector4((split + 1) * u, 1, 1, 0), Color.White);
    }

    public void Dispose()
    {
        foreach (var (key, entry) in entries)
            Forget(key, entry);
    }

    private void Composite(ref Entry entry, GeometryBatch look, RectF bounds, float plainFrom, float plainTo)
    {
        var x = (int)MathF.Floor(bounds.X);
        var y = (int)MathF.Floor(bounds.Y);
        var width = (int)MathF.Ceiling(bounds.Right) - x;
        var height = (int)MathF.Ceiling(bounds.Bottom) - y;
        if (width <= 0 || height <= 0 || width > LargestSide || height > LargestSide)
            return;
        int split = 0, skip = 0;
        // Columns whose centres lie in the plain middle; the one kept and its neighbours among them, so a filtered
        // sample of it reads the same.
        if (plainTo - plainFrom >= NarrowestSkip + 4)
        {
            var first = (int)MathF.Ceiling(plainFrom - x - 0.5f);
            var last = (int)MathF.Floor(plainTo - x - 0.5f);
            if (last - first - 2 >= NarrowestSkip)
                (split, skip) = (first + 1, last - first - 2);
        }
        entry.X = x;
        entry.Y = y;
        entry.Width = width;
        entry.Height = height;
        entry.Split = split;
        entry.Skip = skip;
        if (entry.Bytes > cap / 4 || !MakeRoom(entry.Bytes))
            return;
        var picture = pictures.Create(width - skip, height);
        if (picture == 0)
            return;
        pictures.Composite(picture, look, width - skip, height, x, y, split, skip);
        entry.Picture = picture;
        Bytes += entry.Bytes;
        Pictures++;
        Composited = true;
    }

    // Frees the pictures drawn longest ago (none drawn in this frame) until the new one fits.
    private bool MakeRoom(long bytes)
    {
        while (Bytes + bytes > cap)
        {
            ulong oldest = 0;
            Entry found = default;
            var any = false;
            foreach (var (key, entry) in entries)
            {
                if (entry.Picture != 0 && entry.LastDrawn < frame && (!any || entry.LastDrawn < found.LastDrawn))
                    (oldest, found, any) = (key, entry, true);
            }
            if (!any)
                return false;
            Forget(oldest, found);
        }
        return true;
    }

    private void Forget(ulong key, Entry entry)
    {
        entries.Remove(key);
        if (entry.Picture == 0)
            return;
        pictures.Delete(entry.Picture);
        Bytes -= entry.Bytes;
        Pictures--;
    }
}
