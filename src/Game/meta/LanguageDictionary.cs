using System.Xml;
using System.Xml.Linq;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>Reads the keyed text resources: one child element of the root per text, the element's name being the key.</summary>
public static class LanguageDictionary
{
    public const string EnglishPath = "Mission/Language/EN";
    public const string VietnamesePath = "Mission/Language/VI";

    public static Dictionary<string, string> Read(ResourceStore store, string resourcePath)
    {
        var text = store.LoadText(resourcePath) ?? throw new ContentException($"Missing resource \"{resourcePath}\".");
        XDocument doc;
        try
        {
            doc = XDocument.Parse(text);
        }
        catch (XmlException e)
        {
            throw new ContentException($"\"{resourcePath}\" is not well-formed XML: {e.Message}", e);
        }
        var dictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var node in doc.Root!.Elements())
        {
            var key = node.Name.LocalName;
            if (!dictionary.TryAdd(key, node.Value))
                throw new ContentException($"\"{resourcePath}\" holds the key \"{key}\" twice.");
        }
        return dictionary;
    }

    /// <summary>Loads the game-wide dictionaries once per process, then picks the one of the player's language.</summary>
    public static void EnsureLoaded()
    {
        if (MissionControl.Language != null)
            return;
        var store = Engine.Current!.Resources;
        MissionControl.LanguageEN = Read(store, EnglishPath);
        MissionControl.LanguageVI = Read(store, VietnamesePath);
        SelectLanguage();
    }

    /// <summary>Points the dictionary in use at the player's language.</summary>
    public static void SelectLanguage() =>
        MissionControl.Language = VariableSystem.IsVietnamese ? MissionControl.LanguageVI : MissionControl.LanguageEN;
}
