namespace ValleyMarket.Platform;

/// <summary>The one random source of the game; tests script it.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    float Range(float min, float max);
}

/// <summary>
/// The game's random source: the subtractive generator .NET's seeded Random uses, drawing the same numbers for a
/// seed, held here so its state can be taken and put back (a replay starts from the state its play started from).
/// </summary>
public sealed class SystemRandom : IRandom
{
    /// <summary>Numbers in a state: the 55 of the generator (the first slot unused) and its two positions.</summary>
    public const int StateLength = 58;

    private const int Big = int.MaxValue;
    private const int SeedBase = 161803398;

    private readonly int[] table = new int[56];
    private int next;
    private int nextPrime;

    public SystemRandom(int? seed = null)
    {
        var start = seed ?? Random.Shared.Next();
        var j = SeedBase - (start == int.MinValue ? int.MaxValue : Math.Abs(start));
        table[55] = j;
        var k = 1;
        for (var i = 1; i < 55; i++)
        {
            var at = 21 * i % 55;
            table[at] = k;
            k = j - k;
            if (k < 0)
                k += Big;
            j = table[at];
        }
        for (var round = 1; round < 5; round++)
        {
            for (var i = 1; i < 56; i++)
            {
                table[i] -= table[1 + (i + 30) % 55];
                if (table[i] < 0)
                    table[i] += Big;
            }
        }
        next = 0;
        nextPrime = 21;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        var range = (long)maxExclusive - minInclusive;
        return range <= int.MaxValue ? (int)(Sample() * range) + minInclusive : (int)((long)(LargeSample() * range) + minInclusive);
    }

    public float Range(float min, float max) => min + (float)Sample() * (max - min);

    /// <summary>The generator's state as it stands: drawing on from <see cref="Restore"/>d state gives the same numbers.</summary>
    public int[] State()
    {
        var state = new int[StateLength];
        table.CopyTo(state, 0);
        state[56] = next;
        state[57] = nextPrime;
        return state;
    }

    /// <summary>Puts back a state taken by <see cref="State"/>; false (nothing changed) for one that no generator has.</summary>
    public bool Restore(IReadOnlyList<int> state)
    {
        if (state.Count != StateLength || state[0] != 0 || state[56] is < 0 or > 55 || state[57] is < 1 or > 55 ||
            Enumerable.Range(1, 55).Any(i => state[i] is < 0 or >= Big))
            return false;
        for (var i = 0; i < 56; i++)
            table[i] = state[i];
        next = state[56];
        nextPrime = state[57];
        return true;
    }

    private double Sample() => Draw() * (1.0 / Big);

    private double LargeSample()
    {
        var result = Draw();
        if (Draw() % 2 == 0)
            result = -result;
        return (result + (double)(int.MaxValue - 1)) / (2.0 * int.MaxValue - 1);
    }

    private int Draw()
    {
        if (++next >= 56)
            next = 1;
        if (++nextPrime >= 56)
            nextPrime = 1;
        var value = table[next] - table[nextPrime];
        if (value == Big)
            value--;
        if (value < 0)
            value += Big;
        table[next] = value;
        return value;
    }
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
