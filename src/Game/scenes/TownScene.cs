using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The scene of the town: the six buildings on the town square under the area root "Town", and the mission HUD.</summary>
public static class TownScene
{
    public static void Build(Engine engine)
    {
        Analytics.LogScreen("Town Screen");
        // The HUD first: its creation decides whether the mission runs guided, which the town's data read.
        MissionHud.Build();
        var area = new GameObject("Town") { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        TownScenesController.Ensure(engine);
        CreatTownScenesController.Build(area, MissionReach.Highest());
    }
}
