/*
 * Turns section plans into one flat list of notes per part. Section reads the chords first,
 * because their count sets the section's length, then parses each part from the shared cursor and
 * moves the cursor on, so sections play in the order they are added. Build copies the lists into
 * tracks, pairing each with its instrument and gain from the band, and the cursor becomes the
 * song's total steps.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>Chains sections into a song, laying each part's notes on the step grid.</summary>
public sealed class SongBuilder
{
    private readonly string name;
    private readonly double bpm;
    private readonly int stepsPerBeat;
    private readonly int stepsPerBar;
    private readonly int stepsPerChord;
    private readonly Scale scale;
    private readonly Band band;
    private readonly List<NoteEvent> lead = new();
    private readonly List<NoteEvent> altLead = new();
    private readonly List<NoteEvent> bass = new();
    private readonly List<NoteEvent> harmony = new();
    private readonly List<NoteEvent> drums = new();
    /// <summary>
    /// The step at which the next section starts, counted from the start of the song.
    /// </summary>
    private int cursor;

    /// <param name="scale">Rooted where the melody's degree 1 sits; bass plays two octaves below it.</param>
    public SongBuilder(string name, double bpm, int stepsPerBeat, int stepsPerBar, int stepsPerChord, Scale scale, Band band)
    {
        this.name = name;
        this.bpm = bpm;
        this.stepsPerBeat = stepsPerBeat;
        this.stepsPerBar = stepsPerBar;
        this.stepsPerChord = stepsPerChord;
        this.scale = scale;
        this.band = band;
    }

    public SongBuilder Section(SectionPlan plan)
    {
        var chords = ChordPattern.ParseProgression(plan.Chords);
        var length = chords.Count * stepsPerChord;
        var melody = PhraseNotation.Parse(plan.Melody, scale, cursor, plan.MelodyVelocity, out var melodySteps);
        // The melody must fill its chords exactly and the section must be whole bars. Four chords
        // of 8 steps need a 32-step melody, which makes two bars of 16. The check comes before any
        // list grows, so a mismatch adds no notes.
        if (melodySteps != length || length % stepsPerBar != 0)
            throw new ArgumentException($"{name}: a section's melody has {melodySteps} steps, its chords {length}.");
        (plan.AltLead ? altLead : lead).AddRange(melody);
        if (plan.Bass is { } bassPattern)
            bass.AddRange(ChordPattern.Parse(bassPattern, chords, stepsPerChord, ChordPattern.RootPosition(scale, -2), cursor, 0.8f));
        if (plan.Harmony is { } harmonyPattern)
        {
            // Under the melody's home note, out of its way.
            var voicing = ChordPattern.Close(scale, scale.RootMidi - 8);
            harmony.AddRange(ChordPattern.Parse(harmonyPattern, chords, stepsPerChord, voicing, cursor, 0.7f));
        }
        if (plan.Drums is { } drumBar)
            drums.AddRange(DrumPattern.Parse(drumBar, stepsPerBar, cursor, length / stepsPerBar));
        // Moved only once the parts above have used it as their starting step.
        cursor += length;
        return this;
    }

    public Song Build() => new(name, bpm, stepsPerBeat, cursor, scale, new[]
    {
        new Track("Lead", band.Lead, band.LeadGain, lead.ToList()),
        new Track("Alt lead", band.AltLead, band.AltLeadGain, altLead.ToList()),
        new Track("Bass", band.Bass, band.BassGain, bass.ToList()),
        new Track("Harmony", band.Harmony, band.HarmonyGain, harmony.ToList()),
        new Track("Drums", band.Drums, band.DrumsGain, drums.ToList()),
    });
}
