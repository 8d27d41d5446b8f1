namespace ValleyMarket.Game.Core;

/// <summary>What the mission asks of the farm, whichever scene is up.</summary>
public interface IFarmService
{
    /// <summary>The farm has something the player must see (sick plots, ripe crops).</summary>
    bool NeedsWarning { get; }
}
