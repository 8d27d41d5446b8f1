namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>The instruments a song is played on, with their levels in the mix.</summary>
public sealed record Band(IInstrument Lead, IInstrument AltLead, IInstrument Bass, IInstrument Harmony)
{
    public IInstrument Drums { get; init; } = new DrumKit();

    public float LeadGain { get; init; } = 0.5f;

    public float AltLeadGain { get; init; } = 0.5f;

    public float BassGain { get; init; } = 0.32f;

    public float HarmonyGain { get; init; } = 0.25f;

    public float DrumsGain { get; init; } = 0.3f;
}
