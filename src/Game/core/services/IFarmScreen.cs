namespace ValleyMarket.Game.Core;

/// <summary>The farm scene's view, while it is up.</summary>
public interface IFarmScreen
{
    /// <summary>The camera back to the middle and no plot frame open.</summary>
    void RecentreAndCollapse();
}
