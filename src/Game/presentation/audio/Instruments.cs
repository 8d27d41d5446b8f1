namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>The game's instrument sounds. All are rounded off with a low-pass: nothing buzzes at full brightness.</summary>
public static class Instruments
{
    /// <summary>A breathy, flute-like lead with a late, gentle vibrato.</summary>
    public static readonly ToneInstrument SoftLead = new(
        new Envelope(0.03, 0.3, 0.7, 0.18),
        new ToneLayer(Waveform.Sine, 1, 0.7f),
        new ToneLayer(Waveform.Triangle, 1, 0.35f),
        new ToneLayer(Waveform.Sine, 2, 0.1f))
    {
        Vibrato = new Vibrato(5, 0.12, 0.25),
        Brightness = 5,
    };

    /// <summary>A wooden mallet: a warm fundamental and the bright, quickly dying fourth partial of a bar.</summary>
    public static readonly ToneInstrument Marimba = new(
        Envelope.Pluck(0.003, 0.7),
        new ToneLayer(Waveform.Sine, 1, 0.8f),
        new ToneLayer(Waveform.Sine, 4, 0.12f, Envelope.Pluck(0.002, 0.07)),
        new ToneLayer(Waveform.Triangle, 2, 0.08f, Envelope.Pluck(0.002, 0.25)))
    {
        Plucked = true,
    };

    /// <summary>A music-box glockenspiel, sounding an octave above the written note as the real one does.</summary>
    public static readonly ToneInstrument Glockenspiel = new(
        Envelope.Pluck(0.002, 0.9),
        new ToneLayer(Waveform.Sine, 2, 0.7f),
        new ToneLayer(Waveform.Sine, 6, 0.06f, Envelope.Pluck(0.001, 0.12)))
    {
        Plucked = true,
    };

    /// <summary>A round bass: triangle body with a touch of saw so it carries on small speakers.</summary>
    public static readonly ToneInstrument Bass = new(
        new Envelope(0.008, 0.35, 0.55, 0.12),
        new ToneLayer(Waveform.Triangle, 1, 0.8f),
        new ToneLayer(Waveform.Sine, 1, 0.4f),
        new ToneLayer(Waveform.Saw, 1, 0.2f))
    {
        Brightness = 6,
    };

    /// <summary>A soft harp-like pluck for chords and arpeggios.</summary>
    public static readonly ToneInstrument Harp = new(
        Envelope.Pluck(0.004, 0.6),
        new ToneLayer(Waveform.Triangle, 1, 0.6f),
        new ToneLayer(Waveform.Saw, 1, 0.12f),
        new ToneLayer(Waveform.Sine, 2, 0.1f))
    {
        Plucked = true,
        Brightness = 4,
    };

    /// <summary>Two slightly detuned saws, darkened, swelling in and out: held chords.</summary>
    public static readonly ToneInstrument Pad = new(
        new Envelope(0.25, 0.4, 0.8, 0.5),
        new ToneLayer(Waveform.Saw, 1, 0.25f),
        new ToneLayer(Waveform.Saw, 1.003, 0.25f),
        new ToneLayer(Waveform.Sine, 1, 0.3f))
    {
        Brightness = 3,
    };

    /// <summary>A mellow brass for fanfares.</summary>
    public static readonly ToneInstrument Brass = new(
        new Envelope(0.03, 0.2, 0.75, 0.2),
        new ToneLayer(Waveform.Saw, 1, 0.5f),
        new ToneLayer(Waveform.Square, 1, 0.15f),
        new ToneLayer(Waveform.Sine, 1, 0.3f))
    {
        Vibrato = new Vibrato(5.5, 0.1, 0.3),
        Brightness = 5,
    };
}
