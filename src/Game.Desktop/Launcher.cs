using ValleyMarket.Game;
using ValleyMarket.Game.Core.Checks;
using ValleyMarket.Platform;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Desktop;

/// <summary>Picks the backend for the flags given and runs the game until it quits; answers the exit code.</summary>
internal static class Launcher
{
    public static int Run(CommandLine options)
    {
        if (options.CheckContent)
            return CheckContent();
        var profile = options.Profile ?? FilePreferenceStore.DefaultProfileDirectory();
        LogFile.Open(profile);
        var store = ResourceStore.FindDefault();
        if (options.Bench)
            return Bench.Run(store);
        var prefs = FilePreferenceStore.Open(profile);
        return options.Headless ? RunHeadless(options, store, prefs) : RunWindow(options, store, prefs);
    }

    private static void Install(Engine engine, CommandLine options)
    {
        engine.Input.DeveloperKeys = options.Dev;
        if (options.Mission is { } mission)
            GameSetup.StartMissionDirect(engine, mission, options.Scene, options.Guided);
        else
            GameSetup.Install(engine, options.Scene);
    }

    // A script plays on its own clock: fixed frame steps, and a wall clock that moves with them.
    private static Engine CreateEngine(CommandLine options, ResourceStore store, IPreferenceStore prefs, IAudioPlayer audio)
    {
        var frames = options.Script != null ? new FrameWallClock(options.Clock ?? DateTime.UtcNow) : null;
        var services = new EngineServices(store, prefs, audio, new SystemRandom(options.Seed));
        var engine = new Engine(frames == null ? services : services with { Clock = frames });
        if (frames != null)
            frames.Time = engine.Time;
        return engine;
    }

    private static int CheckContent()
    {
        var store = ResourceStore.FindDefault();
        return ContentChecker.RunAndPrint(store, Console.Out) == 0 ? 0 : 1;
    }

    private static int RunHeadless(CommandLine options, ResourceStore store, IPreferenceStore prefs)
    {
        var engine = CreateEngine(options, store, prefs, new RecordingAudioPlayer());
        var host = new HeadlessScriptHost();
        ScriptRunner? script = null;
        if (options.Script != null && (script = ScriptRunner.Load(engine, options.Script, host, Console.Out)) == null)
            return 1;
        Install(engine, options);
        HeadlessScriptHost.Run(engine, script);
        return script?.ExitCode ?? 0;
    }

    private static int RunWindow(CommandLine options, ResourceStore store, IPreferenceStore prefs)
    {
        var assets = RendererAssets.StartLoading(new AtlasPictures(store), store, () => GameSetup.FontCodepoints(store));
        using var host = new RaylibHost { FixedStep = options.Script != null ? HeadlessScriptHost.Step : null };
        using var audio = new RaylibAudioPlayer(GameSetup.CreateClipSource());
        var engine = CreateEngine(options, store, prefs, audio);
        ScriptRunner? script = null;
        if (options.Script != null && (script = ScriptRunner.Load(engine, options.Script, host, Console.Out)) == null)
            return 1;
        using var renderer = new RaylibRenderer(assets);
        if (script != null)
            renderer.WaitForPictures();
        Install(engine, options);
        if (StartupProbe.FromEnvironment() is { } probe)
        {
            while (host.Frame(engine, renderer, script) && !probe.Reached(engine, host, renderer))
            {
            }
            return 0;
        }
        host.Run(engine, renderer, script);
        return script?.ExitCode ?? 0;
    }
}
