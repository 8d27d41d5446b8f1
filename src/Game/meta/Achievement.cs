namespace ValleyMarket.Game.Meta;

/// <summary>One level of an achievement group, as the achievement list gives it. Read-only.</summary>
public sealed class Achievement
{
    public int GroupId { get; init; }
    public int LevelId { get; init; }
    public string Title { get; init; } = "";
    public string Detail { get; init; } = "";
    public string Detail_Vi { get; init; } = "";
    public int Reward { get; init; }
    public int Target { get; init; }
}
