namespace ValleyMarket.Game.Core;

/// <summary>The cover every scene switch goes through.</summary>
public interface ILoadingOverlay
{
    bool IsShown { get; }

    void ShowLoading(string scene, bool inGame);

    void HideLoading();
}
