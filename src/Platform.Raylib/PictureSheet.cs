using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Every atlas page laid side by side in one image, so that all pictures come from one texture and raylib's batch
/// never has to switch textures between two pictures. Rows wrap at the width every GL 3.3 card can hold.
/// </summary>
internal sealed class PictureSheet
{
    public const int MaxSide = 8192;
    private const int Gap = 2;

    private PictureSheet(Image image, Vector2?[] offsets)
    {
        Image = image;
        Offsets = offsets;
    }

    /// <summary>Owned by the sheet until uploaded.</summary>
    public Image Image { get; }

    /// <summary>Where each page's top-left corner lies on the sheet; a page that did not decode has none.</summary>
    public Vector2?[] Offsets { get; }

    /// <summary>Decodes the pages in parallel and copies them onto one sheet; null when no page could be read.</summary>
    public static PictureSheet? Load(IPictureAtlas atlas)
    {
        var pages = Enumerable.Range(0, atlas.PageCount).Select(i => Task.Run(() => Decode(atlas, i))).ToArray();
        var images = pages.Select(t => t.Result).ToArray();
        if (images.All(i => i == null))
            return null;
        var offsets = Layout(images, out var width, out var height);
        if (width > MaxSide || height > MaxSide)
            Log.Warning($"The atlas pages need a {width}×{height} sheet; older graphics cards stop at {MaxSide}.");
        var sheet = RL.GenImageColor(width, height, Raylib_cs.Color.Blank);
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] is not { } image)
                continue;
            Copy(image, sheet, offsets[i]!.Value);
            RL.UnloadImage(image);
        }
        return new PictureSheet(sheet, offsets);
    }

    private static Vector2?[] Layout(Image?[] images, out int width, out int height)
    {
        var offsets = new Vector2?[images.Length];
        int x = 0, y = 0, row = 0;
        width = height = 1;
        for (var i = 0; i < images.Length; i++)
        {
            if (images[i] is not { } image)
                continue;
            if (x > 0 && x + image.Width > MaxSide)
            {
                x = 0;
                y += row + Gap;
                row = 0;
            }
            offsets[i] = new Vector2(x, y);
            x += image.Width + Gap;
            row = Math.Max(row, image.Height);
            width = Math.Max(width, x - Gap);
            height = Math.Max(height, y + row);
        }
        return offsets;
    }

    private static unsafe void Copy(Image page, Image sheet, Vector2 at)
    {
        var rowBytes = page.Width * 4;
        var sheetRow = sheet.Width * 4;
        var from = (byte*)page.Data;
        var to = (byte*)sheet.Data + (int)at.Y * sheetRow + (int)at.X * 4;
        for (var y = 0; y < page.Height; y++)
            Buffer.MemoryCopy(from + y * rowBytes, to + y * sheetRow, rowBytes, rowBytes);
    }

    private static Image? Decode(IPictureAtlas atlas, int page)
    {
        var bytes = atlas.LoadPage(page);
        if (bytes == null)
            return null;
        var image = RL.LoadImageFromMemory(".png", bytes);
        if (!RL.IsImageValid(image))
        {
            Log.Error($"Atlas page {page} is not a readable PNG.");
            return null;
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
