/*
 * Checks the composed music tracks against musical rules, and the two text notations, melody and
 * chord pattern, against notes worked out by hand. The notation tests share one D major scale
 * whose first degree is MIDI note 62.
 */
using ValleyMarket.Game.Presentation.Audio;

namespace ValleyMarket.Tests.Audio;

public sealed class SequencerTests
{
    private static readonly Scale DMajor = Scale.Major(62);

    [Theory]
    [InlineData("Nhac menu")]
    [InlineData("Nhac nen 1")]
    [InlineData("Nhac nen 2")]
    public void Music_plays_only_notes_of_its_scale_and_every_part_plays(string track)
    {
        var song = SoundBank.Compose(track);

        Assert.NotNull(song);
        Assert.All(song.Tracks, part => Assert.NotEmpty(part.Notes));
        // Unpitched instruments are left out, since their note numbers need not lie in the scale.
        foreach (var part in song.Tracks.Where(t => t.Instrument.Pitched))
        {
            var offKey = part.Notes.Where(n => !song.Scale.Contains(n.Midi)).ToList();
            Assert.True(offKey.Count == 0, $"{track} {part.Name} plays off-key notes {string.Join(", ", offKey)}");
        }
        // A note may end exactly on the song's last step but not run past it.
        Assert.All(song.Tracks.SelectMany(t => t.Notes), n => Assert.InRange(n.Step + n.Length, 1, song.TotalSteps));
    }

    [Fact]
    public void Melody_notation_reads_degrees_octaves_holds_and_rests()
    {
        // Nine tokens make nine steps, as the bar line takes none. From step 8, "1 -" is 62 held
        // for two, "3'" is 66 + 12 = 78, ". -" is a rest of two, "7," is 73 - 12 = 61 and "5 - -"
        // is 69 held for three.
        var notes = PhraseNotation.Parse("1 - 3' | . - 7, 5 - -", DMajor, 8, 0.5f, out var steps);

        Assert.Equal(9, steps);
        Assert.Equal(new[]
        {
            new NoteEvent(8, 2, 62, 0.5f), new NoteEvent(10, 1, 78, 0.5f), new NoteEvent(13, 1, 61, 0.5f),
            new NoteEvent(14, 3, 69, 0.5f),
        }, notes);
        Assert.Throws<ArgumentException>(() => PhraseNotation.Parse("1 8", DMajor, 0, 1, out _));
    }

    [Fact]
    public void Close_chords_stay_in_one_octave_and_the_bass_takes_the_root()
    {
        var chords = ChordPattern.ParseProgression("1 5 6 4");
        // The chord on degree 1 is 62, 66, 69; folded into the octave from 54 to 65 it becomes 54,
        // 57, 62.
        var close = ChordPattern.Parse("c", chords, 1, ChordPattern.Close(DMajor, 54), 0, 1);
        // Two octaves down the root is 62 - 24 = 38. Each chord plays its own root and then the
        // fifth 7 semitones above, giving 38 45, 45 52, 47 54 and 43 50.
        var bass = ChordPattern.Parse("1 5", chords, 2, ChordPattern.RootPosition(DMajor, -2), 0, 1);

        Assert.All(close, n => Assert.InRange(n.Midi, 54, 65));
        Assert.Equal(new[] { 54, 57, 62 }, close.Where(n => n.Step == 0).Select(n => n.Midi).Order());
        Assert.Equal(new[] { 38, 45, 45, 52, 47, 54, 43, 50 }, bass.Select(n => n.Midi));
        Assert.Throws<ArgumentException>(() => ChordPattern.Parse("1 3", chords, 4, ChordPattern.Close(DMajor, 54), 0, 1));
    }
}
