namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// Attack, decay, sustain, release. Attack is linear; decay and release fall on a cubic curve, which starts steep
/// like a struck sound yet meets its target without a step.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck or plucked shape: rises, then dies away with no sustain.</summary>
    public static Envelope Pluck(double attack, double decay) => new(attack, decay, 0, 0.005);

    /// <summary>Rises, holds full while the gate is open, then fades.</summary>
    public static Envelope Swell(double attack, double release) => new(attack, 0, 1, release);

    /// <summary>How long a plucked sound rings when no gate is given.</summary>
    public double NaturalGate => Attack + Decay;

    public double Length(double gate) => gate + Release;

    public double Level(double t, double gate)
    {
        if (t < 0)
            return 0;
        if (t < gate)
            return Held(t);
        if (Release <= 0)
            return 0;
        var x = (t - gate) / Release;
        if (x >= 1)
            return 0;
        var fall = 1 - x;
        return Held(gate) * fall * fall * fall;
    }

    private double Held(double t)
    {
        if (t < Attack)
            return t / Attack;
        t -= Attack;
        if (t >= Decay)
            return Sustain;
        var fall = 1 - t / Decay;
        return Sustain + (1 - Sustain) * fall * fall * fall;
    }
}
