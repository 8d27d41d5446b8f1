using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>Lays out the active children row by row in cells, starting at the top-left of the object's area. Runs
/// again at the end of a frame only when the children or the settings changed.</summary>
public sealed class Grid : Component
{
    private int laidOutVersion = -1;
    private (int, Vector2, Vector2, bool, Vector2) laidOutSettings;

    public int Columns { get; set; } = 1;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Centre each row's cells horizontally instead of starting at the left edge.</summary>
    public bool CentreRows { get; set; }

    /// <summary>Size the laid-out children need.</summary>
    public Vector2 ContentSize { get; private set; }

    public void Layout()
    {
        var children = GameObject.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (Laid(children[i]))
                count++;
        }
        var columns = Math.Max(1, Columns);
        var rows = (count + columns - 1) / columns;
        var step = CellSize + Spacing;
        ContentSize = new Vector2(Math.Min(count, columns) * step.X - Spacing.X, rows * step.Y - Spacing.Y);
        var origin = new Vector2(-GameObject.Size.X / 2 + CellSize.X / 2, -GameObject.Size.Y / 2 + CellSize.Y / 2);
        var index = 0;
        for (var c = 0; c < children.Count; c++)
        {
            if (!Laid(children[c]))
                continue;
            var row = index / columns;
            var col = index % columns;
            var x = origin.X + col * step.X;
            if (CentreRows)
            {
                var inRow = Math.Min(columns, count - row * columns);
                x = (col - (inRow - 1) / 2f) * step.X;
            }
            children[c].LocalPosition = new Vector2(x, origin.Y + row * step.Y);
            index++;
        }
        laidOutVersion = GameObject.ChildrenVersion;
        laidOutSettings = Settings();
    }

    protected override void LateUpdate()
    {
        if (GameObject.ChildrenVersion != laidOutVersion || Settings() != laidOutSettings)
            Layout();
    }

    private static bool Laid(GameObject child) => child.ActiveSelf && !child.IsDestroyed;

    private (int, Vector2, Vector2, bool, Vector2) Settings() => (Columns, CellSize, Spacing, CentreRows, GameObject.Size);
}
