using ValleyMarket.Game;
using ValleyMarket.Game.Core.Replays;
using ValleyMarket.Platform;

namespace ValleyMarket.Desktop;

/// <summary>A start with --replay: the file read and checked first, then the game booted onto it.</summary>
internal static class ReplayLaunch
{
    public const string RefusedTitle = "Replay cannot be played";

    /// <summary>0 when the replay reached its recorded result, 1 when it did not; null until it ended.</summary>
    public static int? ExitCode { get; private set; }

    /// <summary>The replay, or null with the one line saying why it cannot play.</summary>
    public static ReplayFile? Read(string path, ResourceStore store, out string problem)
    {
        var replay = ReplayFile.Read(path, out problem);
        if (replay != null && replay.Mismatch(store) is { } mismatch)
        {
            problem = mismatch;
            replay = null;
        }
        if (replay == null)
            problem = $"the replay {path} cannot be played: {problem}";
        return replay;
    }

    /// <summary>Boots the game onto the replay; headless, the run ends with it, in the window with its result's OK.</summary>
    public static void Install(Engine engine, ReplayFile replay, bool headless)
    {
        var sandbox = ReplayWatch.Sandbox(engine.Services, replay);
        ((FrameWallClock)sandbox.Clock).Time = engine.Time;
        engine.UseServices(sandbox);
        GameSetup.Install(engine);
        ReplayWatch.PlayOffline();
        ReplayPlayer.Start(engine, replay);
        ReplayPlayer.Closed = engine.Quit;
        ReplayPlayer.Ended = (line, same) =>
        {
            Console.WriteLine(line);
            ExitCode = same ? 0 : 1;
            if (headless)
                engine.Quit();
        };
    }
}
