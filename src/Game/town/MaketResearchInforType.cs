namespace ValleyMarket.Game.Town;

/// <summary>A research method's name and explanation in one language. Read-only.</summary>
public sealed class MaketResearchInforType
{
    public int iD { get; init; }
    public string name { get; init; } = "";
    public string infor { get; init; } = "";
}
