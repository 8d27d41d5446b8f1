using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The game-wide dictionaries: one child element of the root per text, the element's name being the key.</summary>
public static class LanguageDictionary
{
    public const string EnglishPath = "Mission/Language/EN";
    public const string VietnamesePath = "Mission/Language/VI";

    public static readonly ContentFile<TextTable> English = TextTable.File(EnglishPath, typeof(GameTextKeys));
    public static readonly ContentFile<TextTable> Vietnamese = TextTable.File(VietnamesePath, typeof(GameTextKeys));

    // Null until the menu or the map loads them, once per process.
    public static TextDictionary EN = null!;
    public static TextDictionary VI = null!;
    public static TextDictionary InUse = null!;

    /// <summary>Loads the game-wide dictionaries once per process, then picks the one of the player's language.</summary>
    public static void EnsureLoaded()
    {
        if (InUse != null)
            return;
        var store = GameHost.Resources;
        EN = English.Of(store).Copy();
        VI = Vietnamese.Of(store).Copy();
        SelectLanguage();
    }

    /// <summary>Points the dictionary in use at the player's language.</summary>
    public static void SelectLanguage() => InUse = VariableSystem.IsVietnamese ? VI : EN;

    internal static void Reset()
    {
        EN = null!;
        VI = null!;
        InUse = null!;
    }
}
