/*
 * Decodes two small in-memory atlas pages through `AtlasPages.DecodeAhead` and checks which pages
 * come back and which regions count as opaque. The atlas double serves bytes built by the QOI
 * writer and places one-pixel pictures by column. Decoded images hold native memory, so the test
 * awaits and unloads them itself.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Tests.Rendering;

public class AtlasPagesTests
{
    private const uint Solid = 0xFF336699, Clear = 0x00000000;

    [Fact]
    public async Task The_first_screen_s_pages_decode_ahead_once_each_with_opaque_flags_in_their_regions_order()
    {
        var atlas = new PagesAtlas(
            [Qoi(Solid, Clear), Qoi(Solid), Qoi(Clear, Solid)],
            [("a", 0, 0), ("b", 0, 1), ("e", 1, 0), ("c", 2, 1), ("d", 2, 0)]);

        // c and d share page 2, a and b share page 0, and the unknown name adds nothing. Page 1
        // holds only e, which is not asked for, so it gets no task.
        var early = AtlasPages.DecodeAhead(atlas, ["c", "a", "b", "no such picture", "d"]);
        try
        {
            Assert.Equal([0, 2], early.Keys.Order());
            var page2 = (await early[2])!;
            Assert.Equal((2, 1), (page2.Image.Width, page2.Image.Height));
            // Page 2 lists c (on the solid pixel) before d (on the clear one), as the atlas does.
            Assert.Equal([true, false], page2.Opaque);
            var page0 = (await early[0])!;
            Assert.Equal([true, false], page0.Opaque);
        }
        finally
        {
            // Runs even when an assertion fails; a null result has no image to unload.
            foreach (var task in early.Values)
            {
                if (await task is { } decoded)
                    RL.UnloadImage(decoded.Image);
            }
        }
    }

    // One row of RGBA pixels as a QOI file, each pixel written whole.
    private static byte[] Qoi(params uint[] pixels)
    {
        // The header is the magic, big-endian width and height, four channels and a colour space
        // byte. Pixel bytes go out lowest first, so 0xFF336699 is red 0x99 and alpha 0xFF.
        var bytes = new List<byte>("qoif"u8.ToArray());
        bytes.AddRange(BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness((uint)pixels.Length)));
        bytes.AddRange(BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(1u)));
        bytes.AddRange([4, 0]);
        foreach (var p in pixels)
            bytes.AddRange([0xFF, (byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24)]);
        bytes.AddRange([0, 0, 0, 0, 0, 0, 0, 1]);
        return bytes.ToArray();
    }

    /// <summary>Pictures one pixel wide, each at a column of its page's single row.</summary>
    private sealed class PagesAtlas(byte[][] pages, (string Name, int Page, int X)[] pictures) : IPictureAtlas
    {
        public int PageCount => pages.Length;

        public byte[]? LoadPage(int page) => pages[page];

        public bool TryFind(string name, out int page, out Rectangle region)
        {
            // A miss yields the default tuple: page 0 with a null name, so only the return value
            // tells it from a real hit.
            var found = pictures.FirstOrDefault(p => p.Name == name);
            page = found.Page;
            region = new Rectangle(found.X, 0, 1, 1);
            return found.Name != null;
        }

        public (int Page, Rectangle Region)[] Regions => pictures.Select(p => (p.Page, new Rectangle(p.X, 0, 1, 1))).ToArray();
    }
}
