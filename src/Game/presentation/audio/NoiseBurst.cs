namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>An unpitched voice: noise shaped by the envelope and filters (hiss, splash, thud, wind).</summary>
public sealed class NoiseBurst : Voice
{
    public NoiseColor Color { get; init; } = NoiseColor.White;

    public int Seed { get; init; } = 1;

    protected override Func<double, double> Start()
    {
        var noise = new NoiseSource(Color, Seed);
        return _ => noise.Next();
    }
}
