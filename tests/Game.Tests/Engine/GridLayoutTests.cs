/*
 * Checks that a Grid places its active children again after each kind of change. One object tree
 * is altered step by step, with frames run before each check, so every expected position depends
 * on the steps before it.
 */
using System.Numerics;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.EngineLayer;

public class GridLayoutTests
{
    [Fact]
    public void The_grid_lays_out_again_when_a_child_comes_goes_or_the_cells_change()
    {
        var game = new TestGame();
        var o = new GameObject("G") { Size = new Vector2(300, 100) };
        o.AddComponent(new Grid { Columns = 3, CellSize = new Vector2(100, 100) });
        var cells = Enumerable.Range(0, 3).Select(i => o.AddChild("C" + i)).ToList();
        game.Frames(1);
        // Positions are cell centres measured from the middle of the object: a 300 wide grid
        // starts at -150, so the first 100 wide cell is centred on -100.
        Assert.Equal(new[] { -100f, 0f, 100f }, cells.Select(c => c.LocalPosition.X));

        cells[0].SetActive(false);
        game.Frames(1);
        Assert.Equal(new[] { -100f, 0f }, cells.Skip(1).Select(c => c.LocalPosition.X));

        var added = o.AddChild("C3");
        game.Frames(1);
        Assert.Equal(100f, added.LocalPosition.X);

        GameObject.Destroy(cells[1]);
        game.Frames(2);
        Assert.Equal(new[] { -100f, 0f }, new[] { cells[2], added }.Select(c => c.LocalPosition.X));

        o.GetComponent<Grid>()!.CellSize = new Vector2(50, 50);
        game.Frames(1);
        // Cells stay packed from the left edge: -150 plus half of 50 is -125, and the next is 50
        // further on.
        Assert.Equal(new[] { -125f, -75f }, new[] { cells[2], added }.Select(c => c.LocalPosition.X));
    }
}
