using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The scene of the factory: its ground, the empty area root "Factory" that the factory's code fills, and the mission HUD.</summary>
public static class FactoryScene
{
    public static void Build()
    {
        var area = new GameObject("Factory") { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        area.AddComponent(new Box { Fill = Color.FromHex(0xC9B79C) });
        MissionHud.Build();
    }
}
