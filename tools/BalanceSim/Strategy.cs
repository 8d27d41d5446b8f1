namespace ValleyMarket.Tools.BalanceSim;

/// <summary>
/// How a bot plays. "decent" looks in every few seconds, keeps small stocks and spends diamonds only where a target
/// cannot be reached without them; "good" watches closely, keeps the machines busy, stops buying what can no longer
/// pay off, spends its diamonds on speed and weighs the offer to finish early against what another day would earn.
/// </summary>
public sealed record Strategy(
    string Name,
    float ThinkSeconds,
    bool SpendsDiamonds,
    int StockGoal,
    int QueueDepth,
    bool StopsBuyingAtEnd,
    bool WeighsFinish)
{
    public static readonly Strategy Decent = new("decent", 8f, false, 2, 2, false, false);

    public static readonly Strategy Good = new("good", 0.5f, true, 2, 3, true, true);

    public static readonly IReadOnlyList<Strategy> All = new[] { Decent, Good };

    public static Strategy? Parse(string name) => All.FirstOrDefault(s => s.Name == name);
}
