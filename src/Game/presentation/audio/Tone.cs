namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>A pitched voice: an oscillator following a pitch glide, with optional vibrato.</summary>
public sealed class Tone : Voice
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public double Duty { get; init; } = 0.5;

    public required Glide Pitch { get; init; }

    public Vibrato? Vibrato { get; init; }

    protected override Func<double, double> Start()
    {
        var oscillator = new Oscillator(Wave, Duty);
        return t => oscillator.Next(Pitch.ValueAt(t) * (Vibrato?.Ratio(t) ?? 1));
    }
}
