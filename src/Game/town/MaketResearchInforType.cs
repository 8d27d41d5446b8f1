namespace ValleyMarket.Game.Town;

/// <summary>A research method's name and explanation in the game language.</summary>
public sealed class MaketResearchInforType
{
    public int iD;
    public string name = "";
    public string infor = "";
}
