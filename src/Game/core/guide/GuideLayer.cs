namespace ValleyMarket.Game.Core.Guide;

/// <summary>Where the tutorials draw: above the HUD (500), the area popups (600) and the task list.</summary>
public static class GuideLayer
{
    public const int Order = 1050;
}
