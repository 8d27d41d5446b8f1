using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Factory;

namespace ValleyMarket.Game.Scenes;

/// <summary>The scene of the factory: the floor with its six slots and conveyor, the popup layer, the guided panel and the mission HUD.</summary>
public static class FactoryScene
{
    public static void Build()
    {
        Analytics.LogScreen("Factory Screen");
        // The HUD first: its creation decides whether the mission runs guided, which the factory's set-up reads.
        MissionHud.Build();
        BackGroundController.Build();
    }
}
