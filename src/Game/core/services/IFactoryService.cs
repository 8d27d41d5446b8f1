namespace ValleyMarket.Game.Core;

/// <summary>What the mission asks of the factory.</summary>
public interface IFactoryService
{
    /// <summary>Collapses the open machine-button and product-queue panels.</summary>
    void CollapsePanels();
}
