using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>Where things stand in the town, in canvas pixels: three buildings up the hill, three along the square.</summary>
public static class TownLayout
{
    public static readonly Vector2 BuildingSize = new(208, 240);
    public static readonly Vector2 SpotSize = new(128, 112);

    private static readonly Vector2[] Buildings =
    {
        new(215, 250), new(350, 480), new(930, 480), new(640, 225), new(640, 480), new(1065, 250),
    };

    /// <summary>Centre bottom, left top, centre, right top, left bottom, right bottom.</summary>
    private static readonly Vector2[] Spots =
    {
        new(640, 664), new(80, 150), new(475, 400), new(1200, 150), new(90, 640), new(1190, 560),
    };

    public static Vector2 BuildingPosition(int building) => Buildings[building];

    public static Vector2 SpotPosition(int spot) => Spots[spot];

    /// <summary>
    /// A countdown stands at the foot of its building, clear of the HUD along the top; on the square it stands over
    /// the building's door instead, clear of the area buttons along the bottom.
    /// </summary>
    public static Vector2 CountdownPosition(int building) =>
        Buildings[building] + new Vector2(0, Buildings[building].Y > Engine.CanvasHeight / 2f ? 40 : BuildingSize.Y / 2 - 6);
}
