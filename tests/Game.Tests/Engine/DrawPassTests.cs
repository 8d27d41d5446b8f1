/*
 * Tests what a drawing pass does to the object tree: it uses current transforms, skips subtrees
 * that cannot show, and puts siblings into SortOrder. Seen components note each time they are
 * drawn, so their lists show both whether and with what values a pass reached them. The sorting
 * test runs each change once with Engine.Draw and once with Engine.SortForDrawing, and expects the
 * same tree from both.
 */
using System.Numerics;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.EngineLayer;

public class DrawPassTests
{
    /// <summary>
    /// Stores the world values at the moment of drawing; the number of entries tells how often the
    /// object was drawn.
    /// </summary>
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
        // The position must be current outside a pass as well: 200 plus the child's offset 10
        // times scale 2 gives 220.
        Assert.Equal(new Vector2(220, 100), child.WorldPosition);
        game.Engine.Draw(renderer);

        // The first entry keeps the values from before the changes: 100 + 10 = 110, opaque and
        // unscaled.
        Assert.Equal((new Vector2(110, 100), 1f, Vector2.One), seen.Draws[0]);
        Assert.Equal((new Vector2(220, 100), 0.5f, new Vector2(2, 2)), seen.Draws[1]);
    }

    /// <summary>
    /// Has no members because the interface alone marks the object as clipping; its position and
    /// Size give the clip's place and extent.
    /// </summary>
    private sealed class Clipper : Component, IClipsChildren
    {
    }

    // The child draws unless something above it keeps the whole subtree from showing.
    [Theory]
    [InlineData("plain", true)]
    [InlineData("half transparent", true)]
    [InlineData("transparent", false)]
    [InlineData("squashed flat", false)]
    [InlineData("not visible", false)]
    [InlineData("clip partly on the canvas", true)]
    [InlineData("clip off the canvas", false)]
    [InlineData("clip of no height", false)]
    public void A_subtree_that_cannot_show_is_not_walked(string setup, bool drawn)
    {
        var game = new TestGame();
        var parent = new GameObject("Parent") { LocalPosition = new Vector2(100, 100), Size = new Vector2(200, 200) };
        var child = parent.AddChild("Child");
        var seen = child.AddComponent<Seen>();
        // A control outside the parent: it must be drawn in each setup, so a pass that draws
        // nothing at all cannot satisfy the false rows.
        var sibling = new GameObject("Sibling").AddComponent<Seen>();
        // "plain" matches no case and leaves the parent as built.
        switch (setup)
        {
            case "half transparent":
                parent.Alpha = 0.5f;
                break;
            case "transparent":
                parent.Alpha = 0;
                break;
            case "squashed flat":
                // One zero axis is enough: the subtree keeps its width but has no height.
                parent.LocalScale = new Vector2(1, 0);
                break;
            case "not visible":
                parent.Visible = false;
                break;
            case "clip partly on the canvas":
                parent.AddComponent<Clipper>();
                // With a width of 200 the clip still reaches past x = 0 from here, whereas at
                // -1000 it ends well to the left of the canvas.
                parent.LocalPosition = new Vector2(-90, 100);
                break;
            case "clip off the canvas":
                parent.AddComponent<Clipper>();
                parent.LocalPosition = new Vector2(-1000, 100);
                break;
            case "clip of no height":
                parent.AddComponent<Clipper>();
                parent.Size = new Vector2(200, 0);
                break;
        }

        game.Engine.Draw(new HeadlessRenderer());

        // Exactly one, so drawing the child twice in a pass fails as well.
        Assert.Equal(drawn ? 1 : 0, seen.Draws.Count);
        Assert.Single(sibling.Draws);
    }

    // A run that draws nothing must leave the tree as drawing would: siblings update and are found in that order.
    [Theory]
    [InlineData("reorder", "Root[B C A] Hidden[X Y]")]
    [InlineData("add before", "Root[D A B C] Hidden[X Y]")]
    [InlineData("move in", "Root[Y A B C] Hidden[X]")]
    [InlineData("reorder hidden", "Root[A B C] Hidden[X Y]")]
    [InlineData("reorder hidden, show", "Root[A B C] Hidden[Y X]")]
    [InlineData("reorder destroyed", "Root[A B C] Hidden[X Y]")]
    [InlineData("reorder transparent", "Root[B C A] Hidden[X Y]")]
    public void Sorting_for_drawing_orders_the_tree_as_a_drawing_pass_does(string change, string expected)
    {
        // Both ways of running are held to the same expected text, which is what proves them
        // equal.
        foreach (var draw in new[] { true, false })
        {
            var game = new TestGame();
            var root = new GameObject("Root");
            foreach (var name in new[] { "A", "B", "C" })
                root.AddChild(name);
            var hidden = new GameObject("Hidden");
            hidden.AddChild("X");
            hidden.AddChild("Y");
            // An inactive parent's children are not sorted, so X and Y keep their order until it
            // is shown.
            hidden.SetActive(false);
            void Pass()
            {
                game.Frames(1);
                if (draw)
                    game.Engine.Draw(new HeadlessRenderer());
                else
                    game.Engine.SortForDrawing();
            }
            // Settles the new tree first, so the change below has to be noticed by a pass that
            // follows a finished one.
            Pass();
            switch (change)
            {
                case "reorder":
                    // Siblings left at 0 come before 1 and keep their order among themselves,
                    // giving B C A.
                    root.FindChild("A")!.SortOrder = 1;
                    break;
                case "add before":
                    root.FindChild("A")!.SortOrder = 1;
                    root.FindChild("B")!.SortOrder = 1;
                    root.FindChild("C")!.SortOrder = 1;
                    // Sorts while all three are at 1, so D then arrives with order 0 at an already
                    // sorted parent and has to move to the front.
                    Pass();
                    root.AddChild("D");
                    break;
                case "move in":
                    root.FindChild("A")!.SortOrder = 1;
                    root.FindChild("B")!.SortOrder = 1;
                    root.FindChild("C")!.SortOrder = 1;
                    Pass();
                    // Y brings its order of 0 along and must go ahead of the three at 1, although
                    // no SortOrder changes after the pass.
                    hidden.FindChild("Y")!.SetParent(root);
                    break;
                case "reorder hidden":
                    hidden.FindChild("X")!.SortOrder = 1;
                    break;
                case "reorder hidden, show":
                    hidden.FindChild("X")!.SortOrder = 1;
                    // This pass skips the hidden parent. The pending change must survive it, so
                    // that showing the parent later gives Y X.
                    Pass();
                    hidden.SetActive(true);
                    break;
                case "reorder transparent":
                    // Unlike an inactive parent, a fully transparent one is not drawn but still
                    // has its children sorted.
                    root.Alpha = 0;
                    root.FindChild("A")!.SortOrder = 1;
                    break;
                case "reorder destroyed":
                    hidden.SetActive(true);
                    // The frame in the next Pass finishes the destruction before drawing or
                    // sorting, so the new order of X must have no effect.
                    GameObject.Destroy(hidden);
                    hidden.Children[0].SortOrder = 1;
                    break;
            }
            Pass();
            string Order(GameObject o) => $"{o.Name}[{string.Join(" ", o.Children.Select(c => c.Name))}]";
            Assert.Equal(expected, $"{Order(root)} {Order(hidden)}");
        }
    }
}
