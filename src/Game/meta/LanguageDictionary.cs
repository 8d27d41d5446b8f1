using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The game-wide dictionaries: one child element of the root per text, the element's name being the key.</summary>
public static class LanguageDictionary
{
    public const string EnglishPath = "Mission/Language/EN";
    public const string VietnamesePath = "Mission/Language/VI";

    public static readonly ContentFile<TextTable> English = TextTable.File(EnglishPath);
    public static readonly ContentFile<TextTable> Vietnamese = TextTable.File(VietnamesePath);

    /// <summary>Loads the game-wide dictionaries once per process, then picks the one of the player's language.</summary>
    public static void EnsureLoaded()
    {
        if (MissionControl.Language != null)
            return;
        var store = Engine.Current!.Resources;
        MissionControl.LanguageEN = English.Of(store).Copy();
        MissionControl.LanguageVI = Vietnamese.Of(store).Copy();
        SelectLanguage();
    }

    /// <summary>Points the dictionary in use at the player's language.</summary>
    public static void SelectLanguage() =>
        MissionControl.Language = VariableSystem.IsVietnamese ? MissionControl.LanguageVI : MissionControl.LanguageEN;
}
