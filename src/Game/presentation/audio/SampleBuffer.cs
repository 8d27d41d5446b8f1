namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>Mono samples in [-1, 1] at the synthesizer's one sample rate.</summary>
public sealed class SampleBuffer
{
    public const int Rate = 22050;

    public SampleBuffer(int length) => Samples = new float[length];

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public double Seconds => Length / (double)Rate;

    public static SampleBuffer OfSeconds(double seconds) => new(ToSamples(seconds));

    public static int ToSamples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a sound starting at a time; whatever runs past the end is cut.</summary>
    public void Mix(float[] sound, double atSeconds, float gain = 1f)
    {
        var offset = ToSamples(atSeconds);
        var end = Math.Min(Length, offset + sound.Length);
        for (var i = Math.Max(0, offset); i < end; i++)
            Samples[i] += sound[i - offset] * gain;
    }

    public void Mix(SampleBuffer sound, double atSeconds, float gain = 1f) => Mix(sound.Samples, atSeconds, gain);

    /// <summary>Adds a sound whose tail wraps round to the start, so a loop carries its tails over the seam.</summary>
    public void MixWrapped(float[] sound, int offset, float gain)
    {
        for (var i = 0; i < sound.Length; i++)
            Samples[(offset + i) % Length] += sound[i] * gain;
    }

    /// <summary>Adds sounds of any lengths together, each from its start.</summary>
    public static float[] Sum(IEnumerable<float[]> sounds)
    {
        var all = sounds.ToList();
        var sum = new float[all.Count == 0 ? 0 : all.Max(s => s.Length)];
        foreach (var sound in all)
        {
            for (var i = 0; i < sound.Length; i++)
                sum[i] += sound[i];
        }
        return sum;
    }

    public static float[] Sum(params float[][] sounds) => Sum((IEnumerable<float[]>)sounds);

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public void NormalizeTo(float peak)
    {
        var current = Peak();
        if (current <= 0f)
            return;
        var scale = peak / current;
        for (var i = 0; i < Length; i++)
            Samples[i] *= scale;
    }

    public void ApplyLowPass(double cutoffHz)
    {
        var filter = OnePoleFilter.LowPass(cutoffHz);
        for (var i = 0; i < Length; i++)
            Samples[i] = filter.Process(Samples[i]);
    }

    /// <summary>Raised-cosine fades at both ends, so the clip starts and stops at silence.</summary>
    public void FadeEdges(double seconds)
    {
        var fade = Math.Min(ToSamples(seconds), Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var w = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fade));
            Samples[i] *= w;
            Samples[Length - 1 - i] *= w;
        }
    }

    /// <summary>
    /// Folds the last <paramref name="crossfadeSeconds"/> over the start with an equal-power crossfade, so the
    /// shortened buffer repeats without a seam.
    /// </summary>
    public SampleBuffer Looped(double crossfadeSeconds)
    {
        var fade = ToSamples(crossfadeSeconds);
        var loop = new SampleBuffer(Length - fade);
        Array.Copy(Samples, loop.Samples, loop.Length);
        for (var i = 0; i < fade; i++)
        {
            var w = 0.5 * Math.PI * i / fade;
            loop.Samples[i] = (float)(Samples[i] * Math.Sin(w) + Samples[loop.Length + i] * Math.Cos(w));
        }
        return loop;
    }
}
