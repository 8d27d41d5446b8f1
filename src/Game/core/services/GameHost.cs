using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The engine's services for the static holders, which run in no component: those of the engine that runs now, or,
/// before one runs, stand-ins that keep values in memory, play nothing and tell the system's time.
/// </summary>
public static class GameHost
{
    private static readonly IWallClock SystemClock = new SystemWallClock();
    private static IPreferenceStore sparePrefs = new MemoryPreferenceStore();
    private static IAudioPlayer silence = new RecordingAudioPlayer();

    public static IPreferenceStore Prefs => Engine.Current?.Prefs ?? sparePrefs;

    public static IWallClock Clock => Engine.Current?.Clock ?? SystemClock;

    public static IAudioPlayer Audio => Engine.Current?.Audio ?? silence;

    /// <summary>The store content is read from; without one, reading content is a content fault.</summary>
    public static ResourceStore Resources =>
        Engine.Current?.Resources ?? ReadXML.Resources ?? throw new ContentException("No resource store is set for content reading.");

    /// <summary>This frame's scaled seconds; nothing passes while no engine runs.</summary>
    public static float DeltaTime => Engine.Current?.Time.DeltaTime ?? 0;

    /// <summary>Game time runs at its normal pace again (a mission starts unpaused).</summary>
    public static void RunTimeNormally()
    {
        if (Engine.Current is { } engine)
            engine.Time.TimeScale = 1;
    }

    internal static void Reset()
    {
        sparePrefs = new MemoryPreferenceStore();
        silence = new RecordingAudioPlayer();
    }
}
