using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The scene of the farm: its ground, the empty area root "Farm" that the farm's code fills, and the mission HUD.</summary>
public static class FarmScene
{
    public static void Build()
    {
        var area = new GameObject("Farm") { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        area.AddComponent(new Box { Fill = Palette.Meadow });
        MissionHud.Build();
    }
}
