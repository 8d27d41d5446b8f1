using System.Buffers.Binary;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// The atlas pages of the small pictures laid side by side on one texture, so that they all come from one texture and
/// the batch never switches textures between two of them. The layout comes from the PNG headers at once; the pages
/// decode on workers and reach the texture a strip per frame, so no single frame carries the whole upload.
/// </summary>
internal sealed class PictureSheet
{
    // Rows wrap at the width every GL 3.3 card can hold.
    public const int MaxSide = 8192;
    private const int Gap = 2;
    private const int BytesPerFrame = 16 << 20;

    private readonly Task<Image?>[] pages;
    private readonly int[] rowsUploaded;
    private readonly bool[] done;

    private PictureSheet(Task<Image?>[] pages, Vector2?[] offsets, int width, int height)
    {
        this.pages = pages;
        Offsets = offsets;
        Width = width;
        Height = height;
        rowsUploaded = new int[pages.Length];
        done = new bool[pages.Length];
    }

    /// <summary>Where each page's top-left corner lies on the sheet; a page left off it or unreadable has none.</summary>
    public Vector2?[] Offsets { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Every readable page is on the texture.</summary>
    public bool Complete { get; private set; }

    /// <summary>Starts decoding the pages <paramref name="onSheet"/> marks (by page) on workers.</summary>
    public static PictureSheet Start(IPictureAtlas atlas, bool[] onSheet)
    {
        var bytes = Enumerable.Range(0, atlas.PageCount).Select(i => i < onSheet.Length && onSheet[i] ? atlas.LoadPage(i) : null).ToArray();
        var sizes = bytes.Select((b, i) => PngSize(b, i)).ToArray();
        var offsets = Layout(sizes, out var width, out var height);
        if (width > MaxSide || height > MaxSide)
            Log.Warning($"The atlas pages need a {width}×{height} sheet; older graphics cards stop at {MaxSide}.");
        var pages = bytes.Select((b, i) => offsets[i] == null ? Task.FromResult<Image?>(null) : Task.Run(() => Decode(b!, i, sizes[i]!.Value))).ToArray();
        return new PictureSheet(pages, offsets, width, height);
    }

    /// <summary>Copies the next strip of decoded pixels onto <paramref name="texture"/>; pages still decoding wait.</summary>
    public unsafe void Upload(Texture2D texture)
    {
        var budget = BytesPerFrame;
        var complete = true;
        for (var i = 0; i < pages.Length; i++)
        {
            // Out of budget: the pages not reached yet wait for the next frame.
            if (budget <= 0)
            {
                complete &= done[i] || Offsets[i] == null;
                continue;
            }
            if (done[i] || Offsets[i] is not { } at)
                continue;
            if (!pages[i].IsCompleted)
            {
                complete = false;
                continue;
            }
            if (pages[i].Result is not { } image)
            {
                Offsets[i] = null;
                continue;
            }
            var rowBytes = image.Width * 4;
            var rows = Math.Min(image.Height - rowsUploaded[i], Math.Max(1, budget / rowBytes));
            if (rows > 0)
            {
                var strip = new Rectangle(at.X, at.Y + rowsUploaded[i], image.Width, rows);
                RL.UpdateTextureRec(texture, strip, (byte*)image.Data + rowsUploaded[i] * rowBytes);
                rowsUploaded[i] += rows;
                budget -= rows * rowBytes;
            }
            if (rowsUploaded[i] < image.Height)
            {
                complete = false;
                continue;
            }
            RL.UnloadImage(image);
            done[i] = true;
        }
        Complete = complete && pages.All(p => p.IsCompleted);
    }

    /// <summary>Frees pixels that never reached the texture.</summary>
    public void Dispose()
    {
        for (var i = 0; i < pages.Length; i++)
        {
            if (!done[i] && pages[i].Result is { } image)
                RL.UnloadImage(image);
        }
    }

    private static Vector2?[] Layout((int Width, int Height)?[] sizes, out int width, out int height)
    {
        var offsets = new Vector2?[sizes.Length];
        int x = 0, y = 0, row = 0;
        width = height = 1;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] is not var (w, h))
                continue;
            if (x > 0 && x + w > MaxSide)
            {
                x = 0;
                y += row + Gap;
                row = 0;
            }
            offsets[i] = new Vector2(x, y);
            x += w + Gap;
            row = Math.Max(row, h);
            width = Math.Max(width, x - Gap);
            height = Math.Max(height, y + row);
        }
        return offsets;
    }

    // The PNG signature is followed by the IHDR chunk, whose first fields are the width and height.
    private static (int Width, int Height)? PngSize(byte[]? bytes, int page)
    {
        if (bytes == null)
            return null;
        if (bytes.Length < 24 || bytes[12] != 'I' || bytes[13] != 'H' || bytes[14] != 'D' || bytes[15] != 'R')
        {
            Log.Error($"Atlas page {page} is not a readable PNG.");
            return null;
        }
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    /// <summary>A page's pixels as RGBA, or null (logged) when they are not the PNG of the expected size.</summary>
    public static Image? Decode(byte[] bytes, int page, (int Width, int Height)? size = null)
    {
        var image = RL.LoadImageFromMemory(".png", bytes);
        if (!RL.IsImageValid(image) || size is { } expected && (image.Width != expected.Width || image.Height != expected.Height))
        {
            Log.Error($"Atlas page {page} is not a readable PNG.");
            if (RL.IsImageValid(image))
                RL.UnloadImage(image);
            return null;
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
