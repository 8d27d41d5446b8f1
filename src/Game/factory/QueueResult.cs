namespace ValleyMarket.Game.Factory;

/// <summary>What a tap on a product button did.</summary>
public enum QueueResult
{
    Queued,
    FullQueue,
    Broken,
    LevelTooLow,
    LackOfMaterial,
}
