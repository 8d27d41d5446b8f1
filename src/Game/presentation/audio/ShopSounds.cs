using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>The shop floor.</summary>
public static class ShopSounds
{
    private sealed record Speaker(double PitchHz, int Seed, double StartSeconds);

    /// <summary>
    /// "Noi chuyen (Phong the)": three customers murmuring at once. Each syllable is a voiced buzz with its own
    /// inflection through a vowel-like low-pass; the whole is muffled so no word stands out.
    /// </summary>
    public static SampleBuffer Chatter()
    {
        const double seconds = 2.5;
        var clip = SampleBuffer.OfSeconds(seconds);
        var speakers = new[] { new Speaker(210, 120, 0.0), new Speaker(130, 121, 0.15), new Speaker(250, 122, 0.4) };
        foreach (var speaker in speakers)
        {
            var random = new SystemRandom(speaker.Seed);
            var at = speaker.StartSeconds;
            while (at < seconds - 0.3)
            {
                var length = random.Range(0.09f, 0.22f);
                var start = speaker.PitchHz * random.Range(0.9f, 1.15f);
                var vowel = random.Range(500f, 1400f);
                clip.Mix(new Tone
                {
                    Wave = Waveform.Saw, Pitch = Glide.From(start).To(start * random.Range(0.8f, 1.15f), length),
                    Envelope = new Envelope(0.02, 0.05, 0.7, 0.05), LowPass = Glide.From(vowel * 0.6).To(vowel, length),
                    Gain = random.Range(0.5f, 1f),
                }.Render(length), at);
                // Pauses between words now and then.
                at += length + (random.Range(0, 4) == 0 ? random.Range(0.15f, 0.3f) : 0.03);
            }
        }
        clip.ApplyLowPass(1800);
        clip.FadeEdges(0.15);
        clip.NormalizeTo(0.5f);
        return clip;
    }
}
