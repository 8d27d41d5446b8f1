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
}
