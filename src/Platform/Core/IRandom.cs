namespace ValleyMarket.Platform;

/// <summary>The one random source of the game; tests script it.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    float Range(float min, float max);
}

public sealed class SystemRandom : IRandom
{
    private Random random;

    public SystemRandom(int? seed = null) => random = seed.HasValue ? new Random(seed.Value) : new Random();

    /// <summary>From here on the numbers follow <paramref name="seed"/> alone, whatever was drawn before.</summary>
    public void Reseed(int seed) => random = new Random(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}

/// <summary>Answers queued values first (clamped into the asked range), then falls back to a seeded source.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<double> queued = new();
    private readonly SystemRandom fallback = new(12345);

    public void Enqueue(params int[] values)
    {
        foreach (var v in values)
            queued.Enqueue(v);
    }

    public void EnqueueFloat(params float[] values)
    {
        foreach (var v in values)
            queued.Enqueue(v);
    }

    public int Pending => queued.Count;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (queued.Count == 0)
            return fallback.Range(minInclusive, maxExclusive);
        var v = (int)queued.Dequeue();
        return Math.Clamp(v, minInclusive, Math.Max(minInclusive, maxExclusive - 1));
    }

    public float Range(float min, float max)
    {
        if (queued.Count == 0)
            return fallback.Range(min, max);
        return Math.Clamp((float)queued.Dequeue(), min, max);
    }
}
