namespace ValleyMarket.Game.Farm;

/// <summary>A breed's entry in the farm's element file: yield per area level, growth seconds and price, as written.</summary>
public sealed record BreedElement(int Id, IReadOnlyList<int> Yields, int TimeGrowup, int Price)
{
    /// <summary>The yield at an area level; a level past the list takes the last entry.</summary>
    public int YieldAt(int level) => Yields[Math.Clamp(level - 1, 0, Yields.Count - 1)];
}
