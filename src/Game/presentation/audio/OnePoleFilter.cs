/*
 * Smooths a stream of samples one at a time, keeping the last low-passed value between calls, so
 * an instance serves a single signal whose samples arrive in order.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>A one-pole low-pass (6 dB per octave); the high-pass is what the low-pass takes away.</summary>
public sealed class OnePoleFilter
{
    private readonly bool highPass;
    private double coefficient;
    private double low;

    private OnePoleFilter(double cutoffHz, bool highPass)
    {
        this.highPass = highPass;
        SetCutoff(cutoffHz);
    }

    public static OnePoleFilter LowPass(double cutoffHz) => new(cutoffHz, false);

    public static OnePoleFilter HighPass(double cutoffHz) => new(cutoffHz, true);

    /// <summary>
    /// The cutoff is held to 0.45 of the rate, 9922.5 Hz at 22050. The running value in low is
    /// kept, so a sweep can move the cutoff between samples.
    /// </summary>
    public void SetCutoff(double cutoffHz) =>
        coefficient = 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoffHz, SampleBuffer.Rate * 0.45) / SampleBuffer.Rate);

    public float Process(double input)
    {
        low += coefficient * (input - low);
        return (float)(highPass ? input - low : low);
    }
}
