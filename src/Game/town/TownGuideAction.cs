namespace ValleyMarket.Game.Town;

/// <summary>What a step of the town guide waits for: a tap on the talking panel, or one of the player's actions.</summary>
public enum TownGuideAction
{
    Next,
    Building,
    Select,
    Hire,
    Train,
    Upgrade,
    Faster,
    Apply,
    Spin,
    Collect,
    House,
    Close,
    Result,
    Buy,
}
