using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>Lays out the active children row by row in cells, starting at the top-left of the object's area.</summary>
public sealed class Grid : Component
{
    public int Columns { get; set; } = 1;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Centre each row's cells horizontally instead of starting at the left edge.</summary>
    public bool CentreRows { get; set; }

    /// <summary>Size the laid-out children need.</summary>
    public Vector2 ContentSize { get; private set; }

    public void Layout()
    {
        var items = GameObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        var columns = Math.Max(1, Columns);
        var rows = (items.Count + columns - 1) / columns;
        var step = CellSize + Spacing;
        ContentSize = new Vector2(Math.Min(items.Count, columns) * step.X - Spacing.X, rows * step.Y - Spacing.Y);
        var origin = new Vector2(-GameObject.Size.X / 2 + CellSize.X / 2, -GameObject.Size.Y / 2 + CellSize.Y / 2);
        for (var i = 0; i < items.Count; i++)
        {
            var row = i / columns;
            var col = i % columns;
            var x = origin.X + col * step.X;
            if (CentreRows)
            {
                var inRow = Math.Min(columns, items.Count - row * columns);
                x = (col - (inRow - 1) / 2f) * step.X;
            }
            items[i].LocalPosition = new Vector2(x, origin.Y + row * step.Y);
        }
    }

    protected override void LateUpdate() => Layout();
}
