/*
 * Runs each kind of fuzz case through FuzzKinds.Run with a fixed seed and judges the tally it
 * returns.
 */
using ValleyMarket.Platform;
using ValleyMarket.Tools.Fuzz;

namespace ValleyMarket.Tests.Robustness;

/// <summary>A short seeded run of the fuzz tool of every kind: damaged content, damaged saved values, random scripts,
/// damaged replays.</summary>
public sealed class FuzzTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("vm-fuzz-test-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Theory]
    [InlineData("content", 40)]
    [InlineData("values", 60)]
    [InlineData("scripts", 25)]
    [InlineData("replays", 80)]
    public void No_case_crashes_the_game_or_loses_progress(string kind, int cases)
    {
        // The fixed seed makes a failing case repeatable.
        var tally = FuzzKinds.Run(kind, ResourceStore.FindDefault(), scratch, cases, seed: 7, TextWriter.Null)!;
        var report = new StringWriter();
        tally.Print(report, examples: 5);

        Assert.Equal(cases, tally.Tried);
        // The printed report, with up to five examples, becomes the failure message.
        Assert.True(tally.Crash == 0 && tally.DataLoss == 0, report.ToString());
        // Guards against damage too mild to test anything.
        Assert.True(tally.ClearError > 0, "no case was damaged enough to be noticed: " + report);
    }
}
