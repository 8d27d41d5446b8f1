using System.Diagnostics;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Desktop;

/// <summary>
/// A whole mission simulated as --headless runs it (a fixed 1/60 s step, nothing drawn, the tree kept in drawing
/// order), from its start area to its result, the player moving on to the next area every game day. Answers game
/// time over wall time. Drawn every frame to the counting renderer instead, it measures what the drawing pass costs.
/// </summary>
internal static class BenchHeadless
{
    private static readonly string[] Rotation = [SceneNames.Farm, SceneNames.Factory, SceneNames.Store, SceneNames.Town];

    /// <summary>How many times faster than real time the mission ran, and the game seconds it lasted; null (logged)
    /// when it never ended.</summary>
    public static (double TimesRealTime, double GameSeconds)? Run(ResourceStore store, int mission, bool draw = true)
    {
        StaticState.ResetAll();
        var engine = new Engine(new EngineServices(store, new MemoryPreferenceStore(), new RecordingAudioPlayer { KeepPlayed = false }, new SystemRandom(7)));
        GameSetup.StartMissionDirect(engine, mission);
        var renderer = new HeadlessRenderer();
        void Step()
        {
            engine.Frame(HeadlessScriptHost.Step);
            if (!draw)
                return;
            renderer.Reset();
            engine.Draw(renderer);
        }
        for (var i = 0; i < 5000 && (CommonObjectScript.Find() == null || LoadingScene.Find() is not { show: false }); i++)
            Step();
        // Found once: the overlay outlives every scene, and a search per frame would be measured as the game's.
        var overlay = LoadingScene.Find();
        var limit = (long)(MissionData.targetCommon.maxTime * CommonObjectScript.SecondsPerDay / HeadlessScriptHost.Step) * 2;
        var start = engine.Time.Time;
        var nextMove = start + CommonObjectScript.SecondsPerDay;
        var area = 0;
        var wall = Stopwatch.StartNew();
        for (long frame = 0; frame < limit && !CommonObjectScript.isEndGame; frame++)
        {
            Step();
            if (engine.Time.Time >= nextMove && overlay is { show: false })
            {
                nextMove += CommonObjectScript.SecondsPerDay;
                area = (area + 1) % Rotation.Length;
                LoadingScene.ShowLoadingScene(Rotation[area], true);
            }
        }
        wall.Stop();
        if (!CommonObjectScript.isEndGame)
        {
            Log.Error($"The headless mission {mission} did not end.");
            return null;
        }
        var game = engine.Time.Time - start;
        return (game / wall.Elapsed.TotalSeconds, game);
    }
}
