/*
 * Keeps breakpoints at running times and interpolates by ratio between the two around the
 * requested time, holding the last value afterwards.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// A value moving through breakpoints on exponential curves (even steps in pitch): pitch slides and filter sweeps.
/// </summary>
public sealed class Glide
{
    private readonly List<(double Time, double Value)> points = new();

    private Glide(double value) => points.Add((0, value));

    public static Glide From(double value) => new(value);

    public static implicit operator Glide(double value) => new(value);

    /// <summary>
    /// Here seconds is this segment's own duration, added to the previous breakpoint's time; the
    /// same instance is changed and returned.
    /// </summary>
    public Glide To(double value, double seconds)
    {
        points.Add((points[^1].Time + seconds, value));
        return this;
    }

    public double ValueAt(double t)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var (endTime, endValue) = points[i];
            if (t >= endTime)
                continue;
            var (startTime, startValue) = points[i - 1];
            var x = (t - startTime) / (endTime - startTime);
            // Halfway from 140 to 48 this gives about 82. The ratio needs nonzero values of one
            // sign.
            return startValue * Math.Pow(endValue / startValue, Math.Max(0, x));
        }
        return points[^1].Value;
    }
}
