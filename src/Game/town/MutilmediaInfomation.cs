namespace ValleyMarket.Game.Town;

/// <summary>An advertising campaign: the share of planned customers it adds, its time and price.</summary>
public sealed class MutilmediaInfomation
{
    public int iD;
    public string engName = "";
    public string vieName = "";
    public int minRation;
    public int maxRation;
    public int time;
    public int cost;
}
