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
}
