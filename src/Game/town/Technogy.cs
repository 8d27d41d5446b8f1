namespace ValleyMarket.Game.Town;

/// <summary>A technology: its name key, the price per owned plot or machine, and the product each upgrade opens.</summary>
public sealed class Technogy
{
    public int iD;
    public string name = "";
    public int cost;
    public int deltaCost;
    public int[] newProducts = new int[3];
}
