using System.Numerics;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.EngineLayer;

public class DrawPassTests
{
    private sealed class Seen : Component, IDrawable
    {
        public List<(Vector2 Position, float Alpha, Vector2 Scale)> Draws { get; } = new();

        public void Draw(IRenderer renderer) => Draws.Add((GameObject.WorldPosition, GameObject.WorldAlpha, GameObject.WorldScale));
    }

    [Fact]
    public void Each_drawing_pass_sees_where_the_tree_is_now()
    {
        var game = new TestGame();
        var root = new GameObject("Root") { LocalPosition = new Vector2(100, 100) };
        var child = root.AddChild("Child");
        child.LocalPosition = new Vector2(10, 0);
        var seen = child.AddComponent<Seen>();
        var renderer = new HeadlessRenderer();

        game.Engine.Draw(renderer);
        root.LocalPosition = new Vector2(200, 100);
        root.Alpha = 0.5f;
        root.LocalScale = new Vector2(2, 2);
        Assert.Equal(new Vector2(220, 100), child.WorldPosition);
        game.Engine.Draw(renderer);

        Assert.Equal((new Vector2(110, 100), 1f, Vector2.One), seen.Draws[0]);
        Assert.Equal((new Vector2(220, 100), 0.5f, new Vector2(2, 2)), seen.Draws[1]);
    }
}
