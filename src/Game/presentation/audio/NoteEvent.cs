namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>One note of a track: when it starts and how long it is held, in sequencer steps.</summary>
public readonly record struct NoteEvent(int Step, int Length, int Midi, float Velocity);
