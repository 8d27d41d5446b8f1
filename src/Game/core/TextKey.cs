using System.Reflection;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The key of a text in one of the game's dictionaries. Code names its texts through the constants of
/// GameTextKeys, FactoryTextKeys and TownTextKeys, which the content checker reads, so every key the code asks
/// for is known to exist in both languages.
/// </summary>
public readonly record struct TextKey(string Name)
{
    public static implicit operator string(TextKey key) => key.Name;

    public override string ToString() => Name;

    /// <summary>Every key constant of a class of keys (GameTextKeys, say).</summary>
    public static IReadOnlyList<TextKey> DeclaredIn(Type keys) =>
        keys.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(TextKey))
            .Select(f => (TextKey)f.GetValue(null)!)
            .ToList();
}
