using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Puts the glyph sheet on the GPU at one byte a texel, read as white with that byte for alpha: the software
/// rasteriser keeps textures in the process's own memory, and grey-alpha would take two. raylib reads a one-channel
/// texture as grey and opaque, so the texture's channels are swizzled here through the GL functions raylib loaded.
/// Where those cannot be found, the sheet goes up as grey-alpha instead and looks the same.
/// </summary>
internal static class GlyphTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Uploads <paramref name="sheet"/> (one channel of coverage, with its mipmaps) and frees it.</summary>
    public static unsafe Texture2D Upload(Image sheet)
    {
        if (TryGlFunctions(out var bindAddress, out var parameterAddress))
        {
            var bind = (delegate* unmanaged<int, uint, void>)bindAddress;
            var parameter = (delegate* unmanaged<int, int, int, void>)parameterAddress;
            var texture = RL.LoadTextureFromImage(sheet);
            RL.UnloadImage(sheet);
            bind(Texture2D, texture.Id);
            for (var channel = 0; channel < 3; channel++)
                parameter(Texture2D, SwizzleR + channel, One);
            parameter(Texture2D, SwizzleR + 3, Red);
            bind(Texture2D, 0);
            return texture;
        }
        var greyAlpha = WhiteWithAlpha(sheet);
        RL.UnloadImage(sheet);
        var fallback = RL.LoadTextureFromImage(greyAlpha);
        RL.UnloadImage(greyAlpha);
        return fallback;
    }

    /// <summary>The same texels as grey 255 with the coverage for alpha, mipmap levels included.</summary>
    internal static unsafe Image WhiteWithAlpha(Image sheet)
    {
        var texels = 0;
        for (int level = 0, w = sheet.Width, h = sheet.Height; level < sheet.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            texels += w * h;
        var from = new ReadOnlySpan<byte>(sheet.Data, texels);
        var data = (byte*)RL.MemAlloc((uint)(texels * 2));
        var to = new Span<byte>(data, texels * 2);
        for (var i = 0; i < texels; i++)
        {
            to[2 * i] = 255;
            to[2 * i + 1] = from[i];
        }
        return new Image { Data = data, Width = sheet.Width, Height = sheet.Height, Mipmaps = sheet.Mipmaps, Format = PixelFormat.UncompressedGrayAlpha };
    }

    // raylib keeps the GL functions it loaded in exported pointers; they are set once the window's context exists.
    private static unsafe bool TryGlFunctions(out nint bind, out nint parameter)
    {
        bind = parameter = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "glad_glBindTexture", out var bindPointer)
            || !NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var parameterPointer))
            return false;
        bind = *(nint*)bindPointer;
        parameter = *(nint*)parameterPointer;
        return bind != 0 && parameter != 0;
    }
}
