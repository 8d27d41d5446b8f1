namespace ValleyMarket.Game.Core;

public enum HintKind
{
    LostCustomers,
    IdleMachine,
    Sickness,
    NothingWrong,
}

/// <summary>
/// One plain lesson drawn from a mission's statistics, with the dollars it cost the player. <see cref="Count"/> is
/// the customers lost, the idle percent or the sick hours; <see cref="Subject"/> the product slot or the machine type.
/// </summary>
public sealed record StatisticsHint(HintKind Kind, float Cost, int Count, int Subject);
