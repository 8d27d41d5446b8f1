namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>A periodic dip in loudness: a grunt's roughness at tens of hertz, a machine's throb at a few.</summary>
public sealed record Tremolo(double RateHz, double Depth)
{
    public double Gain(double t) => 1 - Depth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * RateHz * t));
}
