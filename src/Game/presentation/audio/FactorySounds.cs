namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>The factory floor.</summary>
public static class FactorySounds
{
    /// <summary>
    /// "May moc chay": a loopable two-second machine cycle: a throbbing hum under four pairs of chugs and a
    /// ratchet click. The hum's partials and throb fit whole cycles into the loop, so it repeats without a seam.
    /// </summary>
    public static SampleBuffer MachineRun()
    {
        const double loopSeconds = 2.0;
        var clip = SampleBuffer.OfSeconds(loopSeconds);
        var steady = Envelope.Swell(0, 0);
        foreach (var (hz, gain) in new[] { (100.0, 0.3f), (200.0, 0.15f), (300.0, 0.07f) })
            clip.Mix(new Tone { Pitch = hz, Envelope = steady, Tremolo = new Tremolo(4, 0.35), Gain = gain }.Render(loopSeconds), 0);
        for (var i = 0; i < 8; i++)
        {
            var at = 0.05 + i * 0.25;
            clip.Mix(new NoiseBurst
            {
                Color = NoiseColor.Brown, Seed = 110 + i % 2, Envelope = Envelope.Pluck(0.005, 0.12), LowPass = 700,
                Gain = i % 2 == 0 ? 0.6f : 0.4f,
            }.Render(), at);
            if (i % 2 == 1)
                clip.Mix(new Tone { Pitch = 1800, Envelope = Envelope.Pluck(0.001, 0.02), Gain = 0.12f }.Render(), at + 0.1);
        }
        clip.NormalizeTo(0.4f);
        return clip;
    }

    /// <summary>"Lo vi Song": a short oven hum, then the bell: a product is done.</summary>
    public static SampleBuffer OvenDing()
    {
        var clip = SampleBuffer.OfSeconds(1.35);
        var hum = Envelope.Swell(0.08, 0.1);
        clip.Mix(new Tone { Pitch = 120, Envelope = hum, Gain = 0.2f }.Render(0.22), 0);
        clip.Mix(new Tone { Wave = Waveform.Triangle, Pitch = 240, Envelope = hum, Gain = 0.1f }.Render(0.22), 0);
        Bell.Strike(clip, 0.3, 1568, 1.0, 0.8f);
        clip.FadeEdges(0.02);
        clip.NormalizeTo(0.65f);
        return clip;
    }
}
