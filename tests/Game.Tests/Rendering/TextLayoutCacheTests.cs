using System.Numerics;
using Raylib_cs;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Tests.Rendering;

public class TextLayoutCacheTests
{
    // A face of base size 10 whose glyphs advance by their codepoint's last digit plus one, '?' included.
    private static readonly FontFace Face = MakeFace();

    private static FontFace MakeFace()
    {
        var codepoints = new[] { ' ', '?', 'a', 'b', 'c', '1', '2', 'ệ' }.Select(c => (int)c).ToArray();
        var glyphs = codepoints.Select(c => new GlyphMetrics(new Rectangle(0, 0, 4, 8), 0, 1, c % 10 + 1)).ToArray();
        return new FontFace(10, 2, codepoints, glyphs);
    }

    private static TextLayout Fresh(string text)
    {
        var layout = new TextLayout(1);
        layout.Build(Face, text, false, 10, 1, 12);
        return layout;
    }

    private static string Describe(TextLayout layout) =>
        $"{layout.Size} | " + string.Join(" / ", layout.Lines.ToArray().Select(l => $"{l.Width}: " + string.Join(",",
            layout.Glyphs.Slice(l.FirstGlyph, l.GlyphCount).ToArray().Select(g => $"{g.Index}@{g.Pen}"))));

    // A layout laid out again for a shorter text keeps nothing of the longer one, and measuring alone gives the size.
    [Theory]
    [InlineData("abc")]
    [InlineData("a b\nc")]
    [InlineData("\n\nab")]
    [InlineData("ệ?z")]
    [InlineData("a\ud800b")]
    [InlineData("")]
    public void A_layout_laid_out_again_matches_a_fresh_one(string text)
    {
        var reused = Fresh("a long line of text\nand a second\nand a third");
        reused.Build(Face, text, true, 10, 1, 12);

        Assert.Equal(Describe(Fresh(text)), Describe(reused));
        Assert.Equal(text, reused.Text.ToString());
        Assert.True(reused.Bold);
        Assert.Equal(Fresh(text).Size, TextLayout.Measure(Face, text, 10, 1, 12));
    }

    [Fact]
    public void Unknown_codepoints_lay_out_as_the_fallback_and_spaces_take_room_but_no_quad()
    {
        var layout = Fresh("a z");
        Assert.Equal([2, 1], layout.Glyphs.ToArray().Select(g => g.Index));
        // 'a' (97) advances 8, ' ' (32) 3, '?' (63) 4; two gaps of spacing between three glyphs.
        Assert.Equal(new Vector2(8 + 3 + 4 + 2, 10), layout.Size);
        Assert.Equal(8 + 1 + 3 + 1, layout.Glyphs[1].Pen);
    }

    [Fact]
    public void The_cache_finds_texts_by_their_characters_and_weight_and_lays_out_again_the_longest_unused_when_full()
    {
        var cache = new TextLayoutCache(3);
        TextLayout Get(string text, bool bold = false) => cache.Get(text.ToCharArray(), bold, Face, 10, 1, 12);

        var a = Get("a");
        var b = Get("b");
        Assert.Same(a, Get("a"));
        Assert.NotSame(a, Get("a", bold: true));
        Assert.Equal("b", b.Text.ToString());

        // Full, and every layout used since the sweep last passed: it passes once and takes the first, "a".
        var c = Get("c");
        Assert.Same(a, c);
        Assert.Equal("c", c.Text.ToString());
        // "b" is drawn again, so the next new text takes the place of "a" bold, not of "b".
        Assert.Same(b, Get("b"));
        var d = Get("d");
        Assert.Same(b, Get("b"));
        Assert.Same(c, Get("c"));
        Assert.Equal("d", d.Text.ToString());
        Assert.Equal("a", Get("a").Text.ToString());
        Assert.Equal("a", Get("a", bold: true).Text.ToString());
        Assert.True(Get("a", bold: true).Bold);
    }

    [Fact]
    public void A_full_cache_makes_no_garbage_for_new_texts()
    {
        var cache = new TextLayoutCache(8);
        var text = new char[6];
        void Draw(int n)
        {
            n.TryFormat(text, out var written);
            Assert.Equal(n.ToString(), cache.Get(text.AsSpan(0, written), false, Face, 10, 1, 12).Text.ToString());
        }
        for (var n = 100_000; n < 100_016; n++)
            Draw(n);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 200_000; n < 201_000; n++)
        {
            n.TryFormat(text, out var written);
            cache.Get(text.AsSpan(0, written), n % 2 == 0, Face, 10, 1, 12);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Draw(200_999);
    }
}
