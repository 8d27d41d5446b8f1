using System.Diagnostics;
using ValleyMarket.Game;
using ValleyMarket.Platform;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Desktop;

/// <summary>
/// A mission played in the window by a built-in script through its four areas: a planted farm, the factory, the shop
/// once its queue has filled, the town. Each area is measured over the same frames on every run: the game steps a
/// fixed 1/60 s a frame, unpaced, so the figures are the work of a frame and not the wait for the display.
/// </summary>
internal static class BenchPlay
{
    public const int Mission = 20;
    private const int MeasuredFrames = 300;

    public static readonly (string Area, string Script)[] Areas =
    [
        ("Farm, planted", """
            waitscene Farm
            wait 60 frames
            tap Farm/World/Cell2
            wait 20 frames
            tap Farm/World/KhungItem/Item0
            wait 20 frames
            tap Farm/World/Cell3
            wait 20 frames
            tap Farm/World/KhungItem/Item0
            wait 20 frames
            tap Farm/World/Cell4
            wait 20 frames
            tap Farm/World/KhungItem/Item0
            wait 60 frames
            """),
        ("Factory", """
            tap CommonObject/Btn_Factory
            waitscene Factory
            wait 60 frames
            """),
        ("Shop, full queue", """
            tap CommonObject/Btn_Shop
            waitscene Store
            wait 30 s
            """),
        ("Town", """
            tap CommonObject/Btn_City
            waitscene Town
            wait 60 frames
            """),
    ];

    /// <summary>Plays the areas in order; null (logged) when the script failed.</summary>
    public static List<FrameSamples>? Run(RaylibHost host, RaylibRenderer renderer, Engine engine)
    {
        GameSetup.StartMissionDirect(engine, Mission);
        var results = new List<FrameSamples>();
        foreach (var (area, text) in Areas)
        {
            var parsed = ScriptParser.Parse(text);
            var script = new ScriptRunner(engine, parsed.Actions, host, "bench: " + area, Console.Out);
            while (!script.Finished)
            {
                if (!host.Frame(engine, renderer, script) && !script.Finished || script.Failed)
                {
                    Log.Error($"The bench's play stopped in \"{area}\".");
                    return null;
                }
            }
            var samples = Measure(host, renderer, engine, MeasuredFrames);
            if (samples == null)
                return null;
            results.Add(samples);
        }
        return results;
    }

    /// <summary>Runs <paramref name="frames"/> frames of whatever the engine shows and measures each.</summary>
    public static FrameSamples? Measure(RaylibHost host, RaylibRenderer renderer, Engine engine, int frames)
    {
        var samples = new FrameSamples(frames);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var process = CpuClock.Process;
        var wall = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            if (!host.Frame(engine, renderer, null))
                return null;
            var now = CpuClock.Process;
            var ended = Stopwatch.GetTimestamp();
            samples.Wall.Add(Stopwatch.GetElapsedTime(wall, ended).TotalMilliseconds);
            wall = ended;
            samples.Update.Add(host.LastUpdateTime.TotalMilliseconds);
            samples.Draw.Add((host.LastDrawTime + host.LastDriverTime).TotalMilliseconds);
            samples.Process.Add((now - process).TotalMilliseconds);
            samples.Quads.Add(renderer.Quads);
            samples.Runs.Add(renderer.Runs);
            samples.Overdraw.Add(renderer.Overdraw);
            process = now;
        }
        samples.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return samples;
    }
}
