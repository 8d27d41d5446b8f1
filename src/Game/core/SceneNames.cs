/*
 * Gives callers one shared spelling for each scene name. They are plain strings, so a changed
 * value still compiles even if no scene answers to it.
 */
namespace ValleyMarket.Game.Core;

/// <summary>The names scenes are loaded and asked for by.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string LoadingScene = "LoadingScene";
    public const string Menu = "Menu";
    public const string Mission = "Mission";
    public const string Farm = "Farm";
    public const string Factory = "Factory";
    public const string Store = "Store";
    public const string Town = "Town";
    public const string VilageResearch = "VilageResearch";
}
