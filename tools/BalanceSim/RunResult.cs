namespace ValleyMarket.Tools.BalanceSim;

/// <summary>How one bot's play of one mission ended.</summary>
public sealed record RunResult(int Mission, string Strategy, int Seed, int Stars, int Dollars, int DaysUsed, int Days, IReadOnlyList<string> Unmet, IReadOnlyList<string> Progress)
{
    public bool Won => Stars > 0;
}
