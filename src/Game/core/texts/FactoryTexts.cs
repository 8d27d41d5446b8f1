using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The factory's text dictionary, which the town's and the HUD's panels also read; loaded on first use.</summary>
public static class FactoryTexts
{
    public const string EnPath = "Factory/XMLFile/EN";
    public const string ViPath = "Factory/XMLFile/VI";

    public static readonly ContentFile<TextTable> En = TextTable.File(EnPath, typeof(FactoryTextKeys));
    public static readonly ContentFile<TextTable> Vi = TextTable.File(ViPath, typeof(FactoryTextKeys));

    public static TextDictionary? English;
    public static TextDictionary? Vietnamese;

    private static TextDictionary? inUse;

    /// <summary>The dictionary of the player's language.</summary>
    public static TextDictionary InUse
    {
        get
        {
            Load();
            return inUse!;
        }
        set => inUse = value;
    }

    /// <summary>The text of a key known only at run time (a product's name key); the key itself when it is missing.</summary>
    public static string Text(string key)
    {
        if (InUse.TryGetValue(key, out var text))
            return text;
        Log.Warning($"The factory dictionary has no text for \"{key}\".");
        return key;
    }

    public static void Load()
    {
        if (inUse != null)
            return;
        English = En.Of().Copy();
        Vietnamese = Vi.Of().Copy();
        inUse = VariableSystem.IsVietnamese ? Vietnamese : English;
    }

    /// <summary>The player switched language.</summary>
    public static void SelectLanguage()
    {
        Load();
        inUse = VariableSystem.IsVietnamese ? Vietnamese : English;
    }

    internal static void Reset()
    {
        English = null;
        Vietnamese = null;
        inUse = null;
    }
}
