/*
 * Measures the game against a bare window and prints the outcome as one table. Run first gathers
 * samples from child processes, then opens a window here to play the areas and draw the canvas
 * scenes, and only after closing it runs the headless missions. The figures stay in memory as
 * nullable values until all measuring is done, so a part that failed shows up as null or as
 * missing rows and does not stop the rest. The order matters: the memory readings describe this
 * process at the moment they are taken, and the engines share static state that is reset before a
 * new one is built.
 */
using System.Globalization;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Desktop;

/// <summary>
/// --bench: what the player gets, set against a bare raylib window on the same machine. Start-up to the first menu
/// frame and to a mission's first playable frame, each the game as shipped (paced, a fresh profile) in a process of
/// its own, alternated with the bare window over several rounds; then, in this process, a mission played through
/// its four areas by a built-in script, the synthetic canvas, and a whole mission simulated headless. Prints one
/// table. Uses throwaway profiles, so the player's save is untouched.
/// </summary>
internal static class Bench
{
    private const int Rounds = 7;
    private const int CanvasFrames = 600;
    private const int WarmUpFrames = 60;
    private const int HeadlessRuns = 3;

    /// <summary>
    /// Returns 1 when the areas, the canvas, the headless runs or all menu or mission start-ups
    /// gave no result, else 0. A missed goal, a missing backdrop or a missing bare window does not
    /// change the code.
    /// </summary>
    public static int Run(ResourceStore store)
    {
        var bare = new List<Dictionary<string, double>>();
        var menu = new List<Dictionary<string, double>>();
        var mission = new List<Dictionary<string, double>>();
        // A child that returns null is left out and not retried, so the three lists can differ in
        // length; the medians use what is there.
        for (var round = 0; round < Rounds; round++)
        {
            if (BenchChild.BareWindow(store) is { } b)
                bare.Add(b);
            if (BenchChild.Game(StartupProbe.Menu) is { } m)
                menu.Add(m);
            if (BenchChild.Game(StartupProbe.Mission, "--mission", BenchPlay.Mission.ToString(CultureInfo.InvariantCulture)) is { } s)
                mission.Add(s);
        }

        // Declared outside the using block because the table is built after the window, audio and
        // renderer are gone. They are disposed in reverse order, the renderer before its host.
        List<FrameSamples>? areas;
        FrameSamples? canvas, backdrop;
        long peakKib, steadyKib, textureKib, lookKib, steadyFileKib, heapKib;
        var atlas = new AtlasPictures(store);
        var assets = RendererAssets.StartLoading(atlas, store, () => GameSetup.FontCodepoints(store));
        using (var host = new RaylibHost(vsync: false) { FixedStep = HeadlessScriptHost.Step })
        using (var audio = new RaylibAudioPlayer(GameSetup.CreateClipSource()))
        using (var renderer = new RaylibRenderer(assets))
        {
            // The reset comes before the constructor so that nothing from the play of the areas
            // carries over into the canvas engine. Both engines start on an empty in-memory
            // preference store.
            Engine NewEngine()
            {
                StaticState.ResetAll();
                return new Engine(new EngineServices(store, new MemoryPreferenceStore(), audio, new SystemRandom(7)));
            }
            areas = BenchPlay.Run(host, renderer, NewEngine());
            // These readings must stay between the areas and the canvas. VmHWM is the process's
            // high-water mark and does not fall again, so a reading after the canvas would include
            // its memory too.
            steadyKib = ProcessStats.Kib("VmRSS");
            steadyFileKib = ProcessStats.Kib("RssFile");
            heapKib = GC.GetGCMemoryInfo().TotalCommittedBytes / 1024;
            textureKib = renderer.TextureBytes / 1024;
            lookKib = renderer.LookBytes / 1024;
            peakKib = ProcessStats.Kib("VmHWM");
            (canvas, backdrop) = Canvas(host, renderer, NewEngine(), atlas);
        }
        var headless = Headless(store, draw: false);
        var drawnRun = Headless(store, draw: true);

        var table = new BenchTable();
        // Null without a bare run, and the null carries through the arithmetic below. Medians are
        // taken key by key, so two figures in one sum may stem from different runs. A key absent
        // from a kept run throws.
        double? Bare(string key) => bare.Count == 0 ? null : FrameSamples.Median(bare.Select(b => b[key]));
        double? Game(List<Dictionary<string, double>> runs, string key) => runs.Count == 0 ? null : FrameSamples.Median(runs.Select(r => r[key]));
        table.Ratio("Start-up to the first menu frame, paced (ms)", Game(menu, "wall-ms"), Bare("wall-ms"), 2);
        table.Ratio("  its whole-process CPU (ms)", Game(menu, "cpu-ms"), Bare("cpu-ms"), null);
        table.Ratio("  of it, until the last picture page it drew reached the GPU (ms)", Game(menu, "pictures-ms"), Bare("wall-ms"), null);
        table.Ratio($"Start-up to mission {BenchPlay.Mission}'s first playable frame, paced (ms)", Game(mission, "wall-ms"), Bare("wall-ms"), 3);
        table.Ratio("  its whole-process CPU (ms)", Game(mission, "cpu-ms"), Bare("cpu-ms"), null);
        table.Ratio("Peak resident memory to that frame (MiB)", Game(mission, "peak-rss-kib") / 1024, Bare("peak-rss-kib") / 1024, 1.5);
        // What stays with no picture on the GPU at all: the bare window, the code the game maps in beyond it, its
        // glyphs and its managed heap.
        var code = Game(mission, "file-rss-kib") - Bare("file-rss-kib");
        table.Ratio("  of it, mapped files: the program's and its libraries' code (MiB)", Game(mission, "file-rss-kib") / 1024, Bare("file-rss-kib") / 1024, null);
        table.Figure("  of it, the picture pages and glyphs on the GPU, held in the process (MiB)", Game(mission, "texture-kib") / 1024, "F1");
        table.Figure("  of it, the managed heap (MiB)", Game(mission, "heap-kib") / 1024, "F1");
        // Summed in KiB, then divided once. With a bare peak of 40 MiB, 30 of extra code, 2 of
        // glyphs and 8 of heap, the floor is 80 MiB; picture pages are left out on purpose.
        table.Ratio("  floor with no picture: the bare window, that code, the glyphs and the heap (MiB)",
            (Bare("peak-rss-kib") + code + Game(mission, "font-kib") + Game(mission, "heap-kib")) / 1024, Bare("peak-rss-kib") / 1024, null);
        // The division by 1024.0 keeps the fraction, as these readings are whole numbers.
        table.Ratio("Peak resident memory, four areas played (MiB)", peakKib / 1024.0, Bare("peak-rss-kib") / 1024, 1.5);
        table.Ratio("Steady resident memory, four areas played (MiB)", steadyKib / 1024.0, Bare("steady-rss-kib") / 1024, 1.5);
        table.Ratio("  of it, mapped files: the program's and its libraries' code (MiB)", steadyFileKib / 1024.0, Bare("file-rss-kib") / 1024, null);
        table.Figure("  of it, textures the software rasteriser holds in the process (MiB)", textureKib / 1024.0, "F1");
        table.Figure("    of them, the widgets' looks kept as pictures (MiB)", lookKib / 1024.0, "F2");
        table.Figure("  of it, the managed heap (MiB)", heapKib / 1024.0, "F1");
        // The bare window's steady figure already holds its own mapped files, so only the
        // difference is added. Bare 60 MiB with 25 mapped, against 45 mapped here, 30 of textures
        // and 10 of heap, gives 60 + 20 + 30 + 10 = 120 MiB.
        table.Ratio("  floor: the bare window, that code beyond its own, those textures and the heap (MiB)",
            (Bare("steady-rss-kib") + steadyFileKib - Bare("file-rss-kib") + textureKib + heapKib) / 1024, Bare("steady-rss-kib") / 1024, null);
        var bareFrame = Bare("frame-cpu-ms");
        var bareP99 = Bare("frame-cpu-p99-ms");
        // Results are matched to BenchPlay.Areas by index, so both must keep the same order.
        // Without results the loop runs zero times.
        for (var i = 0; i < (areas?.Count ?? 0); i++)
            table.Frames(BenchPlay.Areas[i].Area, areas![i], bareFrame, bareP99, 12);
        if (canvas != null)
            table.Frames($"Synthetic canvas: {BenchScene.Sprites} sprites, {BenchScene.Labels} labels", canvas, bareFrame, bareP99, null);
        if (backdrop != null)
            table.Frames("Floor: one opaque backdrop and a moving dot", backdrop, bareFrame, bareP99, null);
        for (var i = 0; i < (areas?.Count ?? 0); i++)
            table.Goal($"{BenchPlay.Areas[i].Area}: bytes allocated per frame", areas![i].BytesPerFrame, "F1", "0", areas[i].BytesPerFrame == 0);
        // The pattern matches only a non-null result; otherwise the goal is still listed, without
        // a value and as not met.
        if (headless is var (times, seconds))
            table.Goal($"Headless mission {BenchPlay.Mission}, {seconds:F0} game s, median of {HeadlessRuns} (× real time)", times, "F0", "≥ 5000×", times >= 5000);
        else
            table.Goal($"Headless mission {BenchPlay.Mission} (× real time)", null, "F0", "≥ 5000×", false);
        table.Figure("  drawn every frame to the counting renderer, as it ran before (× real time)", drawnRun?.TimesRealTime, "F0");
        // The inverse of times real time is the real seconds spent per game second; times the
        // step, that is seconds per frame. At 5000 drawn and 8000 alone, 0.0002 - 0.000125 =
        // 0.000075, which for a step of 0.02 s makes 1.5 µs.
        if (headless is var (alone, _) && drawnRun is var (drawn, _))
            table.Figure("  the drawing pass over the counting renderer (µs per frame)", 1e6 * HeadlessScriptHost.Step * (1 / drawn - 1 / alone), "F1");

        Console.WriteLine($"Start-up rows: medians of {menu.Count} (menu), {mission.Count} (mission) and {bare.Count} (bare window) runs, alternated.");
        Console.WriteLine($"Frame rows: CPU per frame, median (p99), over {areas?.FirstOrDefault()?.Frames ?? 0} frames an area; "
            + "whole process counts every thread (the software rasteriser's included); update and draw are the game thread's.");
        table.Print(Console.Out);
        return areas == null || canvas == null || headless == null || menu.Count == 0 || mission.Count == 0 ? 1 : 0;
    }

    // Median of a few runs: the first one in a process also pays for compiling what the window's play did not reach.
    private static (double TimesRealTime, double GameSeconds)? Headless(ResourceStore store, bool draw)
    {
        // ToList makes the runs happen here, one after another. A single failed run voids the
        // whole result.
        var runs = Enumerable.Range(0, HeadlessRuns).Select(_ => BenchHeadless.Run(store, BenchPlay.Mission, draw)).ToList();
        if (runs.Any(r => r == null))
            return null;
        return (FrameSamples.Median(runs.Select(r => r!.Value.TimesRealTime)), runs[0]!.Value.GameSeconds);
    }

    /// <summary>
    /// Gives a pair of nulls if the host stops before the menu is reached.
    /// </summary>
    private static (FrameSamples? Canvas, FrameSamples? Backdrop) Canvas(RaylibHost host, RaylibRenderer renderer, Engine engine, AtlasPictures atlas)
    {
        GameSetup.Install(engine);
        // Waits, for at most 5000 frames, until the menu is active and a loading screen exists
        // that is hidden; one not found counts as still loading.
        for (var i = 0; i < 5000 && (engine.Scenes.ActiveSceneName != "Menu" || LoadingScene.Find() is not { show: false }); i++)
        {
            if (!host.Frame(engine, renderer, null))
                return (null, null);
        }
        BenchScene.Register(engine, atlas.Names.ToList());
        return (Measure(BenchScene.Name), Measure(BenchScene.BackdropName));

        FrameSamples? Measure(string scene)
        {
            engine.Scenes.LoadScene(scene);
            // The warm-up samples are thrown away, which keeps the cost of the scene change out of
            // the measured frames.
            return BenchPlay.Measure(host, renderer, engine, WarmUpFrames) == null ? null : BenchPlay.Measure(host, renderer, engine, CanvasFrames);
        }
    }
}
