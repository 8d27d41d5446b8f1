using System.Xml.Linq;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The key → text pairs of one language of a dictionary file, read-only. Every dictionary reader goes through
/// here, so a key written twice is the same content error in each of them.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> texts;

    private TextTable(Dictionary<string, string> texts) => this.texts = texts;

    public IReadOnlyDictionary<string, string> Texts => texts;

    /// <summary>
    /// A file whose root children are the entries: element name the key, inner text the text. It must hold every
    /// key the code names in <paramref name="keys"/>: a screen would otherwise fail on the first one it lacks.
    /// </summary>
    public static ContentFile<TextTable> File(string path, Type keys) =>
        new(path, file => Read(file.xmlNodeList, e => e.Value).Holding(TextKey.DeclaredIn(keys)));

    /// <summary>This table, once it is known to hold every one of <paramref name="keys"/>.</summary>
    public TextTable Holding(IEnumerable<TextKey> keys)
    {
        var missing = keys.Select(k => k.Name).Where(k => !texts.ContainsKey(k)).ToList();
        if (missing.Count == 0)
            return this;
        var named = string.Join(", ", missing.Take(5).Select(k => $"\"{k}\""));
        throw new ContentException(missing.Count > 5
            ? $"lacks {missing.Count} texts the game shows: {named} and more."
            : $"lacks the text{(missing.Count > 1 ? "s" : "")} {named}, which the game shows.");
    }

    /// <summary>One entry per element, named by the element; <paramref name="text"/> picks its text.</summary>
    public static TextTable Read(IEnumerable<XElement> entries, Func<XElement, string> text)
    {
        var byKey = UniqueKeys.ByKey(entries, e => e.Name.LocalName, "the key");
        return new TextTable(byKey.ToDictionary(p => p.Key, p => text(p.Value), StringComparer.Ordinal));
    }

    /// <summary>A dictionary of the game's own to look texts up in.</summary>
    public TextDictionary Copy() => new(texts);
}
