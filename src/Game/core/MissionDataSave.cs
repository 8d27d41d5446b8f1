namespace ValleyMarket.Game.Core;

/// <summary>One mission's saved result: best score and stars, and whether it is open on the map.</summary>
public sealed class MissionDataSave
{
    public int Mission;
    public long Score;
    public int Star;
    public int Open;

    public MissionDataSave()
    {
    }

    public MissionDataSave(int mission, long score, int star, int open)
    {
        Mission = mission;
        Score = score;
        Star = star;
        Open = open;
    }

    public string Format() => $"{Mission}-{Score}-{Star}-{Open}";

    /// <summary>
    /// Reads the stored record of the mission at <paramref name="index"/> field by field: a field that is not a number
    /// takes its default and one out of its range the nearest good value, so a damaged field costs only itself.
    /// <paramref name="repaired"/> tells whether anything had to be put right.
    /// </summary>
    public static MissionDataSave Parse(string item, int index, out bool repaired)
    {
        var f = item.Split('-');
        repaired = f.Length != 4;
        var score = StoredNumber.Field(f, 1, 0, uint.MaxValue, 0, ref repaired);
        var star = (int)StoredNumber.Field(f, 2, 0, 3, 0, ref repaired);
        // A won mission was open, and the first one always is.
        var open = (int)StoredNumber.Field(f, 3, 0, 1, star > 0 || index == 0 ? 1 : 0, ref repaired);
        if (StoredNumber.Field(f, 0, 0, ushort.MaxValue, index + 1, ref repaired) != index + 1)
            repaired = true;
        return new MissionDataSave(index + 1, score, star, open);
    }
}
