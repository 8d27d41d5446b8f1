namespace ValleyMarket.WindowTests;

/// <summary>A scripted run with a seed plays the same on every run: customers, staff problems, the clock.</summary>
public sealed class DeterminismTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("valley-seed-").FullName;

    [Fact]
    public void TwoHeadlessRunsWithOneSeedEndInTheSameShop()
    {
        var script = Path.Combine(work, "shop.txt");
        File.WriteAllText(script, """
            waitscene Store
            tap CommonObject/NewItemsPopup/Main/Close
            wait 50 s
            tree
            quit
            """);

        var first = Play(script, "run1", seed: 7);
        var second = Play(script, "run2", seed: 7);
        var other = Play(script, "run3", seed: 8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    private string Play(string script, string profile, int seed)
    {
        var (exitCode, output) = GameProcess.Run("dotnet", GameProcess.GameDll(), "--headless", "--mission", "6", "--clock", "2026-12-21T10:00:00",
            "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--profile", Path.Combine(work, profile), "--script", script);
        Assert.True(exitCode == 0, output);
        // The log lines name the profile folder; the object tree is what the run did.
        return string.Join("\n", output.Split('\n').Where(line => !line.StartsWith('[')));
    }
}
