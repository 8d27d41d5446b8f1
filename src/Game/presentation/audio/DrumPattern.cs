namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// Percussion notation for one bar, one token per step: k kick, s snare, r rim, h hat, m shaker, "." nothing.
/// A capital letter is an accent.
/// </summary>
public static class DrumPattern
{
    private const float Soft = 0.6f;
    private const float Accent = 1f;

    public static List<NoteEvent> Parse(string bar, int stepsPerBar, int startStep, int bars)
    {
        var tokens = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length != stepsPerBar)
            throw new ArgumentException($"Drum bar '{bar}' has {tokens.Length} steps, not {stepsPerBar}.");
        var notes = new List<NoteEvent>();
        for (var b = 0; b < bars; b++)
        {
            for (var i = 0; i < tokens.Length; i++)
            {
                if (tokens[i] == ".")
                    continue;
                var velocity = char.IsUpper(tokens[i][0]) ? Accent : Soft;
                notes.Add(new NoteEvent(startStep + b * stepsPerBar + i, 1, Drum(tokens[i]), velocity));
            }
        }
        return notes;
    }

    private static int Drum(string token) => token.ToLowerInvariant() switch
    {
        "k" => DrumKit.Kick,
        "s" => DrumKit.Snare,
        "r" => DrumKit.Rim,
        "h" => DrumKit.Hat,
        "m" => DrumKit.Shaker,
        _ => throw new ArgumentException($"Bad drum '{token}'."),
    };
}
