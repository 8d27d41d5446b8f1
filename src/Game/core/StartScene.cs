using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The first scene of the game: it only loads the boot scene, at once and not through the overlay.</summary>
public sealed class StartScene : Component
{
    public const string SceneName = "Start";

    protected override void Start() => Engine.Scenes.LoadScene("LoadingScene");
}
