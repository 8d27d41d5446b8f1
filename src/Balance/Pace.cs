namespace ValleyMarket.Balance;

/// <summary>
/// How fast the bot's finger is. Each act costs its taps; while the last act's taps are still being made the bot does
/// nothing else. A bot without a pace (no seconds per tap) acts as often as it likes.
/// </summary>
public sealed class Pace
{
    private readonly float tapSeconds;

    public Pace(float tapSeconds) => this.tapSeconds = tapSeconds;

    /// <summary>Seconds of tapping still ahead.</summary>
    public float Busy { get; private set; }

    public bool IsFree => Busy <= 0;

    /// <summary>Starts an act of <paramref name="taps"/> taps when the finger is free; false while it is busy.</summary>
    public bool Act(int taps)
    {
        if (!IsFree)
            return false;
        Busy += taps * tapSeconds;
        return true;
    }

    /// <summary>Time spent without tapping: reading a screen, waiting for one to open.</summary>
    public void Wait(float seconds) => Busy += seconds;

    public void Tick(float dt)
    {
        if (Busy > 0)
            Busy -= dt;
    }
}
