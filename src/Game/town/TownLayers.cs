namespace ValleyMarket.Game.Town;

/// <summary>Draw order of the town's roots: countdowns under the mission HUD; panels and results over it.</summary>
public static class TownLayers
{
    public const int Countdowns = 5;
    public const int Panels = 600;
    public const int Results = 650;
}
