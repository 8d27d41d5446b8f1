namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>One oscillator of an instrument, at a multiple of the note's pitch, with its own envelope if it needs one.</summary>
public sealed record ToneLayer(Waveform Wave, double Ratio, float Gain, Envelope? Envelope = null, double Duty = 0.5);
