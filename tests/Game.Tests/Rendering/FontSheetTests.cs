/*
 * Checks how glyphs are packed, how a coverage sheet is expanded for upload, and what the game's
 * real font sheet looks like. The packing test needs only sizes, while the other two read native
 * image memory through pointers and must unload each image they own. Texel offsets are row times
 * width plus column, counted in the first mipmap level.
 */
using Raylib_cs;
using ValleyMarket.Game;
using ValleyMarket.Platform.Raylib;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Rendering;

public class FontSheetTests
{
    /// <summary>
    /// Grows both boxes by `pad` on each side, so glyphs must stand at least two paddings apart;
    /// grown boxes that merely touch do not overlap.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b, int pad) =>
        a.X - pad < b.X + b.Width + pad && b.X - pad < a.X + a.Width + pad && a.Y - pad < b.Y + b.Height + pad && b.Y - pad < a.Y + a.Height + pad;

    // Rows a size and two paddings apart, glyphs apart by their paddings, all on the sheet, which is only as high as
    // its rows: a power of two would leave most of it empty.
    [Fact]
    public void Glyphs_are_packed_in_rows_on_a_sheet_no_higher_than_they_need()
    {
        // Widths run from 5 to 23 and heights from 8 to 10, so glyphs vary but none is taller than
        // the row size of 10.
        var sizes = Enumerable.Range(0, 60).Select(i => (Width: 5 + i % 7 * 3, Height: 8 + i % 3)).ToArray();
        var (places, width, height) = FontSheet.Pack(sizes, 10, 2);

        Assert.Equal(new Rectangle(2, 2, sizes[0].Width, sizes[0].Height), places[0]);
        for (var i = 0; i < places.Length; i++)
        {
            Assert.Equal(sizes[i], ((int)places[i].Width, (int)places[i].Height));
            // A row takes 10 plus two paddings of 2, so tops fall at 2, 16, 30 and so on.
            Assert.Equal(0, ((int)places[i].Y - 2) % 14);
            Assert.True(places[i].X >= 2 && places[i].X + places[i].Width + 2 <= width && places[i].Y + 10 + 2 <= height);
            for (var j = 0; j < i; j++)
                Assert.False(Overlap(places[i], places[j], 2), $"glyphs {j} and {i} overlap");
        }
        Assert.Equal(places.Max(p => p.Y) + 12, height);
        Assert.True(height < width / 2, $"{width}×{height}");
    }

    [Fact]
    public unsafe void A_sheet_going_up_as_grey_alpha_keeps_its_coverage_as_alpha_in_every_mipmap_level()
    {
        // 3×2 texels, then the 1×1 level.
        byte[] coverage = [0, 10, 20, 30, 40, 50, 7];
        // Allocated by raylib because `UnloadImage` later frees it with raylib's allocator; a
        // managed array would not do.
        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)coverage.Length);
        coverage.CopyTo(new Span<byte>(data, coverage.Length));
        var sheet = new Image { Data = data, Width = 3, Height = 2, Mipmaps = 2, Format = PixelFormat.UncompressedGrayscale };

        var expanded = GlyphTexture.WhiteWithAlpha(sheet);

        Assert.Equal(PixelFormat.UncompressedGrayAlpha, expanded.Format);
        Assert.Equal((3, 2, 2), (expanded.Width, expanded.Height, expanded.Mipmaps));
        // Seven coverage bytes become fourteen, a white 255 before each alpha, with the 1×1 level
        // following directly after the first six texels.
        Assert.Equal(coverage.SelectMany(a => new byte[] { 255, a }), new ReadOnlySpan<byte>(expanded.Data, coverage.Length * 2).ToArray());
        Raylib_cs.Raylib.UnloadImage(sheet);
        Raylib_cs.Raylib.UnloadImage(expanded);
    }

    // The game's own faces: one byte a texel, the bold face on a row of its own that keeps the mipmaps' texels, the
    // glyphs of the two faces apart, and a white patch for the shapes.
    [Fact]
    public unsafe void The_games_faces_go_on_one_small_sheet_of_coverage()
    {
        var store = TestGame.Resources;
        // Adds printable ASCII, 32 to 126, to the game's own codepoints, then removes duplicates
        // and sorts them.
        var codepoints = GameSetup.FontCodepoints(store).Concat(Enumerable.Range(32, 95)).Distinct().Order().ToArray();
        var sheet = FontSheet.Load(store, codepoints)!;
        var image = sheet.Image;
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, image.Format);
            // The 4/3 allows for the mipmaps below the first level. At one byte a texel, 2048×1536
            // would come to exactly 4 MiB and fail.
            Assert.True((long)image.Width * image.Height * 4 / 3 < 4 << 20, $"{image.Width}×{image.Height}");
            var regular = sheet.Regular!.Glyphs.Select(g => g.Source).ToArray();
            var bold = sheet.Bold!.Glyphs.Select(g => g.Source).ToArray();
            // The glyphs start 4 texels below their row's top. A top at a multiple of 64 can be
            // halved six times and still lie on a whole texel.
            var boldTop = bold.Min(r => r.Y) - 4;
            Assert.Equal(0, boldTop % 64);
            Assert.True(regular.Max(r => r.Y + r.Height) <= boldTop);
            Assert.True(bold.Max(r => r.Y + r.Height) <= sheet.White.Y);
            var texels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            Assert.Equal(255, texels[(int)sheet.White.Y * image.Width + (int)sheet.White.X]);
            var a = sheet.Regular.Glyphs[sheet.Regular.IndexOf('A')].Source;
            // A row through the middle of the A must cross a stroke, which shows that real
            // coverage lies where the glyph's source rectangle points.
            Assert.Contains(texels.Slice((int)(a.Y + a.Height / 2) * image.Width + (int)a.X, (int)a.Width).ToArray(), b => b > 200);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
