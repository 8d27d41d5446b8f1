using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The scene of the town: its ground, the empty area root "Town" that the town's code fills, and the mission HUD.</summary>
public static class TownScene
{
    public static void Build()
    {
        var area = new GameObject("Town") { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        area.AddComponent(new Box { Fill = Color.FromHex(0xA8D5A2) });
        MissionHud.Build();
    }
}
