/*
 * Synthesizes each animal's call from code, with no recordings. Every method follows the same
 * path: it makes a buffer of fixed length, renders tones and noise bursts and mixes them in at
 * offsets in seconds, then fades the edges and sets the final level. The methods share no state
 * and take no input, and their noise seeds are constants. Since the level is set last, a Gain
 * matters only relative to the other layers of the same clip.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// The farm's animals. Voices are buzzy sources (saw, narrow square) through sweeping low-passes, which stand in
/// for the mouth shaping the sound.
/// </summary>
public static class AnimalCalls
{
    /// <summary>"Ga keu": a hen's "bok, bok, bok, ba-gawk".</summary>
    public static SampleBuffer Hen()
    {
        // The last sound starts at 0.56 s and is rendered for 0.25 s, to 0.81 s, which leaves room
        // at the end. Moving or lengthening a part means checking this length too.
        var clip = SampleBuffer.OfSeconds(0.95);
        // The gaps of 0.16, 0.14 and 0.18 s and the shifting pitches keep the clucks from sounding
        // mechanical.
        foreach (var (at, hz) in new[] { (0.0, 520.0), (0.16, 500.0), (0.3, 540.0), (0.48, 460.0) })
        {
            // Each cluck drops to 72% of its pitch within 0.05 s, so the first falls from 520 to
            // about 374 Hz.
            clip.Mix(new Tone
            {
                Wave = Waveform.Saw, Pitch = Glide.From(hz).To(hz * 0.72, 0.05), Envelope = Envelope.Pluck(0.003, 0.06),
                LowPass = 1800,
            }.Render(), at);
        }
        var gawk = new Envelope(0.01, 0.05, 0.7, 0.08);
        // The filter opens and closes on the same 0.08 and 0.2 s timing as the pitch, so the cry
        // is brightest at its highest note.
        clip.Mix(new Tone
        {
            Wave = Waveform.Saw, Pitch = Glide.From(600).To(820, 0.08).To(480, 0.2), Envelope = gawk,
            LowPass = Glide.From(1500).To(2600, 0.08).To(1200, 0.2),
        }.Render(0.25), 0.56);
        // A quieter, narrow square on the same pitch, envelope and start. Keep these equal to the
        // saw's, or the two layers part into two voices.
        clip.Mix(new Tone
        {
            Wave = Waveform.Square, Duty = 0.2, Pitch = Glide.From(600).To(820, 0.08).To(480, 0.2), Envelope = gawk,
            LowPass = 2400, Gain = 0.3f,
        }.Render(0.25), 0.56);
        // Fading comes after the last Mix so that it covers every layer at the clip's ends, where
        // a sudden step would click.
        clip.FadeEdges(0.01);
        clip.NormalizeTo(0.75f);
        return clip;
    }

    /// <summary>"Lon keu": two rough, nasal oinks.</summary>
    public static SampleBuffer Pig()
    {
        var clip = SampleBuffer.OfSeconds(0.7);
        // The second oink is the first raised by 12%: its peak goes from 215 to about 241 Hz. Only
        // the pitch is lifted; the filter sweep and the timing stay as they are.
        foreach (var (at, lift) in new[] { (0.0, 1.0), (0.36, 1.12) })
        {
            var pitch = Glide.From(150 * lift).To(215 * lift, 0.06).To(135 * lift, 0.16);
            var envelope = new Envelope(0.01, 0.06, 0.8, 0.06);
            clip.Mix(new Tone
            {
                Wave = Waveform.Saw, Pitch = pitch, Envelope = envelope, Tremolo = new Tremolo(42, 0.6),
                LowPass = Glide.From(900).To(1500, 0.06).To(800, 0.16),
            }.Render(0.2), at);
            // Sharing the voice's envelope makes the breathy noise swell and die with the oink
            // instead of sounding apart from it.
            clip.Mix(new NoiseBurst
            {
                Color = NoiseColor.Brown, Seed = 40, Envelope = envelope, LowPass = 900, Gain = 0.3f,
            }.Render(0.2), at);
        }
        clip.FadeEdges(0.01);
        clip.NormalizeTo(0.65f);
        return clip;
    }

    /// <summary>"Bo keu": a long, low moo whose "m" opens into "oo" and closes again.</summary>
    public static SampleBuffer Cow()
    {
        var clip = SampleBuffer.OfSeconds(1.6);
        // Pitch and mouth glides each last 1.45 s in total, but the pitch peaks at 0.25 s and the
        // filter at 0.3 s. Both outlast the 1.3 s render, so the sound is still moving when it is
        // released.
        var pitch = Glide.From(112).To(135, 0.25).To(125, 0.75).To(95, 0.45);
        var envelope = new Envelope(0.12, 0.2, 0.8, 0.25);
        // This low-pass sweep is the mouth: nearly shut at 250 Hz for the "m", open at 900 Hz for
        // the "oo", then closing to 300 Hz.
        var mouth = Glide.From(250).To(900, 0.3).To(700, 0.7).To(300, 0.45);
        var vibrato = new Vibrato(4.5, 0.15, 0.3);
        clip.Mix(new Tone { Wave = Waveform.Saw, Pitch = pitch, Envelope = envelope, LowPass = mouth, Vibrato = vibrato }.Render(1.3), 0);
        clip.Mix(new Tone
        {
            Wave = Waveform.Square, Duty = 0.15, Pitch = pitch, Envelope = envelope, LowPass = mouth, Vibrato = vibrato, Gain = 0.3f,
        }.Render(1.3), 0);
        clip.FadeEdges(0.01);
        clip.NormalizeTo(0.6f);
        return clip;
    }

    /// <summary>"Ca boi": a fish flipping at the surface: a splash, a smaller one, then rising bubbles.</summary>
    public static SampleBuffer FishSplash()
    {
        var clip = SampleBuffer.OfSeconds(0.8);
        clip.Mix(new NoiseBurst
        {
            Seed = 50, Envelope = Envelope.Pluck(0.003, 0.25), LowPass = Glide.From(6000).To(1200, 0.25), HighPassHz = 300,
        }.Render(), 0);
        // Half the gain, about half the length and a lower filter make this the smaller splash.
        // Its own seed keeps it from repeating the first one's noise.
        clip.Mix(new NoiseBurst
        {
            Seed = 51, Envelope = Envelope.Pluck(0.003, 0.12), LowPass = Glide.From(4000).To(1000, 0.12), HighPassHz = 400,
            Gain = 0.5f,
        }.Render(), 0.12);
        // The bubbles start while the splashes are still dying away. Their starting pitches climb
        // unevenly, and each one shoots up 2.6 times, the first from 480 to 1248 Hz in 0.04 s.
        foreach (var (at, hz) in new[] { (0.18, 480.0), (0.27, 620.0), (0.34, 540.0), (0.45, 700.0), (0.56, 600.0) })
        {
            clip.Mix(new Tone { Pitch = Glide.From(hz).To(hz * 2.6, 0.04), Envelope = Envelope.Pluck(0.002, 0.05), Gain = 0.3f }
                .Render(), at);
        }
        clip.FadeEdges(0.01);
        clip.NormalizeTo(0.7f);
        return clip;
    }

    /// <summary>"Chim keu": three quick chirps and a short trill.</summary>
    public static SampleBuffer Bird()
    {
        var clip = SampleBuffer.OfSeconds(0.8);
        foreach (var at in new[] { 0.0, 0.12, 0.24 })
        {
            // The glide's 0.04 and 0.03 s add up to the envelope's 0.07 s, so the rise and fall
            // fill the whole chirp.
            clip.Mix(new Tone { Pitch = Glide.From(2800).To(4200, 0.04).To(3300, 0.03), Envelope = Envelope.Pluck(0.005, 0.07) }
                .Render(), at);
        }
        // One held note, sliding slightly down, becomes a trill through its fast vibrato. It
        // starts 0.18 s after the last chirp, a longer gap than the 0.12 s between chirps, which
        // sets it apart.
        clip.Mix(new Tone
        {
            Pitch = Glide.From(3600).To(3300, 0.25), Envelope = new Envelope(0.01, 0.05, 0.7, 0.05),
            Vibrato = new Vibrato(28, 1.5), Gain = 0.8f,
        }.Render(0.25), 0.42);
        clip.FadeEdges(0.01);
        clip.NormalizeTo(0.55f);
        return clip;
    }

    /// <summary>"Cho sua": a dog's "woof, woof".</summary>
    public static SampleBuffer Dog()
    {
        var clip = SampleBuffer.OfSeconds(0.5);
        // The second bark is 8% lower, peaking near 515 Hz instead of 560.
        foreach (var (at, lift) in new[] { (0.0, 1.0), (0.28, 0.92) })
        {
            clip.Mix(new Tone
            {
                Wave = Waveform.Saw, Pitch = Glide.From(420 * lift).To(560 * lift, 0.03).To(300 * lift, 0.1),
                Envelope = Envelope.Pluck(0.004, 0.12), LowPass = Glide.From(2600).To(900, 0.13),
            }.Render(), at);
            // The noise decays in 0.08 s against the voice's 0.12 s, so it roughens mainly the
            // start of the bark.
            clip.Mix(new NoiseBurst { Seed = 60, Envelope = Envelope.Pluck(0.002, 0.08), LowPass = 2000, Gain = 0.35f }.Render(), at);
        }
        clip.FadeEdges(0.01);
        clip.NormalizeTo(0.8f);
        return clip;
    }
}
