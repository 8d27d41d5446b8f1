namespace ValleyMarket.Game.Town;

/// <summary>A result panel that waits hidden in the town's queue until the town is free to show it.</summary>
public interface IQueuedPanel
{
    /// <summary>The queue has popped the panel in: it now holds the screen.</summary>
    void Shown();
}
