/*
 * Writes the menu tune as text patterns: a band of four instruments goes into a SongBuilder, four
 * sections are appended in playing order, and Build returns the Song. Sections differ in melody,
 * chords and accompaniment, and the third sets AltLead.
 */
namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>The title screen's tune: bright and bouncy, D major, four four-bar phrases.</summary>
public static class MenuTheme
{
    public static Song Compose()
    {
        var band = new Band(Instruments.SoftLead, Instruments.Marimba, Instruments.Bass, Instruments.Harp);
        // Token counts must agree when editing: a melody bar and a drum bar have eight tokens,
        // bass and harmony four. Eight chords of four steps thus fill the 32 steps of four bars.
        // Capital K gives the kick velocity 1 against 0.6 for lowercase letters.
        return new SongBuilder("Nhac menu", 112, 2, 8, 4, Scale.Major(62), band)
            .Section(new SectionPlan(
                "3 - 5 - 1' - 7 1' | 6 - - 5 6 - 1' - | 4 - 6 - 1' - 6 4 | 5 - - - 2 - 7, -",
                "1 1 6 6 4 4 5 5")
            {
                Bass = "1 - 5 -", Harmony = "1 3 5 3", Drums = "K . h . s . h .",
            })
            .Section(new SectionPlan(
                "3 - 5 - 1' - 7 1' | 3' - - 2' 1' - 6 - | 4 - 6 - 5 - 7, 2 | 1 - - - . . 5 7",
                "1 1 6 6 2 5 1 1")
            {
                Bass = "1 - 5 -", Harmony = "1 3 5 8", Drums = "K . h h s . h .",
            })
            .Section(new SectionPlan(
                "1' - 6 - 4 - 6 1' | 5 - 3 - 5 - 1' - | 6 - 1' 2' 1' - 6 - | 7 - 5 - 2' - - -",
                "4 4 1 1 4 4 5 5")
            {
                AltLead = true, Bass = "1 - - 5", Harmony = "c - . c", Drums = "K . m . s . m .",
            })
            .Section(new SectionPlan(
                "1' - 6 - 4 - 6 1' | 7 - 5 - 6 - 1' - | 2' - 1' - 6 - 4 - | 5 - - - . . . .",
                "4 4 3 6 2 2 5 5")
            {
                Bass = "1 - 5 -", Harmony = "1 5 8 5", Drums = "K . h . s . h .",
            })
            .Build();
    }
}
