using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Replays;

/// <summary>
/// Plays a recorded mission back: the game boots on the replay's saved game, the mission starts with what the play
/// brought in, and from its start area on the random numbers go on from the recorded state and the inputs
/// arrive at their frames, while the player's own go to the replay's controls. Ends at the result, which is held
/// against the recorded one.
/// </summary>
public static class ReplayPlayer
{
    // A play that has not reached its result this long after the recorded one never will.
    private const int GraceFrames = 600;

    private static Engine? engine;
    private static string startScene = "";
    private static long frameBase;
    private static int next;
    private static bool feeding;

    /// <summary>The replay on screen, from the boot it starts with until it is closed.</summary>
    public static ReplayFile? Playing { get; private set; }

    /// <summary>How the replay ended (null while it plays): the line to show, and whether it matched the recording.</summary>
    public static (string Line, bool Same)? Outcome { get; private set; }

    /// <summary>Told once the replay has ended, with its outcome.</summary>
    public static Action<string, bool>? Ended { get; set; }

    /// <summary>Asked by the result's "Watch": plays the replay in this game (installed by the game's setup).</summary>
    public static Action<Engine, ReplayFile>? Watch { get; set; }

    /// <summary>Asked when a watched replay closes: back to the game as it was.</summary>
    public static Action? Closed { get; set; }

    /// <summary>The playback speeds, frames run for each one drawn.</summary>
    public static readonly int[] Speeds = { 1, 2, 4, 8, 16 };

    /// <summary>Boots onto the replay: call on a game whose statics are fresh and whose services are the replay's.</summary>
    public static void Start(Engine game, ReplayFile replay)
    {
        engine = game;
        Playing = replay;
        Outcome = null;
        game.Scenes.SceneLoaded += MenuUp;
    }

    /// <summary>A mission starts; true when it is the replay's, which then is not recorded again.</summary>
    public static bool Arm(Engine game, int mission)
    {
        if (Playing == null || engine != game || mission != Playing.Mission)
            return false;
        startScene = MissionStart.StartSceneName(MissionData.targetCommon.startScene);
        game.Scenes.SceneBuilding -= Building;
        game.Scenes.SceneBuilding += Building;
        return true;
    }

    public static int Speed => engine?.FramesPerDraw ?? 1;

    public static void SetSpeed(int speed)
    {
        if (engine != null && feeding)
            engine.FramesPerDraw = Math.Clamp(speed, Speeds[0], Speeds[^1]);
    }

    /// <summary>One speed up or down the list.</summary>
    public static void StepSpeed(int by)
    {
        var at = Array.IndexOf(Speeds, Speed);
        SetSpeed(Speeds[Math.Clamp((at < 0 ? 0 : at) + by, 0, Speeds.Length - 1)]);
    }

    public static bool Feeding => feeding;

    /// <summary>The result shows: the play is over; it is held against the recorded result.</summary>
    public static void ResultShown(int stars)
    {
        if (!feeding || engine == null || Playing == null)
            return;
        var frame = (int)(engine.Time.FrameCount - frameBase);
        var replayed = ReplayResult.Now(frame, stars);
        var same = replayed.SameAs(Playing.Result);
        var line = same
            ? $"Replay of mission {Playing.Mission}: {replayed.Describe()}, as recorded."
            : $"Replay of mission {Playing.Mission}: {replayed.Describe()}, but the recorded play was {Playing.Result.Describe()}.";
        End(line, same);
    }

    /// <summary>The player leaves the replay (its result's OK, or Back while it plays).</summary>
    public static void Close()
    {
        if (Playing == null)
            return;
        StopFeeding();
        Playing = null;
        engine = null;
        Closed?.Invoke();
    }

    public static void ResetStatics()
    {
        StopFeeding();
        if (engine != null)
        {
            engine.Scenes.SceneLoaded -= MenuUp;
            engine.Scenes.SceneBuilding -= Building;
        }
        engine = null;
        Playing = null;
        Outcome = null;
        ReplayControls.Forget();
        Ended = null;
        Watch = null;
        Closed = null;
    }

    private static void MenuUp(string scene)
    {
        if (scene != SceneNames.Menu || engine == null || Playing == null)
            return;
        engine.Scenes.SceneLoaded -= MenuUp;
        ReplayStart.Apply(Playing);
        DataCache.GetMissionDataCache();
        DataCache.GetCurrentMission();
        MissionStart.Begin(Playing.Mission);
    }

    private static void Building(string scene)
    {
        if (scene != startScene || engine == null || Playing == null)
            return;
        engine.Scenes.SceneBuilding -= Building;
        if (engine.Random is not SystemRandom random || !random.Restore(Playing.RandomState))
        {
            End($"Replay of mission {Playing.Mission}: its random numbers cannot be set as recorded.", false);
            return;
        }
        frameBase = engine.Time.FrameCount;
        next = 0;
        feeding = true;
        engine.Input.DeveloperKeys = Playing.DeveloperKeys;
        engine.Input.Playback = Feed;
        engine.Input.HeldBack = ReplayControls.HostInput;
        ReplayControls.Show(Playing);
    }

    private static void Feed(long frame)
    {
        var replay = Playing!;
        var at = frame - frameBase;
        while (next < replay.Inputs.Count && replay.Inputs[next].Frame <= at)
            engine!.Input.Inject(replay.Inputs[next++].Event);
        if (at > replay.Result.Frame + GraceFrames)
            End($"Replay of mission {replay.Mission}: it did not reach its result; the recorded play was {replay.Result.Describe()}.", false);
    }

    private static void End(string line, bool same)
    {
        StopFeeding();
        Outcome = (line, same);
        ReplayControls.ShowOutcome(line, same);
        if (Ended != null)
            Ended(line, same);
        else
            Log.Info(line);
    }

    private static void StopFeeding()
    {
        if (engine != null && feeding)
        {
            engine.Input.Playback = null;
            engine.Input.HeldBack = null;
            engine.FramesPerDraw = 1;
        }
        feeding = false;
    }
}
