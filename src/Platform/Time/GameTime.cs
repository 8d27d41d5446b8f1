namespace ValleyMarket.Platform;

/// <summary>
/// Frame time: the scaled delta stops when <see cref="TimeScale"/> is 0, the real delta never does. Scaled time runs
/// at <see cref="TimeScale"/> × <see cref="Speed"/>: panels pause and resume with the first, the player's game speed
/// is the second, so resuming never forgets the chosen speed.
/// </summary>
public sealed class GameTime
{
    public const float MinSpeed = 0.1f;

    private float timeScale = 1f;
    private float speed = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0f, value);
    }

    /// <summary>How fast scaled time runs while it runs; never so low that it stands still (pausing is <see cref="TimeScale"/>'s).</summary>
    public float Speed
    {
        get => speed;
        set => speed = Math.Max(MinSpeed, value);
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float realDelta)
    {
        UnscaledDeltaTime = Math.Max(0f, realDelta);
        DeltaTime = UnscaledDeltaTime * timeScale * speed;
        Time += DeltaTime;
        RealTime += UnscaledDeltaTime;
        FrameCount++;
    }

    public float Delta(bool realTime) => realTime ? UnscaledDeltaTime : DeltaTime;
}
