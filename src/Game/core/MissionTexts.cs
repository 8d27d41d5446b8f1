using System.Xml.Linq;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The keyed texts the mission screens show: the mission map's dictionary ("Mission/Language/EN" and "VI") and the
/// factory's ("Factory/XMLFile/EN" and "VI"), in the current language. Read once per language.
/// </summary>
public static class MissionTexts
{
    private static readonly Dictionary<string, Dictionary<string, string>> loaded = new();

    /// <summary>A text of the mission map's dictionary.</summary>
    public static string T(string key) => Lookup(VariableSystem.IsVietnamese ? "Mission/Language/VI" : "Mission/Language/EN", key);

    /// <summary>A text of the factory's dictionary.</summary>
    public static string Factory(string key) => Lookup(VariableSystem.IsVietnamese ? "Factory/XMLFile/VI" : "Factory/XMLFile/EN", key);

    public static Dictionary<string, string> Read(string text)
    {
        var map = new Dictionary<string, string>();
        foreach (var e in XDocument.Parse(text).Root!.Elements())
            map[e.Name.LocalName] = e.Value;
        return map;
    }

    private static string Lookup(string resource, string key)
    {
        if (!loaded.TryGetValue(resource, out var map))
        {
            var text = Engine.Current?.Resources.LoadText(resource);
            map = text == null ? new Dictionary<string, string>() : Read(text);
            if (text == null)
                Log.Error("Missing dictionary \"" + resource + "\".");
            loaded[resource] = map;
        }
        if (map.TryGetValue(key, out var value))
            return value;
        Log.Error("The dictionary \"" + resource + "\" has no text \"" + key + "\".");
        return key;
    }

    internal static void ResetStatics() => loaded.Clear();
}
