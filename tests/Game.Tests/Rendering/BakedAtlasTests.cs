/*
 * Reads the atlas index and page files from the repository's `assets/atlas` folder and compares
 * them. The folder is found by climbing from the test output to the solution file. Page sizes come
 * from the QOI headers alone, so no pixels are decoded and no graphics window is needed.
 */
using System.Buffers.Binary;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Rendering;

/// <summary>Checks the committed atlas: it parses, its pages exist, and every rectangle fits on its page.</summary>
public class BakedAtlasTests
{
    private static readonly string AtlasFolder = Path.Combine(FindRepositoryRoot(), "assets", "atlas");

    [Fact]
    public void CommittedAtlasIsConsistentWithItsPages()
    {
        var index = AtlasIndex.Parse(File.ReadAllText(Path.Combine(AtlasFolder, "atlas.json")));
        // The list keeps the order of `index.Pages`, because `region.Page` is used below as an
        // index into it.
        var sizes = index.Pages.Select(page => QoiSize(Path.Combine(AtlasFolder, page))).ToList();

        Assert.All(sizes, size => Assert.True(size.Width <= 4096 && size.Height <= 4096, $"page {size} is too large"));
        foreach (var entry in index.EntryNames)
        {
            Assert.True(index.TryResolve(entry, out var region));
            var (width, height) = sizes[region.Page];
            // Touching the edge is allowed: x 4000 with width 96 just fits a page 4096 wide.
            Assert.True(region.X + region.Width <= width && region.Y + region.Height <= height, $"{entry} lies outside page {region.Page}");
        }
    }

    [Theory]
    [InlineData("Farm/Icon/1.wheat")]
    [InlineData("Factory/Button/Images/Product/01")]
    [InlineData("Factory/Button/Images/Machine/4-lv4")]
    [InlineData("Shop/Staff/sakura0")]
    [InlineData("Town/fullavatarStaff/nam2")]
    [InlineData("Town/Deco/staff/1")]
    [InlineData("Common/Images/chuong2")]
    [InlineData("dat3")]
    [InlineData("chuong2-1")]
    [InlineData("wheat3")]
    [InlineData("sap mua")]
    [InlineData("Shop/Product/item1_9")]
    [InlineData("Mission/item shop/item17")]
    [InlineData("Mission/Background8")]
    public void DesignPicturesAreInTheAtlas(string name)
    {
        // A design name must be both listed and resolvable; either one alone would not let a
        // caller find and draw the picture.
        var index = AtlasIndex.Parse(File.ReadAllText(Path.Combine(AtlasFolder, "atlas.json")));
        Assert.Contains(name, index.DesignNames);
        Assert.True(index.TryResolve(name, out _));
    }

    // The game reads the pages as QOI: "qoif", then the width and height.
    private static (int Width, int Height) QoiSize(string file)
    {
        // A QOI header is 14 bytes: magic at 0, width at 4, height at 8, channels at 12 and colour
        // space at 13. A shorter file makes `ReadExactly` throw, and a page without four channels
        // fails the test.
        var header = new byte[14];
        using (var stream = File.OpenRead(file))
            stream.ReadExactly(header);
        Assert.Equal("qoif", System.Text.Encoding.ASCII.GetString(header, 0, 4));
        Assert.Equal(4, header[12]);
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(8)));
    }

    private static string FindRepositoryRoot()
    {
        // `Parent` is null at the file system root, which ends the climb and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ValleyMarket.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException("ValleyMarket.sln not found above the test folder.");
    }
}
