namespace ValleyMarket.WindowTests;

/// <summary>The window keeps a picture of each widget look that stays the same; drawn from those pictures, a screen
/// must show what drawing every layer shows.</summary>
public sealed class LookPictureTests : IDisposable
{
    // Compositing ahead rounds each layer's blend once more: faint shadows and translucent panels may move by a few
    // levels, a misplaced or missing layer by far more.
    private const int Tolerance = 6;

    private readonly string work = Directory.CreateTempSubdirectory("valley-looks-").FullName;

    [Fact]
    public void TheWidgetKitDrawnFromKeptPicturesLooksAsItDoesLayerByLayer()
    {
        var kept = Shoot("kept");
        var layered = Shoot("layered", "--layer-by-layer");

        var off = new List<string>();
        for (var y = 0; y < kept.Height; y++)
        {
            for (var x = 0; x < kept.Width; x++)
            {
                var (a, b) = (kept[x, y], layered[x, y]);
                var worst = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (worst > Tolerance && off.Count < 10)
                    off.Add($"({x}, {y}): {a} against {b}");
            }
        }
        Assert.True(off.Count == 0, "Pixels differ:\n" + string.Join("\n", off));
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    private PngImage Shoot(string name, params string[] flags)
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        Assert.True(xvfbRun != null, "xvfb-run is missing: install the xvfb package (.ci/run does).");
        var shot = Path.Combine(work, name + ".png");
        var script = Path.Combine(work, name + ".txt");
        File.WriteAllText(script, $"waitscene Gallery\nwait 30 frames\nexpect Gallery/TopBar/Coins/Label 1,250\nscreenshot {shot}\nquit\n");
        var (exitCode, output) = GameProcess.Run(xvfbRun!, [
            "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameProcess.GameDll(), "--seed", "1", "--clock", "2026-12-21T10:00:00",
            "--scene", "Gallery", "--script", script, "--profile", Path.Combine(work, name), .. flags]);
        Assert.True(exitCode == 0 && File.Exists(shot), $"The game ended with {exitCode}:\n{output}");
        return PngImage.Read(File.ReadAllBytes(shot));
    }
}
