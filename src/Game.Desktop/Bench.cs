using System.Diagnostics;
using ValleyMarket.Game;
using ValleyMarket.Platform;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Desktop;

/// <summary>
/// --bench: the time from process start to the first drawn frame of the menu, set against a bare raylib window,
/// then update and draw CPU times over a busy canvas. Uses a throwaway profile, so the player's save is untouched.
/// </summary>
internal static class Bench
{
    private const string MenuScene = "Menu";
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;
    private const double StartupGoal = 1.5;
    private const double FrameGoalMs = 4;

    public static int Run(ResourceStore store)
    {
        double startupMs;
        List<double> update = new(), draw = new(), driver = new();
        var atlas = new AtlasPictures(store);
        var assets = RendererAssets.StartLoading(atlas, store, () => GameSetup.FontCodepoints(store));
        using (var host = new RaylibHost(vsync: false))
        using (var audio = new RaylibAudioPlayer(GameSetup.CreateClipSource()))
        {
            var engine = new Engine(new EngineServices(store, new MemoryPreferenceStore(), audio, new SystemRandom(7)));
            using var renderer = new RaylibRenderer(assets);
            GameSetup.Install(engine);
            var limit = Stopwatch.StartNew();
            while (engine.Scenes.ActiveSceneName != MenuScene)
            {
                if (!host.Frame(engine, renderer, null) || limit.Elapsed > TimeSpan.FromMinutes(1))
                {
                    Log.Error($"The bench never reached the \"{MenuScene}\" scene.");
                    return 1;
                }
            }
            host.Frame(engine, renderer, null);
            startupMs = SinceProcessStart();

            BenchScene.Register(engine, atlas.Names.ToList());
            engine.Scenes.LoadScene(BenchScene.Name);
            for (var i = 0; i < WarmUpFrames + MeasuredFrames; i++)
            {
                if (!host.Frame(engine, renderer, null))
                    return 1;
                if (i < WarmUpFrames)
                    continue;
                update.Add(host.LastUpdateTime.TotalMilliseconds);
                draw.Add(host.LastDrawTime.TotalMilliseconds);
                driver.Add(host.LastDriverTime.TotalMilliseconds);
            }
        }
        var frame = update.Zip(draw, (u, d) => u + d).ToList();
        var bare = BareWindowStartup(store);

        Console.WriteLine($"Start-up to the first {MenuScene} frame: {startupMs:F0} ms" + (bare is { } b
            ? $" (bare raylib window: {b:F0} ms, {startupMs / b:F2}x; goal at most {StartupGoal}x)"
            : " (bare raylib window: not measured)"));
        Console.WriteLine($"Canvas: {BenchScene.Sprites} sprites, {BenchScene.Labels} labels, {MeasuredFrames} frames");
        Console.WriteLine($"Update: median {Percentile(update, 50):F2} ms, p99 {Percentile(update, 99):F2} ms");
        Console.WriteLine($"Draw:   median {Percentile(draw, 50):F2} ms, p99 {Percentile(draw, 99):F2} ms");
        Console.WriteLine($"Frame:  median {Percentile(frame, 50):F2} ms, p99 {Percentile(frame, 99):F2} ms (update + draw; goal p99 under {FrameGoalMs} ms)");
        Console.WriteLine($"GPU/driver: median {Percentile(driver, 50):F2} ms, p99 {Percentile(driver, 99):F2} ms "
            + "(the frame's batch handed to the OpenGL driver, which with a software rasteriser transforms and bins it on this thread; not in Frame)");
        return 0;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static double Percentile(List<double> values, double percent)
    {
        var sorted = values.Order().ToList();
        var index = (int)Math.Ceiling(percent / 100 * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }

    // The bare program is built once (not timed) and then started like the game, as a separate process.
    private static double? BareWindowStartup(ResourceStore store)
    {
        var root = Path.GetDirectoryName(Path.GetFullPath(store.AssetsRoot))!;
        var project = Path.Combine(root, "tools", "BareWindow", "BareWindow.csproj");
        var dll = Path.Combine(root, "tools", "BareWindow", "bin", "Release", "net10.0", "BareWindow.dll");
        if (!File.Exists(project))
        {
            Log.Warning($"No bare window program at {project}.");
            return null;
        }
        if (!File.Exists(dll) && Execute("dotnet", "build", project, "-c", "Release", "-v", "q") is not (0, _))
        {
            Log.Warning("The bare window program did not build.");
            return null;
        }
        const string prefix = "bare-window-startup-ms: ";
        var (code, output) = Execute("dotnet", dll);
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        if (code != 0 || line == null || !double.TryParse(line[prefix.Length..], System.Globalization.CultureInfo.InvariantCulture, out var ms))
        {
            Log.Warning($"The bare window program failed (exit {code}): {output}");
            return null;
        }
        return ms;
    }

    private static (int Code, string Output) Execute(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.Result);
    }
}
