using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Shop;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>The scene of the shop: the shop floor under the area root "Store", its tutorial, and the mission HUD.</summary>
public static class StoreScene
{
    public static void Build(Engine engine)
    {
        Analytics.LogScreen("Shop Screen");
        ShopCenterScript.Ensure(engine);
        var area = new GameObject("Store") { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        area.AddComponent(new Sprite { Picture = "Shop/Background", PreserveAspect = false });
        ShopFloor.Build(area);
        GuideShopScript.Create(BootScenes.Centre);
        MissionHud.Build();
    }
}
