using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>An atlas page's file turned into RGBA pixels; needs no window, so it runs on workers.</summary>
internal static class PageImage
{
    /// <summary>The file type raylib is to read <paramref name="bytes"/> as, by their first bytes: ".qoi", ".png",
    /// or null for anything else.</summary>
    public static string? FileType(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("qoif"u8))
            return ".qoi";
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']))
            return ".png";
        return null;
    }

    /// <summary>The page's pixels as RGBA, or null (logged) when the file is not a picture raylib reads.</summary>
    public static Image? Decode(byte[] bytes, int page)
    {
        var type = FileType(bytes);
        var image = type == null ? default : RL.LoadImageFromMemory(type, bytes);
        if (!RL.IsImageValid(image))
        {
            Log.Error($"Atlas page {page} is not a readable QOI or PNG picture.");
            return null;
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }

    /// <summary>For each region, whether every pixel in it is opaque; a region reaching past the page is not.</summary>
    public static unsafe bool[] OpaqueRegions(Image rgba, Rectangle[] regions) =>
        OpaqueRegions(new ReadOnlySpan<uint>(rgba.Data, rgba.Width * rgba.Height), rgba.Width, regions);

    public static bool[] OpaqueRegions(ReadOnlySpan<uint> pixels, int width, Rectangle[] regions)
    {
        var height = width == 0 ? 0 : pixels.Length / width;
        var flags = new bool[regions.Length];
        for (var i = 0; i < regions.Length; i++)
        {
            var (x, y, w, h) = ((int)regions[i].X, (int)regions[i].Y, (int)regions[i].Width, (int)regions[i].Height);
            if (x < 0 || y < 0 || x + w > width || y + h > height)
                continue;
            var opaque = true;
            // Little-endian RGBA: alpha is the top byte.
            for (var row = y; row < y + h && opaque; row++)
                opaque = pixels.Slice(row * width + x, w).IndexOfAnyExceptInRange(0xFF000000u, 0xFFFFFFFFu) < 0;
            flags[i] = opaque;
        }
        return flags;
    }
}
