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

        public Vector2 MeasureText(string text, float fontSize, bool bold = false)
        {
            Measures++;
            return new Vector2(text.Length * 10, fontSize);
        }

        public void DrawText(string text, Vector2 anchor, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = false) =>
            Texts.Add(text);

        public void DrawPicture(string name, Vector2 centre, Vector2 size, float rotation, Color tint, bool grey = false, RectF? source = null, bool flipX = false) { }
        public void DrawRect(Vector2 centre, Vector2 size, float rotation, Color color, float cornerRadius = 0) { }
        public void DrawRectOutline(Vector2 centre, Vector2 size, Color color, float thickness, float cornerRadius = 0) { }
        public void DrawCircle(Vector2 centre, float radius, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public Vector2? PictureSize(string name) => null;
        public void PushClip(RectF canvasRect) { }
        public void PopClip() { }
    }

    [Fact]
    public void Wrapped_text_is_laid_out_again_only_when_its_text_or_width_changes()
    {
        var game = new TestGame();
        var o = new GameObject("L") { Size = new Vector2(100, 40) };
        var label = o.AddComponent(new Label { Text = "aaaa bbbb cccc", Wrap = true });
        var renderer = new CountingRenderer();

        label.Draw(renderer);
        var first = renderer.Measures;
        label.Draw(renderer);
        label.Draw(renderer);
        Assert.Equal(first, renderer.Measures);
        Assert.Equal("aaaa bbbb\ncccc", renderer.Texts[^1]);

        o.Size = new Vector2(50, 40);
        label.Draw(renderer);
        Assert.Equal("aaaa\nbbbb\ncccc", renderer.Texts[^1]);

        label.Text = "aaaa bbbb";
        label.Draw(renderer);
        Assert.Equal("aaaa\nbbbb", renderer.Texts[^1]);

        label.Wrap = false;
        label.Draw(renderer);
        Assert.Equal("aaaa bbbb", renderer.Texts[^1]);
    }
}
