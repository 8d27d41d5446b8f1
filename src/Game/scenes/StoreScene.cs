using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The scene of the shop: its ground, the empty area root "Store" that the shop's code fills, and the mission HUD.</summary>
public static class StoreScene
{
    public static void Build()
    {
        var area = new GameObject("Store") { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        area.AddComponent(new Box { Fill = Color.FromHex(0xF3D9B1) });
        MissionHud.Build();
    }
}
