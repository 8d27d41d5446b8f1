/*
 * Synthesizes one percussion hit per call, picking a recipe of tones and noise by note number.
 * DrumPattern maps its letters to the constants here and stores them as a NoteEvent's note number,
 * the value Render switches on.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>Light percussion from noise and short sweeps, keyed by the General MIDI drum numbers.</summary>
public sealed class DrumKit : IInstrument
{
    public const int Kick = 36;
    public const int Rim = 37;
    public const int Snare = 38;
    public const int Hat = 42;
    public const int Shaker = 70;

    /// <summary>
    /// Note numbers select a drum, so transposing would swap sounds: Kick 36 raised by one is Rim
    /// 37.
    /// </summary>
    public bool Pitched => false;

    /// <summary>
    /// gateSeconds is not read, so long and short notes ring alike. Velocity scales every layer's
    /// gain, keeping the balance: a snare at 0.6 mixes noise at 0.3 with tone at 0.21. Unknown
    /// numbers give an empty array.
    /// </summary>
    public float[] Render(int midi, double gateSeconds, float velocity) => midi switch
    {
        Kick => new Tone { Pitch = Glide.From(140).To(48, 0.09), Envelope = Envelope.Pluck(0.003, 0.25), Gain = velocity }
            .Render(),
        Rim => SampleBuffer.Sum(
            new Tone { Wave = Waveform.Triangle, Pitch = 820, Envelope = Envelope.Pluck(0.001, 0.035), Gain = 0.5f * velocity }
                .Render(),
            new NoiseBurst { Seed = 37, Envelope = Envelope.Pluck(0.001, 0.015), HighPassHz = 2500, Gain = 0.3f * velocity }
                .Render()),
        Snare => SampleBuffer.Sum(
            new NoiseBurst { Seed = 38, Envelope = Envelope.Pluck(0.002, 0.14), LowPass = 5000, HighPassHz = 900, Gain = 0.5f * velocity }
                .Render(),
            new Tone { Pitch = Glide.From(220).To(170, 0.05), Envelope = Envelope.Pluck(0.002, 0.08), Gain = 0.35f * velocity }
                .Render()),
        Hat => new NoiseBurst { Seed = 42, Envelope = Envelope.Pluck(0.001, 0.04), HighPassHz = 6500, Gain = 0.7f * velocity }
            .Render(),
        Shaker => new NoiseBurst
        {
            Seed = 70, Envelope = new Envelope(0.018, 0.06, 0, 0.01), LowPass = 9000, HighPassHz = 4000, Gain = 0.35f * velocity,
        }.Render(),
        _ => Array.Empty<float>(),
    };
}
