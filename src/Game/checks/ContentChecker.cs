using ValleyMarket.Platform;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// Checks the shipped content before anyone plays it, through the game's own readers: the data files, every mission,
/// and the text keys the code names. Each pass reports every fault it finds.
/// </summary>
public static class ContentChecker
{
    /// <summary>The passes in the order they depend on each other: data files first, missions after, then the cross checks.</summary>
    public static IReadOnlyList<IContentPass> Passes { get; } = new IContentPass[]
    {
        new FarmFilesPass(),
        new FactoryFilesPass(),
        new TownFilesPass(),
        new TextFilesPass(),
        new HelpFilesPass(),
        new MissionParsePass(),
        new MissionIdPass(),
        new ProductSupplyPass(),
        new LevelPass(),
        new MissionLimitsPass(),
        new MissionRangePass(),
        new MissionUnlockPass(),
        new GuideFilesPass(),
        new TutorialTextsPass(),
        new TutorialNeedsPass(),
        new DictionaryKeyPass(),
        new GameFilesPass(),
    };

    public static IReadOnlyList<string> Run(ResourceStore store)
    {
        var ctx = new ContentContext(store);
        foreach (var pass in Passes)
            pass.Run(ctx);
        return ctx.Faults;
    }

    /// <summary>Runs every pass and writes one line per fault and a closing count; returns the number of faults.</summary>
    public static int RunAndPrint(ResourceStore store, TextWriter output)
    {
        var faults = Run(store);
        foreach (var fault in faults)
            output.WriteLine(fault);
        output.WriteLine(faults.Count == 0 ? "Content check: no faults." : $"Content check: {faults.Count} fault(s).");
        return faults.Count;
    }
}
