/*
 * Checks when a Label measures its text again and what it then draws. The tests call Draw directly
 * with a CountingRenderer, which counts measurements and keeps each drawn text, so an unchanged
 * count between two draws shows that the earlier layout was reused. The steps within a test build
 * on each other, because counts are compared with those taken earlier.
 */
using System.Numerics;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.EngineLayer;

public class LabelLayoutTests
{
    // Measures every character as 10 px and counts how often it is asked.
    private sealed class CountingRenderer : IRenderer
    {
        public int Measures;

        public List<string> Texts { get; } = new();

        /// <summary>
        /// Width depends only on the number of characters, and bold is ignored, so the line breaks
        /// expected below can be worked out by hand.
        /// </summary>
        public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false)
        {
            Measures++;
            return new Vector2(text.Length * 10, fontSize);
        }

        public void DrawText(ReadOnlySpan<char> text, Vector2 anchor, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = false) =>
            Texts.Add(text.ToString());

        public void DrawPicture(string name, Vector2 centre, Vector2 size, float rotation, Color tint, bool grey = false, RectF? source = null, bool flipX = false) { }
        public void DrawRect(Vector2 centre, Vector2 size, float rotation, Color color, float cornerRadius = 0) { }
        public void DrawRectOutline(Vector2 centre, Vector2 size, Color color, float thickness, float cornerRadius = 0) { }
        public void DrawCircle(Vector2 centre, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        /// <summary>
        /// Reports no size for any picture; only text matters to these tests.
        /// </summary>
        public Vector2? PictureSize(string name) => null;
        public void PushClip(RectF canvasRect) { }
        public void PopClip() { }
    }

    [Fact]
    public void Wrapped_text_is_laid_out_again_only_when_its_text_or_width_changes()
    {
        var game = new TestGame();
        var o = new GameObject("L") { Size = new Vector2(100, 40) };
        // At 10 px a character, "aaaa bbbb" takes 90 px and fits in 100, but adding " cccc" makes
        // 140, so the break falls before the last word.
        var label = o.AddComponent(new Label { Text = "aaaa bbbb cccc", Wrap = true });
        var renderer = new CountingRenderer();

        label.Draw(renderer);
        var first = renderer.Measures;
        label.Draw(renderer);
        label.Draw(renderer);
        Assert.Equal(first, renderer.Measures);
        Assert.Equal("aaaa bbbb\ncccc", renderer.Texts[^1]);

        // One word takes 40 px and two take 90, so at a width of 50 each word gets its own line.
        o.Size = new Vector2(50, 40);
        label.Draw(renderer);
        Assert.Equal("aaaa\nbbbb\ncccc", renderer.Texts[^1]);

        label.Text = "aaaa bbbb";
        label.Draw(renderer);
        Assert.Equal("aaaa\nbbbb", renderer.Texts[^1]);

        // Without wrapping the text goes back to one line, though its 90 px are wider than the
        // object's 50.
        label.Wrap = false;
        label.Draw(renderer);
        Assert.Equal("aaaa bbbb", renderer.Texts[^1]);
    }

    [Fact]
    public void Text_set_as_characters_is_drawn_and_read_back_and_laid_out_again_only_when_it_changes()
    {
        var game = new TestGame();
        var o = new GameObject("L") { Size = new Vector2(60, 40) };
        // Shrinking needs the width of the text, so a draw after a change has to measure. All the
        // texts used here are five characters, 50 px, and fit in 60 as they are.
        var label = o.AddComponent(new Label { Text = "old", ShrinkToFit = true });
        var renderer = new CountingRenderer();
        Span<char> text = stackalloc char[16];

        label.SetText("1,234");
        label.Draw(renderer);
        var measures = renderer.Measures;
        Assert.Equal("1,234", renderer.Texts[^1]);
        Assert.Equal("1,234", label.Text);

        "1,234".CopyTo(text);
        // The same characters from another buffer must count as no change, so the label has to
        // compare contents and not where they come from.
        label.SetText(text[..5]);
        label.Draw(renderer);
        Assert.Equal(measures, renderer.Measures);

        // Written into the label's own buffer: no string, and a new width only for the new text.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each number has five digits and differs from the one before, so every call is a real
        // change. Nothing is drawn inside the loop, so the hundred changes cost a single
        // measurement at the next draw.
        for (var n = 10_000; n < 10_100; n++)
        {
            n.TryFormat(text, out var written);
            label.SetText(text[..written]);
        }
        // The counter belongs to this thread, so tests running on others do not disturb it. The
        // difference is worked out before Assert.Equal is entered, which keeps the assertion's own
        // allocations out of it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        label.Draw(renderer);
        Assert.Equal(measures + 1, renderer.Measures);
        Assert.Equal("10099", label.Text);

        // A string equal to the characters already held is no change either, so the count stays
        // where it was.
        label.Text = "10099";
        label.Draw(renderer);
        Assert.Equal(measures + 1, renderer.Measures);
        label.Text = "plain";
        label.Draw(renderer);
        Assert.Equal("plain", renderer.Texts[^1]);
        Assert.Equal(measures + 2, renderer.Measures);
    }
}
