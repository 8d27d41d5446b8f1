using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>Noise drawn from a seeded random source, so every render of a clip is the same.</summary>
public sealed class NoiseSource
{
    private readonly IRandom random;
    private readonly NoiseColor color;
    private double brown;

    public NoiseSource(NoiseColor color, int seed)
    {
        this.color = color;
        random = new SystemRandom(seed);
    }

    public double Next()
    {
        double white = random.Range(-1f, 1f);
        if (color == NoiseColor.White)
            return white;
        // A leaky integrator: the leak keeps it from drifting, the gain brings it back to about full scale.
        brown = (brown + 0.02 * white) / 1.02;
        return brown * 3.5;
    }
}
