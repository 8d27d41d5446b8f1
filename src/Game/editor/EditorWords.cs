using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Editor;

/// <summary>The editor's own words in the game's language; the checker's messages stay as it words them.</summary>
public static class EditorWords
{
    public static string Say(string english, string vietnamese) => VariableSystem.IsVietnamese ? vietnamese : english;
}
