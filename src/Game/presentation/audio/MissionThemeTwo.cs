/*
 * Builds a three-section waltz through SongBuilder, with eight bars of six steps in each section.
 * The outer sections rest for two steps and then strike two triads, while the middle one sets
 * AltLead and runs single chord tones up and down.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// Second in-mission tune: a gentle G major waltz; the middle section moves to a music box over rolling
/// arpeggios.
/// </summary>
public static class MissionThemeTwo
{
    public static Song Compose()
    {
        var band = new Band(Instruments.SoftLead, Instruments.Glockenspiel, Instruments.Bass, Instruments.Harp)
        {
            LeadGain = 0.45f,
            AltLeadGain = 0.35f,
        };
        // One chord spans a whole six-step bar here, so bass, harmony and drum strings all have
        // six tokens and eight chords match eight bars. The first half of each melody ends in a
        // bar separator, which keeps bars four and five apart once the strings are joined.
        return new SongBuilder("Nhac nen 2", 104, 2, 6, 6, Scale.Major(67), band)
            .Section(new SectionPlan(
                "3 - 5 - 1' - | 6 - - - 4 - | 5 - 4 - 2 - | 3 - - - - - | " +
                "1' - 7 - 6 - | 2' - 1' - 6 - | 5 - 7 - 2' - | 5 - - - . .",
                "1 4 5 1 6 2 5 5")
            {
                Bass = "1 - - - - -", Harmony = ". . c - c -", Drums = "k . m . m .",
            })
            .Section(new SectionPlan(
                "1' - - 6 4 6 | 5 - - - 3 5 | 6 - 5 - 4 - | 2 - - - 5, - | " +
                "4 - 6 - 1' - | 5 - 3' - 2' 1' | 2' - 1' - 6 - | 7 - - - 5 -",
                "4 1 2 5 4 1 2 5")
            {
                AltLead = true, Bass = "1 - - - 5 -", Harmony = "1 3 5 8 5 3", Drums = "k . m m m .",
            })
            .Section(new SectionPlan(
                "3 - 5 - 1' - | 6 - 4 - 1' - | 7 - 5 - 2 - | 1 - - - 3 5 | " +
                "6 - 1' - 3' - | 2' - - 1' 6 - | 5 - 4 - 2 - | 5 - - - . .",
                "1 4 5 1 6 2 5 5")
            {
                Bass = "1 - - - 5 -", Harmony = ". . c - c -", Drums = "k . m . m .",
            })
            .Build();
    }
}
