namespace ValleyMarket.Game.Farm;

/// <summary>The fixed farm: 22 cells, 0–11 fields (area 1), 12–17 pens (area 2), 18–21 ponds (area 3).</summary>
public static class FarmLayout
{
    public const int CellCount = 22;
    public const int Fields = 1;
    public const int Pens = 2;
    public const int Ponds = 3;

    private static readonly int[] First = { 0, 12, 18, CellCount };

    public static int AreaOfCell(int cell) => cell < 12 ? Fields : cell < 18 ? Pens : Ponds;

    public static int FirstCell(int area) => First[area - 1];

    public static int CellsIn(int area) => First[area] - First[area - 1];

    /// <summary>Position of a cell inside its area, counted from 0.</summary>
    public static int PlaceInArea(int cell) => cell - FirstCell(AreaOfCell(cell));
}
