namespace ValleyMarket.Balance;

/// <summary>
/// How fast the bot's hand is. Each act costs its seconds (see <see cref="Hand"/>); while the last act is still being
/// made the bot does nothing else. An unpaced bot acts as often as it likes.
/// </summary>
public sealed class Pace
{
    private readonly bool paced;

    public Pace(bool paced) => this.paced = paced;

    /// <summary>Seconds of tapping still ahead.</summary>
    public float Busy { get; private set; }

    public bool IsFree => Busy <= 0;

    /// <summary>Starts an act of <paramref name="seconds"/> when the hand is free; false while it is busy.</summary>
    public bool Act(float seconds)
    {
        if (!IsFree)
            return false;
        Wait(seconds);
        return true;
    }

    /// <summary>Time spent without tapping: reading a screen, waiting for one to open.</summary>
    public void Wait(float seconds)
    {
        if (paced)
            Busy += seconds;
    }

    public void Tick(float dt)
    {
        if (Busy > 0)
            Busy -= dt;
    }
}
