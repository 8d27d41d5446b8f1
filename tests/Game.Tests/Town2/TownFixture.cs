using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Town2;

/// <summary>
/// A mission written in code, played in the real town scene over the real town files: its products with their
/// request pools, the open buildings, research forms and campaign types. Unguided, with the shop's arrivals held.
/// </summary>
internal sealed class TownFixture
{
    public TownFixture(int mission = 12, int customers = 100, params (int id, int request)[] products)
    {
        Game = new TestGame();
        ReadXML.Resources = Game.Engine.Resources;
        DataCache.GetAchievementCacheData();
        VariableSystem.mission = mission;
        VariableSystem.guidedLevels = Enumerable.Repeat(true, mission).ToList();
        VariableSystem.diamond = 10;
        MissionData.targetCommon = new TargetCommon { startMoney = 2000, maxTime = 10, maxCustomer = customers, startScene = 3 };
        var shop = new ShopDataMission();
        var list = products.Length > 0 ? products : new[] { (7, 10), (8, 10), (9, 10), (12, 10), (15, 10), (19, 10) };
        foreach (var (id, request) in list)
            shop.listProducts.Add(new ProductData { index = shop.listProducts.Count, idProduct = id, numberRequest = request });
        MissionData.shopDataMission = shop;
        MissionData.townDataMission = new TownDataMission
        {
            buildingsOpen = { TownBuilding.Mutilmedia, TownBuilding.MaketResearch, TownBuilding.Lottery },
            typesMedia = { 0, 1 },
            typesResearch = { MaketResearchController.Specialist, MaketResearchController.Company, MaketResearchController.FieldTrip, MaketResearchController.ProductTest },
        };
    }

    public TestGame Game { get; }

    public Engine Engine => Game.Engine;

    public ScriptedRandom Random => Game.Random;

    public CommonObjectScript Hud => CommonObjectScript.Find()!;

    /// <summary>Opens the town and lets its first frames run; no customer walks in on its own.</summary>
    public TownFixture Open()
    {
        GameSetup.RegisterScenes(Engine);
        BootScenes.BuildRoot();
        Engine.Scenes.LoadScene(SceneNames.Town);
        Game.Frames(2);
        HoldArrivals();
        return this;
    }

    public void HoldArrivals()
    {
        var shop = Game.Engine.AllObjects().Select(o => o.GetComponent<Game.Shop.ShopCenterScript>()).FirstOrDefault(s => s != null);
        if (shop != null)
            shop.countTime = float.NegativeInfinity;
    }

    /// <summary>Taps a town building and waits for its panel to pop in.</summary>
    public GameObject OpenBuilding(int building, string panelName)
    {
        Game.Tap("Town/BGTowns/Buildings/" + TownBuilding.ObjectNames[building]);
        Game.Seconds(0.5f);
        return Engine.Find(panelName) ?? throw new Xunit.Sdk.XunitException($"The panel \"{panelName}\" did not open.");
    }

    public T Panel<T>(string panelName) where T : Component =>
        Engine.Find(panelName)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} on \"{panelName}\".");

    public string Text(string path) =>
        Engine.FindByPath(path)?.GetComponent<Label>()?.Text ?? throw new Xunit.Sdk.XunitException($"No label at \"{path}\".");

    public void Back()
    {
        Engine.Input.KeyDown(Key.Back);
        Game.Frames(2);
    }

    public static int Achievement(int group) => DataCache.dataAchievementCache![group - 1].Value;
}
