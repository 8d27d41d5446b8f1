namespace ValleyMarket.Platform;

/// <summary>
/// The wall clock of a scripted run: it starts at a whole second and then moves with the frames' real time, so a
/// countdown shows the same on every run however fast the machine draws.
/// </summary>
public sealed class FrameWallClock : IWallClock
{
    private readonly DateTime start;

    public FrameWallClock(DateTime startUtc) =>
        start = DateTime.UnixEpoch.AddSeconds(Math.Floor((startUtc - DateTime.UnixEpoch).TotalSeconds));

    /// <summary>The frame time it follows; until set, the clock stands at its start.</summary>
    public GameTime? Time { get; set; }

    public DateTime UtcNow => start.AddSeconds(Time?.RealTime ?? 0);

    public long UnixSeconds => (long)Math.Round((UtcNow - DateTime.UnixEpoch).TotalSeconds);
}
