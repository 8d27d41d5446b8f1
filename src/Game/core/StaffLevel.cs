namespace ValleyMarket.Game.Core;

/// <summary>One level child of a staff element: what the level adds and what it costs.</summary>
public sealed record StaffLevel(StaffStat Speed, StaffStat Health, StaffStat Mental, StaffStat Percent, StaffStat Cost)
{
    public StaffStat Get(string attribute) => attribute switch
    {
        "speed" => Speed,
        "health" => Health,
        "mental" => Mental,
        "percent" => Percent,
        "cost" => Cost,
        _ => throw new ArgumentException($"Staff levels have no \"{attribute}\".", nameof(attribute)),
    };
}
