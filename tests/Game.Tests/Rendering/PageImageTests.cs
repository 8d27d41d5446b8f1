/*
 * Checks two pure functions on page data: one names the file type from the leading bytes, the
 * other flags which regions are fully opaque. Both work on plain arrays, so no image is loaded.
 */
using Raylib_cs;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Tests.Rendering;

public class PageImageTests
{
    [Theory]
    [InlineData(new byte[] { (byte)'q', (byte)'o', (byte)'i', (byte)'f', 0, 0, 0, 4 }, ".qoi")]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, ".png")]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8' }, null)]
    [InlineData(new byte[] { (byte)'q', (byte)'o' }, null)]
    [InlineData(new byte[0], null)]
    public void APageIsReadByWhatItsBytesSayNotByItsName(byte[] bytes, string? type) =>
        Assert.Equal(type, PageImage.FileType(bytes));

    [Fact]
    public void ARegionIsOpaqueOnlyWhenEveryPixelInsideItIs()
    {
        const uint solid = 0xFF336699, clear = 0x00000000, half = 0x80FFFFFF;
        // 4×3 page: the left 2×2 solid, one translucent pixel at (3, 0), clear below.
        uint[] pixels =
        [
            solid, solid, solid, half,
            solid, solid, solid, solid,
            clear, clear, solid, solid,
        ];
        // The second region contains the translucent pixel at (3, 0) and the fourth reaches the
        // clear bottom row, so both fail. The third avoids both and passes.
        var regions = new[]
        {
            new Rectangle(0, 0, 2, 2),
            new Rectangle(2, 0, 2, 2),
            new Rectangle(2, 1, 2, 2),
            new Rectangle(0, 1, 2, 2),
            // Reaches past the page's bottom edge: never opaque, and no read past the pixels.
            new Rectangle(2, 2, 2, 2),
        };

        // The 4 is the page width; twelve pixels then make three rows.
        Assert.Equal(new[] { true, false, true, false, false }, PageImage.OpaqueRegions(pixels, 4, regions));
    }
}
