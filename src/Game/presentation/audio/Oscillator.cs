/*
 * Turns a frequency per sample into a waveform value by stepping a phase through one cycle, 0 up
 * to 1. The phase carries over between calls, so the pitch may change at any sample without the
 * phase jumping.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>A phase-accumulating oscillator; square and saw are band-limited with polyBLEP to keep them from aliasing.</summary>
public sealed class Oscillator
{
    private readonly Waveform waveform;
    private readonly double duty;
    private double phase;

    public Oscillator(Waveform waveform, double duty = 0.5)
    {
        this.waveform = waveform;
        this.duty = Math.Clamp(duty, 0.05, 0.95);
    }

    public double Next(double hz)
    {
        // Half a cycle per sample at most, so the single subtraction below is enough to bring
        // phase back under 1.
        var dt = Math.Min(hz / SampleBuffer.Rate, 0.5);
        var value = waveform switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Triangle => 1 - 4 * Math.Abs((phase + 0.25) % 1.0 - 0.5),
            Waveform.Saw => 2 * phase - 1 - Blep(phase, dt),
            _ => (phase < duty ? 1 : -1) + Blep(phase, dt) - Blep((phase + 1 - duty) % 1.0, dt),
        };
        phase += dt;
        if (phase >= 1)
            phase -= 1;
        return value;
    }

    /// <summary>
    /// Corrects only samples within one step dt of a jump, before or after it. At t = 0 it gives
    /// -1, which lifts the saw from -1 to 0, the middle of its jump.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
