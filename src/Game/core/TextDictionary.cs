namespace ValleyMarket.Game.Core;

/// <summary>
/// One language of a text dictionary. Code looks a text up by a key constant, which the content checker holds
/// against both languages; a key known only at run time (a product's name key from its file) goes through
/// TryGetValue. Looking up a written-out string does not compile, so no key escapes the checker.
/// </summary>
public sealed class TextDictionary : Dictionary<string, string>
{
    public TextDictionary() : base(StringComparer.Ordinal)
    {
    }

    public TextDictionary(IDictionary<string, string> texts) : base(texts, StringComparer.Ordinal)
    {
    }

    public string this[TextKey key] => base[key.Name];

    [Obsolete("Name the text by a key constant of GameTextKeys, FactoryTextKeys or TownTextKeys, so the content checker sees it.", error: true)]
    public new string this[string key]
    {
        get => base[key];
        set => base[key] = value;
    }
}
