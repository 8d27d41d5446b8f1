namespace ValleyMarket.Game.Core;

/// <summary>Where a mission goes when it is left or tried again, and the help beside the pause panel.</summary>
public interface IMapService
{
    void ReturnToMap();

    void TryAgain();

    /// <summary>There is a help dialog to open from the pause panel.</summary>
    bool HasHelp { get; }

    void ShowHelp();
}
