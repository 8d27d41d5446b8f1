/*
 * Ties one part's notes to the instrument and gain they are played with.
 */
namespace ValleyMarket.Game.Presentation.Audio;

public sealed record Track(string Name, IInstrument Instrument, float Gain, IReadOnlyList<NoteEvent> Notes);
