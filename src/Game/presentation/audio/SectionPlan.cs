namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// One section of a song: its melody and chords, and the patterns the band plays under them. A part left null
/// rests for the section; that is how sections differ in texture.
/// </summary>
public sealed record SectionPlan(string Melody, string Chords)
{
    /// <summary>The melody goes to the band's second lead voice.</summary>
    public bool AltLead { get; init; }

    public float MelodyVelocity { get; init; } = 0.8f;

    public string? Bass { get; init; }

    public string? Harmony { get; init; }

    public string? Drums { get; init; }
}
