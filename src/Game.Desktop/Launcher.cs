using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Replays;
using ValleyMarket.Game.Checks;
using ValleyMarket.Game.Editor;
using ValleyMarket.Game.Online;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Platform.Raylib;

namespace ValleyMarket.Desktop;

/// <summary>Picks the backend for the flags given and runs the game until it quits; answers the exit code.</summary>
internal static class Launcher
{
    // Every way the game can refuse to start ends with this code and one line saying why.
    private const int RefusedExitCode = 2;

    public static int Run(CommandLine options)
    {
        if (options.CheckContent)
            return CheckContent();
        if (options.Balance != null)
            return EditorBalance.Print(options.Balance, options.Mission ?? MissionEditor.AfterCampaign);
        var profile = ProfileFolder.Prepare(options.Profile, out var problem);
        if (profile == null)
            return Refuse(problem);
        var store = ResourceStore.FindDefault();
        if (options.Mission is { } mission && !store.HasText(MissionData.ResourcePrefix + mission))
            return Refuse($"there is no mission {mission}");
        var replayProblem = "";
        var replay = options.Replay == null ? null : ReplayLaunch.Read(options.Replay, store, out replayProblem);
        if (options.Replay != null && replay == null && options.Headless)
            return Refuse(replayProblem);
        if (!options.Headless && OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return Refuse("there is no display to open the window on (DISPLAY is not set); start it from a desktop session, or use --headless --script FILE");
        // Taken before the log opens: a second copy must not even empty the first one's log.
        using var profileLock = ProfileLock.Take(profile, out var refusal, out var lockProblem);
        if (profileLock == null)
        {
            if (refusal == ProfileLock.Refusal.NotWritable)
                return Refuse($"the profile folder {profile} cannot be written: {lockProblem}");
            return SecondCopy(options, store, profile);
        }
        LogFile.Open(profile);
        if (options.Bench)
            return Bench.Run(store);
        // A saved game is read where the run needs it: in a window, on the worker that sets the game up.
        FilePreferenceStore OpenPrefs() => FilePreferenceStore.Open(profile);
        void Settings()
        {
            OnlineSession.DataFolder = profile;
            MissionEditor.Folder = Path.Combine(profile, MissionFiles.FolderName);
            MissionEditor.Offered = options.Editor;
            MissionEditor.Balancer = EditorBalance.Run;
            ReplayFolder.ProfileFolder = profile;
            if (options.Server != null)
                DHS.hostName = options.Server;
            // With nobody there to answer a dialog, a fault that stops play stops the run.
            GameFaults.StopOnFault = options.Mission != null || options.Script != null || (replay != null && options.Headless);
        }
        ReplayWatch.ProgramSettings = Settings;
        try
        {
            var code = options.Headless ? RunHeadless(options, store, OpenPrefs, replay, Settings) : RunWindow(options, store, OpenPrefs, replay, replayProblem, Settings);
            return GameFaults.ExitCode ?? code;
        }
        catch (WindowUnavailableException e)
        {
            return Refuse(e.Message);
        }
    }

    private static int Refuse(string problem)
    {
        Console.Error.WriteLine($"ValleyMarket: {problem}");
        return RefusedExitCode;
    }

    /// <summary>Another copy plays on this profile: say so, in the window when there is one, and touch nothing of it.</summary>
    private static int SecondCopy(CommandLine options, ResourceStore store, string profile)
    {
        var text = $"Valley Market is already running with the profile folder {profile}. Close it first; this copy leaves the saved game alone.";
        Refuse(text);
        if (options.Headless || options.Bench)
            return RefusedExitCode;
        var assets = RendererAssets.StartLoading(new AtlasPictures(store), store, () => GameSetup.FontCodepoints(store));
        using var host = new RaylibHost { FixedStep = options.Script != null ? HeadlessScriptHost.Step : null };
        var engine = CreateEngine(options, store, new MemoryPreferenceStore(), new RecordingAudioPlayer());
        ScriptRunner? script = null;
        if (options.Script != null && (script = ScriptRunner.Load(engine, options.Script, host, Console.Out)) == null)
            return RefusedExitCode;
        using var renderer = new RaylibRenderer(assets) { KeepsLooks = !options.LayerByLayer };
        if (script != null)
            renderer.WaitForPictures();
        GameSetup.InstallNotice(engine, "Already running", text);
        host.Run(engine, renderer, script);
        return RefusedExitCode;
    }

    private static void Install(Engine engine, CommandLine options, ReplayFile? replay)
    {
        engine.Input.DeveloperKeys = options.Dev;
        if (replay != null)
            ReplayLaunch.Install(engine, replay, options.Headless);
        else if (options.Mission is { } mission)
            GameSetup.StartMissionDirect(engine, mission, options.Scene, options.Guided);
        else
            GameSetup.Install(engine, options.Scene ?? (options.Editor ? EditorScene.Name : null));
    }

    // A script plays on its own clock: fixed frame steps, and a wall clock that moves with them.
    private static Engine CreateEngine(CommandLine options, ResourceStore store, IPreferenceStore prefs, IAudioPlayer audio)
    {
        var frames = options.Script != null ? new FrameWallClock(options.Clock ?? DateTime.UtcNow) : null;
        var services = new EngineServices(store, prefs, audio, new SystemRandom(options.Seed))
        {
            Files = prefs is FilePreferenceStore file ? new DirectoryFileStore(Path.GetDirectoryName(file.FilePath)!) : new MemoryFileStore(),
        };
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

    private static int RunHeadless(CommandLine options, ResourceStore store, Func<FilePreferenceStore> openPrefs, ReplayFile? replay, Action settings)
    {
        var prefs = openPrefs();
        settings();
        var engine = CreateEngine(options, store, prefs, new RecordingAudioPlayer { KeepPlayed = false });
        var host = new HeadlessScriptHost();
        ScriptRunner? script = null;
        if (options.Script != null && (script = ScriptRunner.Load(engine, options.Script, host, Console.Out)) == null)
            return 1;
        Install(engine, options, replay);
        HeadlessScriptHost.Run(engine, script);
        return script?.ExitCode ?? ReplayLaunch.ExitCode ?? 0;
    }

    private static int RunWindow(CommandLine options, ResourceStore store, Func<FilePreferenceStore> openPrefs, ReplayFile? replay, string replayProblem,
        Action settings)
    {
        var assets = RendererAssets.StartLoading(new AtlasPictures(store), store, () => GameSetup.FontCodepoints(store), MenuScene.Pictures);
        var refused = options.Replay != null && replay == null;
        // Nothing of this needs the window, which takes the main thread a good while to open: the saved game is read,
        // the sound device starts and the game sets itself up on a worker meanwhile.
        var prepared = Task.Run(() =>
        {
            var prefs = openPrefs();
            // The saves of the first frames wait until the player sees a screen to act on: until then they would only
            // hold it up. Leaving, however early, writes them.
            var hold = refused ? null : prefs.HoldSaves();
            settings();
            var sound = new RaylibAudioPlayer(GameSetup.CreateClipSource());
            var game = CreateEngine(options, store, prefs, sound);
            if (!refused)
                Install(game, options, replay);
            return (Audio: sound, Engine: game, Held: hold);
        });
        RaylibHost host;
        try
        {
            host = new RaylibHost { FixedStep = options.Script != null ? HeadlessScriptHost.Step : null };
        }
        catch
        {
            var (sound, _, hold) = prepared.GetAwaiter().GetResult();
            hold?.Dispose();
            sound.Dispose();
            throw;
        }
        using var window = host;
        var (player, engine, saves) = prepared.GetAwaiter().GetResult();
        using var audio = player;
        using var held = saves;
        ScriptRunner? script = null;
        if (options.Script != null && (script = ScriptRunner.Load(engine, options.Script, host, Console.Out)) == null)
            return 1;
        using var renderer = new RaylibRenderer(assets) { KeepsLooks = !options.LayerByLayer };
        if (script != null)
            renderer.WaitForPictures();
        if (refused)
        {
            Refuse(replayProblem);
            GameSetup.InstallNotice(engine, ReplayLaunch.RefusedTitle, char.ToUpperInvariant(replayProblem[0]) + replayProblem[1..] + ".");
            host.Run(engine, renderer, script);
            return RefusedExitCode;
        }
        var probe = StartupProbe.FromEnvironment();
        while (host.Frame(engine, renderer, script))
        {
            if (probe?.Reached(engine, host, renderer) == true)
                return 0;
            if (host.LastFramePresented && !engine.Scenes.Covered)
                held?.Dispose();
        }
        return script?.ExitCode ?? ReplayLaunch.ExitCode ?? 0;
    }
}
