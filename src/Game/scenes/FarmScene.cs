using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The scene of the farm: the farm screen in the area root "Farm", its tutorial, and the mission HUD.</summary>
public static class FarmScene
{
    public static void Build()
    {
        Analytics.LogScreen("Farm Screen");
        var area = new GameObject("Farm") { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        area.AddComponent(new Box { Fill = Palette.Meadow });
        FarmView.Build(area, MissionReach.Highest());
        GuideFarmScript.Create(BootScenes.Centre);
        MissionHud.Build();
    }
}
