using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The keyed texts the mission screens show, in the language of the moment: the game-wide dictionary and the
/// factory's, as their owners load them.
/// </summary>
public static class MissionTexts
{
    /// <summary>A text of the game-wide dictionary.</summary>
    public static string T(TextKey key)
    {
        LanguageDictionary.EnsureLoaded();
        return Pick(VariableSystem.IsVietnamese ? LanguageDictionary.VI : LanguageDictionary.EN, "game", key);
    }

    /// <summary>A text of the factory's dictionary.</summary>
    public static string Factory(TextKey key)
    {
        FactoryTexts.Load();
        var dictionary = VariableSystem.IsVietnamese ? FactoryTexts.Vietnamese : FactoryTexts.English;
        return Pick(dictionary ?? new TextDictionary(), "factory", key);
    }

    private static string Pick(TextDictionary dictionary, string which, TextKey key)
    {
        if (dictionary.TryGetValue(key, out var value))
            return value;
        Log.Error("The " + which + " dictionary has no text \"" + key + "\".");
        return key;
    }
}
