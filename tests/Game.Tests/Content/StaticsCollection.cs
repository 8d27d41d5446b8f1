namespace ValleyMarket.Tests.Content;

/// <summary>Tests that read or write the process-wide mission records run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Statics";
}
