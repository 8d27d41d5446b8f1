namespace ValleyMarket.Game.Town;

/// <summary>"Town/XMLFile/LanguageTowns": each element names a key; its first attribute is the English text, its second the Vietnamese.</summary>
public sealed record TownTexts(Core.TextTable English, Core.TextTable Vietnamese);
