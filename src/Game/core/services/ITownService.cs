namespace ValleyMarket.Game.Core;

/// <summary>What the HUD asks of the town: its market-research result.</summary>
public interface ITownService
{
    /// <summary>Shows the kept market-research estimate.</summary>
    void ShowResearchResult();

    /// <summary>The HUD's result button during the town tutorial.</summary>
    void GuideResearchResult();
}
