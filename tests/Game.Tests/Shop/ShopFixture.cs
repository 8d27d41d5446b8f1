using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Game.Shop;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Shop;

/// <summary>
/// A mission written in code, played in the real shop scene with its HUD: products with their stock and request
/// share, the staff on offer. Arrivals are held back until a case lets them in, so each case places its own customers.
/// </summary>
internal sealed class ShopFixture
{
    public ShopFixture(int days = 8, int customers = 40, bool canSick = false, int mission = 12, params (int id, int stock, int request)[] products)
    {
        Game = new TestGame();
        this.mission = mission;
        MissionData.targetCommon = new TargetCommon { startMoney = 500, maxTime = days, maxCustomer = customers, startScene = 3 };
        var shop = new ShopDataMission();
        foreach (var (id, stock, request) in products.Length > 0 ? products : new[] { (7, 10, -1) })
            shop.listProducts.Add(new ProductData { index = shop.listProducts.Count, idProduct = id, startNumber = stock, numberRequest = request });
        MissionData.shopDataMission = shop;
        MissionData.townDataMission = new TownDataMission { isCanSick = canSick };
    }

    private readonly int mission;

    public TestGame Game { get; }

    public ShopCenterScript Shop => ShopCenterScript.Find()!;

    public CommonObjectScript Hub => CommonObjectScript.Find()!;

    public TownDataMission Town => MissionData.townDataMission;

    public ShopFixture WithStaff(int id, bool hired = true, int level = 1)
    {
        Town.staffsData.Add(new StaffData { index = Town.staffsData.Count, idStaff = id, isHired = hired, startLevel = level, currentLevel = level, maxLevel = 4 });
        return this;
    }

    /// <summary>Boots to the menu, opens the shop scene as a mission start does, and holds the schedule back.</summary>
    public ShopFixture Open()
    {
        Game.Boot();
        Game.WaitForScene(SceneNames.Menu);
        VariableSystem.mission = mission;
        VariableSystem.guidedLevels = Enumerable.Repeat(true, mission).ToList();
        LoadingScene.ShowLoadingScene(SceneNames.Store, true);
        Game.FramesUntil(() => ShopCenterScript.Find() != null);
        HoldArrivals();
        Game.WaitForScene(SceneNames.Store);
        return this;
    }

    public void HoldArrivals() => Shop.countTime = float.NegativeInfinity;

    public CustomerScript View => Game.Engine.FindByPath("Store/Floor/Customers")!.GetComponent<CustomerScript>()!;

    public EmployeeScript Floor => Game.Engine.FindByPath("Store/Floor/Employees")!.GetComponent<EmployeeScript>()!;

    /// <summary>Puts a customer asking for a product at the first free place of a counter, drawn on the floor.</summary>
    public Customer Queue(int row, int productId, float patience = Customer.Patience)
    {
        var place = Enumerable.Range(0, ShopCenterScript.Places).First(p => !Shop.cusDatas[row, p].IsPresent);
        var customer = Shop.cusDatas[row, place];
        customer.Arrive(0, productId - 7, row, place);
        customer.timeWait = patience;
        Game.Engine.FindByPath("Store/Floor/Customers")?.GetComponent<CustomerScript>()?.CreateCustomer(row, place, 0, customer.indexProduct, false);
        return customer;
    }

    public int Stock(int productId) => CommonObjectScript.arrayProducts[productId - 7];

    public void Seconds(float seconds) => Game.Seconds(seconds);
}
