using System.Numerics;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// How floor units (the content's machine positions, y up) map onto the canvas (pixels, y down), and the drawing
/// order of the factory's layers under the HUD.
/// </summary>
public static class FactoryFloor
{
    public const float Unit = 110f;
    public static readonly Vector2 Origin = new(640, 390);

    public const int FloorOrder = -100;
    public const int MachineOrder = -90;
    public const int ProductOrder = -70;
    public const int PopupOrder = -50;

    /// <summary>A tap that moved more than this many floor units on both axes is a drag of the view.</summary>
    public const float DragUnits = 0.5f;

    public static Vector2 ToCanvas(Vector2 floor) => Origin + Offset(floor.X, floor.Y);

    public static Vector2 Offset(float dx, float dy) => new(dx * Unit, -dy * Unit);

    public static bool IsDrag(Vector2 pressCanvas, Vector2 releaseCanvas)
    {
        var moved = Vector2.Abs(releaseCanvas - pressCanvas) / Unit;
        return moved.X > DragUnits && moved.Y > DragUnits;
    }
}
