namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>Taps, alerts and rewards of the menus and the heads-up display.</summary>
public static class InterfaceSounds
{
    /// <summary>"Click 1": a soft, short pop for every button.</summary>
    public static SampleBuffer Click()
    {
        var clip = SampleBuffer.OfSeconds(0.09);
        clip.Mix(new Tone { Pitch = Glide.From(1100).To(420, 0.04), Envelope = Envelope.Pluck(0.002, 0.06) }.Render(), 0);
        clip.Mix(new NoiseBurst { Seed = 11, Envelope = Envelope.Pluck(0.001, 0.012), LowPass = 4000, Gain = 0.25f }.Render(), 0);
        clip.NormalizeTo(0.6f);
        return clip;
    }

    /// <summary>"Canh bao button": two quick rising beeps calling the eye to a button.</summary>
    public static SampleBuffer Alert()
    {
        var clip = SampleBuffer.OfSeconds(0.4);
        foreach (var (at, hz) in new[] { (0.0, 988.0), (0.13, 1319.0) })
        {
            clip.Mix(Beep(hz, 0.09), at);
        }
        clip.NormalizeTo(0.65f);
        return clip;
    }

    /// <summary>"Chon sp": a quick upward blip for picking an item.</summary>
    public static SampleBuffer Select()
    {
        var clip = SampleBuffer.OfSeconds(0.13);
        clip.Mix(new Tone
        {
            Wave = Waveform.Triangle, Pitch = Glide.From(784).To(1175, 0.03), Envelope = Envelope.Pluck(0.003, 0.1), LowPass = 5000,
        }.Render(), 0);
        clip.Mix(new Tone { Pitch = Glide.From(1568).To(2349, 0.03), Envelope = Envelope.Pluck(0.003, 0.06), Gain = 0.25f }.Render(), 0);
        clip.NormalizeTo(0.6f);
        return clip;
    }

    /// <summary>"Het gio": a clock ticking and tocking, then a double alarm beep: the last day is running out.</summary>
    public static SampleBuffer TimeRunningOut()
    {
        var clip = SampleBuffer.OfSeconds(2.0);
        for (var i = 0; i < 6; i++)
        {
            var at = i * 0.22;
            var hz = i % 2 == 0 ? 2400 : 1800;
            clip.Mix(new Tone { Pitch = hz, Envelope = Envelope.Pluck(0.001, 0.025), Gain = 0.6f }.Render(), at);
            clip.Mix(new NoiseBurst { Seed = 20 + i, Envelope = Envelope.Pluck(0.001, 0.01), HighPassHz = 3000, Gain = 0.4f }.Render(), at);
        }
        clip.Mix(Beep(1047, 0.14), 1.4);
        clip.Mix(Beep(1047, 0.14), 1.65);
        clip.NormalizeTo(0.7f);
        return clip;
    }

    /// <summary>"Sao tien bay": the two-note ring of a coin, trailed by a few sparkles.</summary>
    public static SampleBuffer CoinSparkle()
    {
        var clip = SampleBuffer.OfSeconds(0.7);
        clip.Mix(CoinNote(988, 0.07), 0);
        clip.Mix(CoinNote(1319, 0.35), 0.07);
        foreach (var (at, hz) in new[] { (0.12, 3951.0), (0.19, 3136.0), (0.26, 4699.0), (0.34, 3520.0), (0.43, 5274.0) })
            clip.Mix(new Tone { Pitch = hz, Envelope = Envelope.Pluck(0.002, 0.09), Gain = 0.12f }.Render(), at);
        clip.NormalizeTo(0.6f);
        return clip;
    }

    /// <summary>"Danh hieu moi": a rising bell arpeggio over a soft swell: something earned.</summary>
    public static SampleBuffer Achievement()
    {
        var clip = SampleBuffer.OfSeconds(1.8);
        var notes = new[] { 72, 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++)
            Bell.Strike(clip, i * 0.09, Scale.Frequency(notes[i]), 1.1, 0.5f);
        foreach (var midi in new[] { 60, 64, 67 })
            clip.Mix(Instruments.Pad.Render(midi, 0.8, 0.5f), 0.05);
        Bell.Strike(clip, 0.45, Scale.Frequency(91), 0.9, 0.2f);
        clip.FadeEdges(0.05);
        clip.NormalizeTo(0.7f);
        return clip;
    }

    /// <summary>
    /// "Quay xo so": the lottery wheel's pointer clicking over the pegs. The wheel eases in and out over five
    /// seconds, so the clicks speed up, then slow down to a stop.
    /// </summary>
    public static SampleBuffer LotteryWheel()
    {
        const double spinSeconds = 5.0;
        const int pegsPassed = 100;
        var clip = SampleBuffer.OfSeconds(spinSeconds + 0.05);
        var tick = SampleBuffer.Sum(
            new Tone { Pitch = 2600, Envelope = Envelope.Pluck(0.001, 0.012), Gain = 0.6f }.Render(),
            new NoiseBurst { Seed = 30, Envelope = Envelope.Pluck(0.001, 0.006), HighPassHz = 3000, Gain = 0.4f }.Render());
        for (var peg = 1; peg <= pegsPassed; peg++)
            clip.Mix(tick, spinSeconds * InverseEaseInOut(peg / (double)pegsPassed));
        clip.NormalizeTo(0.55f);
        return clip;
    }

    private static float[] Beep(double hz, double seconds) => SampleBuffer.Sum(
        new Tone
        {
            Wave = Waveform.Square, Duty = 0.3, Pitch = hz, Envelope = new Envelope(0.004, 0.03, 0.7, 0.03), LowPass = 3500,
            Gain = 0.5f,
        }.Render(seconds),
        new Tone { Pitch = hz, Envelope = new Envelope(0.004, 0.03, 0.7, 0.03), Gain = 0.5f }.Render(seconds));

    private static float[] CoinNote(double hz, double ring) => new Tone
    {
        Wave = Waveform.Square, Pitch = hz, Envelope = new Envelope(0.002, ring, 0, 0.01), LowPass = 6000,
    }.Render();

    /// <summary>The time at which an in-out quadratic ease reaches the fraction <paramref name="y"/> of its travel.</summary>
    private static double InverseEaseInOut(double y) =>
        y < 0.5 ? Math.Sqrt(y / 2) : 1 - Math.Sqrt((1 - y) / 2);
}
