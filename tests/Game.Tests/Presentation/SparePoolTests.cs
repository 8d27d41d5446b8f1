/*
 * Checks that an object given to a SparePool returns in the state of a newly added child. A pool
 * sits on an ancestor, Give hides the object under a key, and Take hands it back under the parent
 * asked for.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Presentation;

public class SparePoolTests
{
    [Fact]
    public void A_spare_comes_back_as_a_new_child_would_and_only_the_shown_ones_are_found()
    {
        var game = new TestGame();
        var floor = new GameObject("Floor");
        floor.AddComponent<SparePool>();
        var rowA = floor.AddChild("RowA");
        var rowB = floor.AddChild("RowB");
        var first = rowA.AddChild("Coin");
        // A sibling after the coin, so that coming back as the last child requires a real move.
        rowA.AddChild("Other");
        // Scale, rotation, alpha and a long tween are all disturbed, so each has to be reset or
        // cancelled by the pool.
        first.LocalScale = new Vector2(0.2f);
        first.LocalRotation = 30;
        first.Alpha = 0.1f;
        first.MoveTo(new Vector2(500, 0), 10f);

        SparePool.Give(first, "Coin");
        game.Frames(1);
        Assert.False(first.ActiveSelf);
        Assert.Equal(0, game.Engine.Tweens.Count);
        Assert.Null(game.Engine.FindByPath("Floor/RowA/Coin"));
        // A key without spares gives null, even though a coin is waiting.
        Assert.Null(floor.GetComponent<SparePool>()!.Take("Gold", rowA));

        var again = floor.GetComponent<SparePool>()!.Take("Coin", rowA)!;
        Assert.Same(first, again);
        Assert.Equal(("Coin", Vector2.One, 0f, 1f, true), (again.Name, again.LocalScale, again.LocalRotation, again.Alpha, again.ActiveSelf));
        Assert.Same(again, rowA.Children[^1]);
        Assert.Same(again, game.Engine.FindByPath("Floor/RowA/Coin"));

        SparePool.Give(again, "Coin");
        // The same object may serve another parent, so it must be moved from RowA to RowB.
        Assert.Same(again, floor.GetComponent<SparePool>()!.Take("Coin", rowB));
        Assert.Same(rowB, again.Parent);

        // Nowhere to go back to: the object is destroyed, as before there were pools.
        var loose = new GameObject("Loose").AddChild("Coin");
        SparePool.Give(loose, "Coin");
        Assert.True(loose.IsDestroyed);
    }
}
