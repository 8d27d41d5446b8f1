namespace ValleyMarket.Game.Town;

/// <summary>One way of buying a demand estimate: its precision range, price and time.</summary>
public sealed class MaketResearchItem
{
    public int iD;
    public string engName = "";
    public string vieName = "";
    public int precisionMax;
    public int precisionMin;
    public int costDiamond;
    public int costCoin;
    public int time;
}
