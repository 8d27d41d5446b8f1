namespace ValleyMarket.WindowTests;

/// <summary>The scripts under tools/screenshots still play: each reaches and checks every screen it photographs.</summary>
public sealed class ScreenshotScriptTests
{
    private static readonly string Folder = Path.Combine(GameProcess.RepositoryRoot(), "tools", "screenshots");

    [Fact]
    public void EveryScreenshotScriptReachesItsScreensHeadless()
    {
        var (exitCode, output) = GameProcess.RunWith(
            new Dictionary<string, string?> { ["GAME"] = GameProcess.GameDll(), ["SERVER"] = GameProcess.ServerDll() },
            "sh", Path.Combine(Folder, "all.sh"), "--headless");

        var errors = output.Split('\n').Where(line => line.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.True(exitCode == 0, $"all.sh --headless ended with {exitCode}:\n{string.Join("\n", errors)}\n{output[^Math.Min(output.Length, 2000)..]}");
        var played = output.Split('\n').Where(line => line.StartsWith("== ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Directory.GetFiles(Folder, "*.script").Length, played.Count(line => !line.StartsWith("== online/", StringComparison.Ordinal)));
        // The online story plays its scripts several times, on two profiles; each one at least once.
        foreach (var script in Directory.GetFiles(Path.Combine(Folder, "online"), "*.script"))
            Assert.Contains(played, line => line.StartsWith("== online/" + Path.GetFileName(script) + " ", StringComparison.Ordinal));
    }

    // A picture taken without a check of where the script is can silently show the wrong screen.
    [Fact]
    public void EveryScreenshotFollowsACheckOfTheScreen()
    {
        var bare = new List<string>();
        foreach (var file in Directory.GetFiles(Folder, "*.script", SearchOption.AllDirectories))
        {
            var checkedSinceLast = false;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var action = lines[i].TrimStart().Split(' ', 2)[0];
                if (action is "expect" or "expectscene")
                    checkedSinceLast = true;
                else if (action == "screenshot")
                {
                    if (!checkedSinceLast)
                        bare.Add($"{Path.GetFileName(file)}:{i + 1}");
                    checkedSinceLast = false;
                }
            }
        }
        Assert.Empty(bare);
    }
}
