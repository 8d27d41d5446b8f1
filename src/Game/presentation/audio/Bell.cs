namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>A struck bell made of sine partials; the upper, inharmonic ones die first, as on a real bell.</summary>
public static class Bell
{
    private static readonly (double Ratio, float Gain, double Decay)[] Partials =
    {
        (1.0, 1.0f, 1.0), (2.0, 0.45f, 0.6), (3.01, 0.22f, 0.4), (4.17, 0.16f, 0.25), (5.43, 0.1f, 0.18),
    };

    public static void Strike(SampleBuffer clip, double atSeconds, double hz, double decaySeconds, float gain)
    {
        foreach (var (ratio, partGain, decay) in Partials)
        {
            // Partials above the top of the band would fold back as off-key whistles.
            if (hz * ratio > SampleBuffer.Rate * 0.45)
                continue;
            var partial = new Tone
            {
                Pitch = hz * ratio,
                Envelope = Envelope.Pluck(0.002, decaySeconds * decay),
                Gain = gain * partGain,
            };
            clip.Mix(partial.Render(), atSeconds);
        }
    }
}
