namespace ValleyMarket.Balance;

/// <summary>
/// How a bot plays. "decent" looks in every few seconds, keeps small stocks and spends diamonds only where a target
/// cannot be reached without them; "good" watches closely, keeps the machines busy, stops buying what can no longer
/// pay off, spends its diamonds on speed and weighs the offer to finish early against what another day would earn.
/// "decent" plays at a person's pace (<see cref="Hand"/>): each act takes what its taps take by mouse, each newly opened
/// area a look around, and it acts only on the area on screen, walking from farm to factory to shop and to the town
/// when it has business there.
/// </summary>
public sealed record Strategy(
    string Name,
    float ThinkSeconds,
    bool SpendsDiamonds,
    int StockGoal,
    int QueueDepth,
    bool StopsBuyingAtEnd,
    bool WeighsFinish,
    bool Paced = false)
{
    /// <summary>Plays one area at a time, at the speed of a hand.</summary>
    public static readonly Strategy Decent = new("decent", 8f, false, 2, 2, false, false, Paced: true);

    public static readonly Strategy Good = new("good", 0.5f, true, 2, 3, true, true);

    /// <summary>Good play that never spends a diamond: shows that three stars need none.</summary>
    public static readonly Strategy Frugal = Good with { Name = "frugal", SpendsDiamonds = false };

    public static readonly IReadOnlyList<Strategy> All = new[] { Decent, Good, Frugal };

    public static Strategy? Parse(string name) => All.FirstOrDefault(s => s.Name == name);
}
