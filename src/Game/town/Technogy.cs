namespace ValleyMarket.Game.Town;

/// <summary>A technology: its name key, the price per owned plot or machine, and the product each upgrade opens. Read-only.</summary>
public sealed class Technogy
{
    public int iD { get; init; }
    public string name { get; init; } = "";
    public int cost { get; init; }
    public int deltaCost { get; init; }

    /// <summary>The product opened by the upgrade from level k + 1; -1 or 0 where none.</summary>
    public IReadOnlyList<int> newProducts { get; init; } = new int[3];
}
