namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// One sounding thing: a raw source shaped by an envelope and an optional tremolo, then a two-pole low-pass (which
/// may sweep) and a high-pass.
/// </summary>
public abstract class Voice
{
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.005, 0.2);

    public Tremolo? Tremolo { get; init; }

    public Glide? LowPass { get; init; }

    public double? HighPassHz { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>Renders the voice with its gate open for the given time, or for its envelope's natural length.</summary>
    public float[] Render(double? gateSeconds = null)
    {
        var gate = gateSeconds ?? Envelope.NaturalGate;
        var output = new float[SampleBuffer.ToSamples(Envelope.Length(gate))];
        var source = Start();
        var lowA = LowPass is null ? null : OnePoleFilter.LowPass(LowPass.ValueAt(0));
        var lowB = LowPass is null ? null : OnePoleFilter.LowPass(LowPass.ValueAt(0));
        var high = HighPassHz is { } highHz ? OnePoleFilter.HighPass(highHz) : null;
        for (var i = 0; i < output.Length; i++)
        {
            var t = i / (double)SampleBuffer.Rate;
            var x = source(t) * Envelope.Level(t, gate) * (Tremolo?.Gain(t) ?? 1);
            if (lowA is not null && lowB is not null)
            {
                var cutoff = LowPass!.ValueAt(t);
                lowA.SetCutoff(cutoff);
                lowB.SetCutoff(cutoff);
                x = lowB.Process(lowA.Process(x));
            }
            if (high is not null)
                x = high.Process(x);
            output[i] = (float)(x * Gain);
        }
        return output;
    }

    /// <summary>A fresh source for one render: sample value by time in seconds, called once per sample in order.</summary>
    protected abstract Func<double, double> Start();
}
