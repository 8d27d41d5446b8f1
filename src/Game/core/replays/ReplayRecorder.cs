using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Replays;

/// <summary>
/// Records every mission play: when the mission starts, what it starts from; as its start area is built, the state of
/// the random source; from then on every input with its frame; at the result, the result. The file goes
/// into the profile's replays folder and stays at hand for the result's "Watch".
/// </summary>
public static class ReplayRecorder
{
    private static Engine? engine;
    private static ReplayFile? start;
    private static string startScene = "";
    private static long frameBase;
    private static bool recording;
    private static readonly List<ReplayInput> inputs = new();

    /// <summary>The last play recorded to its result in this run.</summary>
    public static ReplayFile? Last { get; private set; }

    /// <summary>A mission starts: what it starts from is taken now, before its start area is built.</summary>
    public static void Arm(Engine game, int mission)
    {
        Stop();
        // Only the game's own source can be set again, so only its plays can be replayed.
        if (game.Random is not SystemRandom)
            return;
        engine = game;
        var prefs = game.Prefs is MemoryPreferenceStore store ? store.Snapshot() : new PreferenceFile { Strings = new(), Ints = new() };
        start = new ReplayFile
        {
            GameVersion = ReplayBuild.GameVersion,
            ContentHash = ReplayBuild.ContentHash(game.Resources),
            Mission = mission,
            FirstPlay = GuidedLevels.IsFirstPlay(mission),
            RandomState = Array.Empty<int>(),
            DeveloperKeys = game.Input.DeveloperKeys,
            Clock = game.Clock.UtcNow,
            PowerUps = ReplayStart.PowerUps(),
            Items = MissionBoosts.BoughtItem.ToArray(),
            Prefs = prefs,
            Inputs = Array.Empty<ReplayInput>(),
            Result = new ReplayResult(0, 0, 0, 0, 0, Array.Empty<int>(), Array.Empty<int>()),
        };
        startScene = MissionStart.StartSceneName(MissionData.targetCommon.startScene);
        game.Scenes.SceneBuilding += Building;
    }

    /// <summary>The result shows: the play is complete and kept; the replay, or null when this play was not recorded.</summary>
    public static ReplayFile? Finish(int stars)
    {
        if (!recording || engine == null || start == null)
            return null;
        var frame = (int)(engine.Time.FrameCount - frameBase);
        var replay = start with { Inputs = inputs.ToArray(), Result = ReplayResult.Now(frame, stars) };
        var clock = engine.Clock.UtcNow;
        Stop();
        Last = replay;
        if (ReplayFolder.Save(replay, clock) is { } file)
            Log.Info($"The play was recorded to {file}.");
        return replay;
    }

    public static void Stop()
    {
        if (engine != null)
        {
            engine.Scenes.SceneBuilding -= Building;
            if (recording)
                engine.Input.Recorder = null;
        }
        engine = null;
        start = null;
        recording = false;
        inputs.Clear();
    }

    public static void ResetStatics()
    {
        Stop();
        Last = null;
    }

    private static void Building(string scene)
    {
        if (engine == null || start == null)
            return;
        if (recording)
        {
            // Back on the map or the menu without a result: that play is not kept.
            if (scene is SceneNames.Mission or SceneNames.Menu)
                Stop();
            return;
        }
        if (scene != startScene)
            return;
        // What the menus drew before differs between a play and its replay; from here on it is the same.
        start = start with { RandomState = ((SystemRandom)engine.Random).State() };
        frameBase = engine.Time.FrameCount;
        recording = true;
        engine.Input.Recorder = (frame, e) => inputs.Add(new ReplayInput((int)(frame - frameBase), e));
    }
}
