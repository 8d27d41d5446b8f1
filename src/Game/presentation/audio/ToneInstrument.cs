namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>A pitched instrument built from oscillator layers sharing one envelope, vibrato and tone colour.</summary>
public sealed class ToneInstrument : IInstrument
{
    private const double TopCutoffHz = 8000;
    private readonly Envelope envelope;
    private readonly ToneLayer[] layers;

    public ToneInstrument(Envelope envelope, params ToneLayer[] layers)
    {
        this.envelope = envelope;
        this.layers = layers;
    }

    public bool Pitched => true;

    public Vibrato? Vibrato { get; init; }

    /// <summary>Low-pass cutoff as a multiple of the note's pitch (0 = unfiltered), so high notes are not duller.</summary>
    public double Brightness { get; init; }

    /// <summary>Struck or plucked: every note rings out its envelope whatever its written length.</summary>
    public bool Plucked { get; init; }

    public float[] Render(int midi, double gateSeconds, float velocity)
    {
        var hz = Scale.Frequency(midi);
        var parts = layers.Select(layer => new Tone
        {
            Wave = layer.Wave,
            Duty = layer.Duty,
            Pitch = hz * layer.Ratio,
            Envelope = layer.Envelope ?? envelope,
            Vibrato = Vibrato,
            LowPass = Brightness > 0 ? Math.Min(hz * Brightness, TopCutoffHz) : null,
            Gain = layer.Gain * velocity,
        }.Render(Plucked ? null : gateSeconds));
        return SampleBuffer.Sum(parts);
    }
}
