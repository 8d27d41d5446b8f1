namespace ValleyMarket.Game.Checks;

/// <summary>The keys of one of the game's dictionaries, per language, and the resource they come from.</summary>
public sealed record DictionaryKeys(string Field, string Source, HashSet<string> English, HashSet<string> Vietnamese);
