namespace ValleyMarket.Balance;

/// <summary>How one bot's play of one mission ended; <see cref="Daily"/> holds the dollars at the start of each day and at the end.</summary>
public sealed record RunResult(int Mission, string Strategy, int Seed, int Stars, int Dollars, int DaysUsed, int Days, IReadOnlyList<string> Unmet, IReadOnlyList<string> Progress,
    IReadOnlyList<int> Daily)
{
    public bool Won => Stars > 0;
}
