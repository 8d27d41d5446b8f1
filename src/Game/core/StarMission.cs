namespace ValleyMarket.Game.Core;

/// <summary>Dollar thresholds for two and three stars and the diamonds paid for one, two and three stars.</summary>
public sealed class StarMission
{
    public long twoStar;
    public long threeStar;
    public int[] reward = new int[3];
}
