/*
 * Holds, as typed constants, the keys that code uses to fetch texts from the town's dictionary.
 * Each key takes its string from its own field name through nameof, so a lookup spells the
 * dictionary's element name exactly as the field is spelled here. The fields are readonly and
 * built once when the class is first used, and they depend on nothing but their names.
 */
namespace ValleyMarket.Game.Core;

/// <summary>The keys the code looks up in the town's dictionary (<c>TownScenesController.languageTowns</c>, "Town/XMLFile/LanguageTowns").</summary>
public static class TownTextKeys
{
    /// <summary>
    /// Renaming a field here also changes the string that is looked up, so the matching element in
    /// the town's dictionary has to be renamed with it. That goes for letter case and unusual
    /// spellings too: MutilmediaResultTow asks for exactly "MutilmediaResultTow".
    /// </summary>
    public static readonly TextKey AgainSpin = new(nameof(AgainSpin));
    public static readonly TextKey AGREE = new(nameof(AGREE));
    public static readonly TextKey Apply = new(nameof(Apply));
    public static readonly TextKey CANCEL = new(nameof(CANCEL));
    public static readonly TextKey CONGRATULATIONS = new(nameof(CONGRATULATIONS));
    public static readonly TextKey Cost = new(nameof(Cost));
    public static readonly TextKey Immediately = new(nameof(Immediately));
    public static readonly TextKey IncreaseCustomer = new(nameof(IncreaseCustomer));
    public static readonly TextKey Level = new(nameof(Level));
    public static readonly TextKey MAKET = new(nameof(MAKET));
    public static readonly TextKey MaketResearchResult = new(nameof(MaketResearchResult));
    public static readonly TextKey MARKETRESEARCH = new(nameof(MARKETRESEARCH));
    public static readonly TextKey MaxLevel = new(nameof(MaxLevel));
    public static readonly TextKey MULTIMEDIA = new(nameof(MULTIMEDIA));
    public static readonly TextKey MutilmediaResultOne = new(nameof(MutilmediaResultOne));
    public static readonly TextKey MutilmediaResultTow = new(nameof(MutilmediaResultTow));
    public static readonly TextKey NextLevel = new(nameof(NextLevel));
    public static readonly TextKey NoSample = new(nameof(NoSample));
    public static readonly TextKey NoteWarning = new(nameof(NoteWarning));
    public static readonly TextKey Percent = new(nameof(Percent));
    public static readonly TextKey Productivity = new(nameof(Productivity));
    public static readonly TextKey Queue = new(nameof(Queue));
    public static readonly TextKey TextTypeMul = new(nameof(TextTypeMul));
    public static readonly TextKey Time = new(nameof(Time));
    public static readonly TextKey Unlock = new(nameof(Unlock));
    public static readonly TextKey UpgradeTechnogy = new(nameof(UpgradeTechnogy));
    public static readonly TextKey WARNING = new(nameof(WARNING));
}
