using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>Keeps a kit scroll list's grid at the list's top-left and its scroll range the size of the laid-out items.</summary>
public sealed class ScrollListLayout : Component
{
    public const float Padding = 8;

    public void Refresh()
    {
        var scroll = GameObject.GetComponent<ScrollView>();
        var gridObject = scroll?.Content.FindChild("Grid");
        var grid = gridObject?.GetComponent<Grid>();
        if (scroll == null || gridObject == null || grid == null)
            return;
        grid.Layout();
        var used = Vector2.Max(Vector2.Zero, grid.ContentSize);
        gridObject.Size = used;
        gridObject.LocalPosition = -GameObject.Size / 2 + new Vector2(Padding) + used / 2;
        grid.Layout();
        scroll.ContentSize = used + new Vector2(Padding * 2);
        scroll.Offset = scroll.Offset;
    }

    protected override void LateUpdate() => Refresh();
}
