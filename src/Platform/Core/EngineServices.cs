namespace ValleyMarket.Platform;

/// <summary>The services a game needs from its host. Headless defaults everywhere: the game runs without a device.</summary>
public sealed record EngineServices(ResourceStore Resources, IPreferenceStore Prefs, IAudioPlayer Audio, IRandom Random)
{
    public IWallClock Clock { get; init; } = new SystemWallClock();

    public IFileStore Files { get; init; } = new MemoryFileStore();

    public static EngineServices Headless(ResourceStore resources) =>
        new(resources, new MemoryPreferenceStore(), new RecordingAudioPlayer(), new SystemRandom());
}
