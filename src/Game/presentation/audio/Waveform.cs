/*
 * Names the shapes an Oscillator can produce; Square is its fallback case.
 */
namespace ValleyMarket.Game.Presentation.Audio;

public enum Waveform { Sine, Square, Triangle, Saw }
