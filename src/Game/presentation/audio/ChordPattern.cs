namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// Accompaniment notation, played over every chord of a progression, one token per step: chord tones by
/// position — 1 root, 3 third, 5 fifth, 8 the lowest tone an octave up — "c" the whole triad, "-" holds, "." rests.
/// Chords are the diatonic triads on the scale degrees of the progression, so every tone stays in the scale.
/// </summary>
public static class ChordPattern
{
    /// <summary>Picks the note for a chord (root as a 0-based scale degree) and a tone position 0–3.</summary>
    public delegate int Voicing(int chordRoot, int tone);

    /// <summary>Chord roots as 1-based scale degrees separated by spaces, one per chord span.</summary>
    public static List<int> ParseProgression(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(token =>
            int.TryParse(token, out var degree) && degree is >= 1 and <= 7
                ? degree - 1
                : throw new ArgumentException($"Bad chord '{token}'.")).ToList();

    /// <summary>The chord stacked up from its root, shifted by whole octaves: for a bass line.</summary>
    public static Voicing RootPosition(Scale scale, int octaves) =>
        (root, tone) => scale.Midi(root + new[] { 0, 2, 4, 7 }[tone]) + 12 * octaves;

    /// <summary>
    /// The triad folded into the octave above <paramref name="floorMidi"/>, lowest first, so chords change with
    /// the least movement: for comping and arpeggios.
    /// </summary>
    public static Voicing Close(Scale scale, int floorMidi) => (root, tone) =>
    {
        var triad = new[] { 0, 2, 4 }
            .Select(offset => floorMidi + (((scale.Midi(root + offset) - floorMidi) % 12) + 12) % 12)
            .Order()
            .ToArray();
        return tone < 3 ? triad[tone] : triad[0] + 12;
    };

    public static List<NoteEvent> Parse(
        string pattern, IReadOnlyList<int> chords, int stepsPerChord, Voicing voicing, int startStep, float velocity)
    {
        var tokens = pattern.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length != stepsPerChord)
            throw new ArgumentException($"Chord pattern '{pattern}' has {tokens.Length} steps, not {stepsPerChord}.");
        var notes = new List<NoteEvent>();
        for (var c = 0; c < chords.Count; c++)
        {
            var sounding = new List<int>();
            for (var i = 0; i < tokens.Length; i++)
            {
                var step = startStep + c * stepsPerChord + i;
                switch (tokens[i])
                {
                    case "-":
                        foreach (var index in sounding)
                            notes[index] = notes[index] with { Length = notes[index].Length + 1 };
                        break;
                    case ".":
                        sounding.Clear();
                        break;
                    default:
                        sounding.Clear();
                        foreach (var tone in Tones(tokens[i]))
                        {
                            sounding.Add(notes.Count);
                            notes.Add(new NoteEvent(step, 1, voicing(chords[c], tone), velocity));
                        }
                        break;
                }
            }
        }
        return notes;
    }

    private static int[] Tones(string token) => token switch
    {
        "1" => new[] { 0 },
        "3" => new[] { 1 },
        "5" => new[] { 2 },
        "8" => new[] { 3 },
        "c" => new[] { 0, 1, 2 },
        _ => throw new ArgumentException($"Bad chord tone '{token}'."),
    };
}
