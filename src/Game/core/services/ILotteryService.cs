namespace ValleyMarket.Game.Core;

/// <summary>The lucky wheel, as the mission sees it.</summary>
public interface ILotteryService
{
    /// <summary>The wheel is turning: the pause panel and the finish question wait.</summary>
    bool IsSpinning { get; }

    /// <summary>A new Sunday: the week's spins start again.</summary>
    void NewWeek();
}
