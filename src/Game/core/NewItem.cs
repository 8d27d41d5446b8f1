namespace ValleyMarket.Game.Core;

/// <summary>Something the mission introduces, announced when it starts: a field, breed, machine, staff, product or building.</summary>
public sealed class NewItem
{
    public string type = "";
    public int id;
    public int level = 1;
}
