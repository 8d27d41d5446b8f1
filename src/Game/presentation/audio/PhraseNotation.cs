namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// Melody notation, one token per step: a scale degree 1–7, raised an octave by each ' and lowered by each ,;
/// "-" holds the note before; "." is a rest; "|" marks a bar line and takes no step.
/// </summary>
public static class PhraseNotation
{
    public static List<NoteEvent> Parse(string text, Scale scale, int startStep, float velocity, out int steps)
    {
        var notes = new List<NoteEvent>();
        steps = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
                continue;
            var step = startStep + steps;
            if (token == "-")
            {
                if (notes.Count > 0 && notes[^1].Step + notes[^1].Length == step)
                    notes[^1] = notes[^1] with { Length = notes[^1].Length + 1 };
            }
            else if (token != ".")
            {
                notes.Add(new NoteEvent(step, 1, scale.Midi(Degree(token)), velocity));
            }
            steps++;
        }
        return notes;
    }

    private static int Degree(string token)
    {
        if (token[0] < '1' || token[0] > '7' || token.Skip(1).Any(c => c != '\'' && c != ','))
            throw new ArgumentException($"Bad melody note '{token}'.");
        return token[0] - '1' + 7 * (token.Count(c => c == '\'') - token.Count(c => c == ','));
    }
}
