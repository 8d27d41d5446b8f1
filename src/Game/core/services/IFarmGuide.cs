namespace ValleyMarket.Game.Core;

/// <summary>The farm tutorial, while it runs.</summary>
public interface IFarmGuide
{
    /// <summary>The player did what the current step asked outside the farm (storage, task list).</summary>
    void RecordStep();
}
