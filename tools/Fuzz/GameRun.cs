using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Tools.Fuzz;

/// <summary>What one case did: an exception that would have ended the process, the errors the game reported, and
/// whether it stopped itself with a message (exit code 2).</summary>
public sealed record Outcome(string? Crash, IReadOnlyList<string> Errors, int? ExitCode, IReadOnlyList<string> Scenes);

/// <summary>
/// The game in this process, headless and bounded in frames, as a player's session would run it. Any exception that
/// reaches the frame loop is what would have killed the real program.
/// </summary>
public sealed class GameRun
{
    public const float Step = 1f / 60f;

    private readonly List<string> errors = new();
    private readonly List<string> scenes = new();
    private readonly HeadlessRenderer renderer = new();
    private string? crash;

    public GameRun(ResourceStore store, IPreferenceStore prefs, int seed, IFileStore? files = null)
    {
        StaticState.ResetAll();
        Log.ToConsole = false;
        Log.ClearSinks();
        Log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
                errors.Add(message);
        });
        Engine = new Engine(new EngineServices(store, prefs, new RecordingAudioPlayer(), new SystemRandom(seed))
        {
            Clock = new ManualWallClock(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc)),
            Files = files ?? new MemoryFileStore(),
        });
        Engine.Scenes.LoadFrames = 3;
        Engine.Scenes.SceneLoaded += scenes.Add;
    }

    public Engine Engine { get; }

    public bool Over => crash != null || Engine.QuitRequested;

    /// <summary>Runs the call as the program would; false once the case is over.</summary>
    public bool Try(Action action)
    {
        if (Over)
            return false;
        try
        {
            action();
        }
        catch (Exception e)
        {
            crash = $"{e.GetType().Name}: {FirstLine(e.Message)} at {FirstFrame(e)}";
        }
        return !Over;
    }

    // Drawn too, as the window does every frame: a picture from damaged content must not end the program either.
    public bool Frames(int count, float dt = Step)
    {
        for (var i = 0; i < count; i++)
        {
            if (!Try(() =>
                {
                    Engine.Frame(dt);
                    renderer.Reset();
                    Engine.Draw(renderer);
                }))
                return false;
        }
        return true;
    }

    /// <summary>Switches scenes through the overlay, as the game's buttons do, and waits until it is up.</summary>
    public bool Visit(string scene, int playFrames = 40, float playStep = 0.5f)
    {
        if (!Try(() => LoadingScene.ShowLoadingScene(scene, true)))
            return false;
        for (var i = 0; i < 300 && !Over; i++)
        {
            if (Engine.Scenes.ActiveSceneName == scene && !(LoadingScene.Find()?.show ?? false))
                break;
            Frames(1);
        }
        return Frames(playFrames, playStep);
    }

    public bool UntilScene(int maxFrames, params string[] scenes)
    {
        for (var i = 0; i < maxFrames && !Over; i++)
        {
            if (scenes.Contains(Engine.Scenes.ActiveSceneName) && !(LoadingScene.Find()?.show ?? true))
                return true;
            if (NoticeDialog.IsShowing)
                return false;
            Frames(1);
        }
        return !Over;
    }

    public Outcome Finish()
    {
        Log.ClearSinks();
        return new Outcome(crash, errors.ToList(), GameFaults.ExitCode, scenes.ToList());
    }


    public static string[] AreaScenes => new[] { SceneNames.Farm, SceneNames.Factory, SceneNames.Store, SceneNames.Town };

    private static string FirstLine(string text) => text.Split('\n')[0].Trim();

    private static string FirstFrame(Exception e)
    {
        var line = e.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("ValleyMarket", StringComparison.Ordinal))?.Trim() ?? "?";
        var paren = line.IndexOf('(');
        return paren > 0 ? line[..paren].Replace("at ", "", StringComparison.Ordinal) : line;
    }
}
