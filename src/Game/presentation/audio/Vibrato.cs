namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>A periodic pitch wobble that fades in after a delay, as a singer's or a flautist's does.</summary>
public sealed record Vibrato(double RateHz, double DepthSemitones, double DelaySeconds = 0)
{
    private const double FadeInSeconds = 0.2;

    public double Ratio(double t)
    {
        if (t <= DelaySeconds)
            return 1;
        var depth = DepthSemitones * Math.Min(1, (t - DelaySeconds) / FadeInSeconds);
        return Math.Pow(2, depth * Math.Sin(2 * Math.PI * RateHz * t) / 12);
    }
}
