namespace ValleyMarket.Game.Core;

/// <summary>A stat or price of one staff level as written: one number, or a range drawn from Low (included) to High (excluded).</summary>
public readonly record struct StaffStat(int Low, int High, bool IsRange)
{
    public static StaffStat Single(int value) => new(value, value, false);
}
