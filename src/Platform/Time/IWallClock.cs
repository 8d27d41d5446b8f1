namespace ValleyMarket.Platform;

/// <summary>The device's wall clock, for timers that run while the game is closed; tests set it.</summary>
public interface IWallClock
{
    /// <summary>Whole seconds since 1970-01-01 00:00 UTC.</summary>
    long UnixSeconds { get; }

    DateTime UtcNow { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public long UnixSeconds => (long)Math.Round((DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    public DateTime UtcNow => DateTime.UtcNow;
}

public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcNow) => UtcNow = utcNow;

    public DateTime UtcNow { get; set; }

    public long UnixSeconds => (long)Math.Round((UtcNow - DateTime.UnixEpoch).TotalSeconds);

    public void Advance(double seconds) => UtcNow = UtcNow.AddSeconds(seconds);
}
