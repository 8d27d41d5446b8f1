namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// Plays a song into one loop-length buffer. Notes ringing past the end wrap round to the start, so the loop
/// repeats seamlessly; a note repeated with the same length and velocity is rendered once.
/// </summary>
public static class SongRenderer
{
    public static SampleBuffer Render(Song song, float peak)
    {
        var mix = SampleBuffer.OfSeconds(song.Seconds);
        var rendered = new Dictionary<(IInstrument, int, int, float), float[]>();
        foreach (var track in song.Tracks)
        {
            foreach (var note in track.Notes)
            {
                var key = (track.Instrument, note.Midi, note.Length, note.Velocity);
                if (!rendered.TryGetValue(key, out var sound))
                {
                    sound = track.Instrument.Render(note.Midi, note.Length * song.StepSeconds, note.Velocity);
                    rendered[key] = sound;
                }
                mix.MixWrapped(sound, SampleBuffer.ToSamples(note.Step * song.StepSeconds), track.Gain);
            }
        }
        RoomEcho.ApplyLooped(mix);
        mix.NormalizeTo(peak);
        return mix;
    }
}
