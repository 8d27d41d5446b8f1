using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Replays;
using ValleyMarket.Game.Online;
using ValleyMarket.Platform;

namespace ValleyMarket.Game;

/// <summary>
/// A replay played in the running game and the way back. The replay boots the game afresh on services of its own (its
/// saved game held in memory, a random source its play's state is put into, its wall clock), offline and writing nothing into the profile; closing it
/// boots the game again on the player's own, as a start of the program would.
/// </summary>
public static class ReplayWatch
{
    public static void Install() => ReplayPlayer.Watch = Begin;

    /// <summary>What the program set up as it started (its folders, server and flags): set again when a watched replay
    /// hands the game back, since the replay started from fresh statics.</summary>
    public static Action? ProgramSettings { get; set; }

    /// <summary>What a replay plays on: nothing it does reaches the player's saved game.</summary>
    public static EngineServices Sandbox(EngineServices game, ReplayFile replay)
    {
        var clock = new FrameWallClock(replay.Clock);
        return game with { Prefs = MemoryPreferenceStore.From(replay.Prefs), Random = new SystemRandom(0), Clock = clock };
    }

    /// <summary>Nothing of a replay goes to the server or into the profile folder.</summary>
    public static void PlayOffline()
    {
        ServerRequest.Transport = (_, _) => Task.FromException<HttpResponseMessage>(new HttpRequestException("a replay plays offline"));
        OnlineSession.DataFolder = null;
        ReplayFolder.ProfileFolder = null;
    }

    private static void Begin(Engine engine, ReplayFile replay)
    {
        var services = engine.Services;
        var stopOnFault = GameFaults.StopOnFault;
        var developerKeys = engine.Input.DeveloperKeys;
        Switch(engine, () =>
        {
            var sandbox = Sandbox(services, replay);
            ((FrameWallClock)sandbox.Clock).Time = engine.Time;
            engine.UseServices(sandbox);
            PlayOffline();
            GameFaults.StopOnFault = stopOnFault;
            ReplayPlayer.Start(engine, replay);
            ReplayPlayer.Closed = () => Switch(engine, () =>
            {
                engine.UseServices(services);
                ProgramSettings?.Invoke();
                engine.Input.DeveloperKeys = developerKeys;
                GameSetup.Boot(engine);
            });
            GameSetup.Boot(engine);
        });
    }

    // Every object goes now; once they are gone, in the next frame, the statics start afresh and the next game boots.
    private static void Switch(Engine engine, Action boot)
    {
        foreach (var root in engine.Roots.ToList())
            GameObject.Destroy(root);
        engine.Modals.Clear();
        engine.Time.TimeScale = 1;
        GameSpeed.Leave(engine.Time);
        engine.FramesPerDraw = 1;
        new GameObject("ReplaySwitch").AddComponent(new NextFrame(() =>
        {
            StaticState.ResetAll();
            boot();
        }));
    }

    private sealed class NextFrame(Action run) : Component
    {
        protected override void Update()
        {
            Enabled = false;
            run();
        }
    }
}
