/*
 * Builds each jingle by mixing rendered instrument notes into a clip of fixed length at set times
 * in seconds, then fading the edges and scaling to a peak. Mixing only adds, so the sum may pass 1
 * on the way; the final scaling settles the loudness, and the velocities set the balance between
 * voices.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>The end-of-mission jingles.</summary>
public static class ResultJingles
{
    /// <summary>"Thang": a brass fanfare climbing a C major arpeggio to a held, sparkling top note.</summary>
    public static SampleBuffer Win()
    {
        var clip = SampleBuffer.OfSeconds(2.15);
        var line = new (int Midi, double At, double Length)[]
        {
            (67, 0.00, 0.10), (72, 0.11, 0.10), (76, 0.22, 0.10), (79, 0.33, 0.22),
            (76, 0.58, 0.10), (79, 0.69, 0.10), (84, 0.80, 1.05),
        };
        foreach (var (midi, at, length) in line)
            clip.Mix(Instruments.Brass.Render(midi, length, 0.9f), at);
        // The chord and the bass below enter with the held top note at 0.80 and share its 1.05 s
        // gate. They close at 1.85, which leaves 0.3 s of the clip for the release.
        foreach (var midi in new[] { 60, 64, 67 })
            clip.Mix(Instruments.Brass.Render(midi, 1.05, 0.35f), 0.8);
        clip.Mix(Instruments.Bass.Render(48, 1.05, 0.8f), 0.8);
        foreach (var (at, midi) in new[] { (0.85, 96), (1.0, 100), (1.15, 103), (1.3, 108) })
            Bell.Strike(clip, at, Scale.Frequency(midi), 0.6, 0.12f);
        clip.FadeEdges(0.03);
        clip.NormalizeTo(0.8f);
        return clip;
    }

    /// <summary>"Thua": a soft flute stepping down to A, settling on a quiet A minor chord.</summary>
    public static SampleBuffer Lose()
    {
        var clip = SampleBuffer.OfSeconds(2.4);
        var line = new (int Midi, double At, double Length)[]
        {
            (76, 0.00, 0.24), (74, 0.28, 0.24), (72, 0.56, 0.24), (71, 0.84, 0.3), (69, 1.2, 0.75),
        };
        foreach (var (midi, at, length) in line)
            clip.Mix(Instruments.SoftLead.Render(midi, length, 0.9f), at);
        // The chord enters at 1.2 with the flute's last note, and the bass sits an octave under
        // its lowest note, 45 against 57.
        foreach (var midi in new[] { 57, 60, 64 })
            clip.Mix(Instruments.Pad.Render(midi, 0.7, 0.45f), 1.2);
        clip.Mix(Instruments.Bass.Render(45, 0.7, 0.6f), 1.2);
        clip.FadeEdges(0.03);
        clip.NormalizeTo(0.7f);
        return clip;
    }
}
