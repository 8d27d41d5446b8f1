namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>Work in the fields and the air around the farm.</summary>
public static class FarmSounds
{
    /// <summary>"Chat hang": two crisp cuts through stalks and a rustle of leaves: a crop harvested.</summary>
    public static SampleBuffer Harvest()
    {
        var clip = SampleBuffer.OfSeconds(0.5);
        foreach (var at in new[] { 0.0, 0.14 })
        {
            clip.Mix(new NoiseBurst { Seed = 70, Envelope = Envelope.Pluck(0.002, 0.06), LowPass = 7000, HighPassHz = 1500 }.Render(), at);
            clip.Mix(new Tone { Pitch = Glide.From(900).To(500, 0.03), Envelope = Envelope.Pluck(0.001, 0.04), Gain = 0.4f }.Render(), at);
        }
        clip.Mix(new NoiseBurst
        {
            Seed = 71, Envelope = new Envelope(0.03, 0.2, 0, 0.01), HighPassHz = 2000, Tremolo = new Tremolo(30, 0.5), Gain = 0.35f,
        }.Render(), 0.2);
        clip.FadeEdges(0.01);
        clip.NormalizeTo(0.7f);
        return clip;
    }

    /// <summary>"Cuoc dat": two strokes of a hoe biting into soil.</summary>
    public static SampleBuffer Dig()
    {
        var clip = SampleBuffer.OfSeconds(0.55);
        foreach (var at in new[] { 0.0, 0.3 })
        {
            clip.Mix(new Tone { Pitch = Glide.From(160).To(55, 0.08), Envelope = Envelope.Pluck(0.002, 0.12) }.Render(), at);
            clip.Mix(new NoiseBurst
            {
                Color = NoiseColor.Brown, Seed = 80, Envelope = Envelope.Pluck(0.003, 0.15), LowPass = Glide.From(1500).To(500, 0.15),
                Gain = 0.8f,
            }.Render(), at);
            clip.Mix(new NoiseBurst
            {
                Seed = 81, Envelope = Envelope.Pluck(0.01, 0.12), LowPass = 3000, HighPassHz = 800, Gain = 0.25f,
            }.Render(), at + 0.03);
        }
        clip.FadeEdges(0.01);
        clip.NormalizeTo(0.8f);
        return clip;
    }

    /// <summary>"Tieng gio": a gust of wind rising, swirling and dying away, with a faint whistle.</summary>
    public static SampleBuffer Wind()
    {
        var clip = SampleBuffer.OfSeconds(2.8);
        var envelope = new Envelope(0.8, 0, 1, 1.0);
        clip.Mix(new NoiseBurst
        {
            Seed = 90, Envelope = envelope, HighPassHz = 150,
            LowPass = Glide.From(400).To(1200, 1.0).To(700, 0.8).To(1500, 0.5).To(500, 0.5),
        }.Render(1.8), 0);
        clip.Mix(new NoiseBurst { Color = NoiseColor.Brown, Seed = 91, Envelope = envelope, LowPass = 400, Gain = 0.5f }.Render(1.8), 0);
        clip.Mix(new Tone
        {
            Pitch = Glide.From(700).To(920, 1.0).To(650, 1.3), Envelope = envelope, Vibrato = new Vibrato(3, 0.4), Gain = 0.05f,
        }.Render(1.8), 0);
        clip.NormalizeTo(0.6f);
        return clip;
    }

    /// <summary>
    /// "Con vat keu bg": a loopable bed of the farm at a distance: a low breeze, rustling grass and now and then
    /// a far-off bird, cow or hen. The calls sit well inside the loop, the bed is crossfaded over its seam.
    /// </summary>
    public static SampleBuffer Ambience()
    {
        const double loopSeconds = 8.0;
        const double crossfade = 0.5;
        var bedLength = loopSeconds + crossfade;
        var bed = SampleBuffer.OfSeconds(bedLength);
        var hold = Envelope.Swell(0.01, 0.01);
        bed.Mix(new NoiseBurst { Color = NoiseColor.Brown, Seed = 100, Envelope = hold, LowPass = 600, Gain = 0.15f }.Render(bedLength), 0);
        bed.Mix(new NoiseBurst
        {
            Seed = 101, Envelope = hold, LowPass = 2500, HighPassHz = 1500, Tremolo = new Tremolo(0.35, 0.7), Gain = 0.04f,
        }.Render(bedLength), 0);
        var clip = bed.Looped(crossfade);
        Distant(clip, AnimalCalls.Bird(), 0.8, 0.3f);
        Distant(clip, AnimalCalls.Cow(), 2.2, 0.3f);
        Distant(clip, AnimalCalls.Bird(), 4.1, 0.2f);
        Distant(clip, AnimalCalls.Hen(), 5.3, 0.22f);
        Distant(clip, AnimalCalls.Bird(), 6.7, 0.25f);
        clip.FadeEdges(0.01);
        clip.NormalizeTo(0.5f);
        return clip;
    }

    private static void Distant(SampleBuffer clip, SampleBuffer call, double atSeconds, float gain)
    {
        call.ApplyLowPass(2500);
        clip.Mix(call, atSeconds, gain);
    }
}
