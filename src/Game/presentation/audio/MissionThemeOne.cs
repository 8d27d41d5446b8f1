/*
 * Builds the first mission tune from five four-bar sections, passed in playing order to a
 * SongBuilder that holds the tempo, scale and band. The third and fifth set AltLead, so the
 * melody's instrument alternates. The fifth is the sparse one: two melody notes a bar, a lower
 * MelodyVelocity and shaker alone for drums.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// First in-mission tune: easy-going F major at a walking pace, on a flute and a marimba taking turns, with a
/// sparse interlude so twelve minutes of it do not tire.
/// </summary>
public static class MissionThemeOne
{
    public static Song Compose()
    {
        var band = new Band(Instruments.SoftLead, Instruments.Marimba, Instruments.Bass, Instruments.Harp)
        {
            LeadGain = 0.45f,
        };
        // Eight chords of four steps cover four bars of eight, so bass and harmony strings keep
        // four tokens and drum strings eight; the pattern parsers throw on a count other than the
        // one they are given. Drum letters are all lowercase here, so hits stay at velocity 0.6.
        return new SongBuilder("Nhac nen 1", 96, 2, 8, 4, Scale.Major(65), band)
            .Section(new SectionPlan(
                "1 - 2 3 5 - 3 - | 2 - - 7, 5, - - - | 1 - 3 - 6 - 5 3 | 4 - - - . . . .",
                "1 1 5 5 6 6 4 4")
            {
                Bass = "1 - - -", Harmony = "1 5 8 5", Drums = "k . m . r . m .",
            })
            .Section(new SectionPlan(
                "1 - 2 3 5 - 6 5 | 7, - 2 - 5 - 4 - | 6 - 5 4 1 - 4 - | 5 - - - 2 - - -",
                "1 1 5 5 4 4 5 5")
            {
                Bass = "1 - 5 -", Harmony = "1 3 5 3", Drums = "k . m . r . m .",
            })
            .Section(new SectionPlan(
                "6 - 1' - 3' - 2' 1' | 1' - - - 6 - 4 - | 5 - 3 - 1' - 5 - | 7 - - 6 5 - - -",
                "6 6 4 4 1 1 5 5")
            {
                AltLead = true, Bass = "1 - 5 -", Harmony = "c - - -", Drums = "k . m m r . m .",
            })
            .Section(new SectionPlan(
                "4 - 6 - 1' - 6 - | 5 - 7 - 2' - 7 - | 5 - 3 - 6 - 1' - | 2' - 1' - 7 - 5 -",
                "4 4 5 5 3 6 2 5")
            {
                Bass = "1 - 5 -", Harmony = "1 3 5 8", Drums = "k . m . r . m .",
            })
            .Section(new SectionPlan(
                "5 - - - 3 - - - | 6 - - - 1' - - - | 4 - - - 6 - - - | 5 - - - 7, - - -",
                "1 1 6 6 4 4 5 5")
            {
                AltLead = true, MelodyVelocity = 0.6f, Bass = "1 - - -", Harmony = "1 5 8 5", Drums = "m . m . m . m .",
            })
            .Build();
    }
}
