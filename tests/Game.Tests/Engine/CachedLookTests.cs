/*
 * Checks which drawables a CachedLook takes over when the engine draws its object, and that
 * switching it off restores plain drawing. The engine hands the look to the renderer's DrawLayers;
 * the Recorder there calls PaintLayers with itself, so the layers come back as ordinary draw calls
 * on the same object. The field painting is set for just that time, which lets each recorded draw
 * tell whether it came through a look or directly.
 */
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.EngineLayer;

public class CachedLookTests
{
    // Records each draw and which look, if any, it was painted for.
    private sealed class Recorder : IRenderer
    {
        /// <summary>
        /// Null outside DrawLayers, so a draw recorded with null was made directly.
        /// </summary>
        private ILayeredLook? painting;

        /// <summary>
        /// Kept in call order, because the test compares sequence as well as content.
        /// </summary>
        public List<(string What, ILayeredLook? Look)> Draws { get; } = new();

        /// <summary>
        /// Paints on each call and keeps no image, so both the layers and their order can be seen
        /// in Draws.
        /// </summary>
        public void DrawLayers(ILayeredLook look)
        {
            painting = look;
            look.PaintLayers(this);
            painting = null;
        }

        /// <summary>
        /// The red value serves as the box's identity: a fill of (2, 0, 0) is recorded as "rect 2".
        /// </summary>
        public void DrawRect(System.Numerics.Vector2 centre, System.Numerics.Vector2 size, float rotation, Color color, float cornerRadius = 0) =>
            Draws.Add(($"rect {color.R}", painting));

        public void DrawPicture(string name, System.Numerics.Vector2 centre, System.Numerics.Vector2 size, float rotation, Color tint,
            bool grey = false, RectF? source = null, bool flipX = false) => Draws.Add((name, painting));

        /// <summary>
        /// Like the other empty members, this records nothing, so a drawable using it would not
        /// appear in Draws.
        /// </summary>
        public void DrawRectOutline(System.Numerics.Vector2 centre, System.Numerics.Vector2 size, Color color, float thickness, float cornerRadius = 0) { }

        public void DrawCircle(System.Numerics.Vector2 centre, float radius, Color color) { }

        public void DrawLine(System.Numerics.Vector2 from, System.Numerics.Vector2 to, float thickness, Color color) { }

        public void DrawText(ReadOnlySpan<char> text, System.Numerics.Vector2 anchor, float fontSize, Color color, TextAlign align = TextAlign.Center, bool bold = false) { }

        public System.Numerics.Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold = false) => default;

        /// <summary>
        /// Gives the same 10 by 10 size for any name, so no picture file is needed.
        /// </summary>
        public System.Numerics.Vector2? PictureSize(string name) => new System.Numerics.Vector2(10);

        public void PushClip(RectF canvasRect) { }

        public void PopClip() { }
    }

    /// <summary>
    /// Component order decides what the look covers: box 1 is added before it and stays outside,
    /// boxes 2 and 4 come after it and become its layers.
    /// </summary>
    [Fact]
    public void TheDrawablesAfterALookArePaintedOnceAsItsLayersAndTheRestAsBefore()
    {
        var game = new TestGame();
        var panel = new GameObject("Panel") { Size = new System.Numerics.Vector2(100, 50) };
        panel.AddComponent(new Box { Fill = new Color(1, 0, 0) });
        var look = panel.AddComponent<CachedLook>();
        panel.AddComponent(new Box { Fill = new Color(2, 0, 0) });
        // A disabled drawable after the look must be left out of the layers too.
        panel.AddComponent(new Box { Fill = new Color(3, 0, 0) }).Enabled = false;
        panel.AddComponent(new Box { Fill = new Color(4, 0, 0) });
        // The icon sits on a child, which shows that the look covers only drawables of its own
        // object.
        panel.AddChild("Icon").AddComponent(new Sprite { Picture = "icon" });
        var renderer = new Recorder();

        game.Engine.Draw(renderer);

        Assert.Equal(new (string, ILayeredLook?)[] { ("rect 1", null), ("rect 2", look), ("rect 4", look), ("icon", null) }, renderer.Draws);

        // Switched off, it leaves its object drawn as if it were not there.
        look.Enabled = false;
        // The recorder accumulates, so the first pass has to go before the second is compared.
        renderer.Draws.Clear();
        game.Engine.Draw(renderer);
        Assert.Equal(new (string, ILayeredLook?)[] { ("rect 1", null), ("rect 2", null), ("rect 4", null), ("icon", null) }, renderer.Draws);
    }
}
