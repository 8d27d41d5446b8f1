namespace ValleyMarket.Game.Meta;

/// <summary>One level of an achievement group.</summary>
public sealed class Achievement
{
    public int GroupId;
    public int LevelId;
    public string Title = "";
    public string Detail = "";
    public string Detail_Vi = "";
    public int Reward;
    public int Target;
}
