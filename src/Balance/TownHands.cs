using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Shop;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Balance;

/// <summary>
/// The bot in the town. It plays the town through its panels as a player does: a tap on a building opens its panel,
/// the panel's own buttons hire, train, upgrade or spin, and the panel is closed again; result panels that wait in the
/// town's queue are read and closed. Each tap costs the hand its time (see <see cref="Hand"/>); while a panel pops in or
/// out, or the game is busy on its own, the bot waits for the screen.
/// </summary>
public sealed class TownHands
{
    private readonly Strategy strategy;
    private readonly Wallet wallet;
    private readonly Pace pace;
    private int? lastBought;

    public TownHands(Strategy strategy, Wallet wallet, Pace pace)
    {
        this.strategy = strategy;
        this.wallet = wallet;
        this.pace = pace;
    }

    private static bool IsOpen(int building) => MissionData.townDataMission.buildingsOpen.Contains(building);

    /// <summary>Something in the town is worth a trip now.</summary>
    public bool HasWork(float daysLeft) =>
        NextHire(daysLeft) != null || NextTraining() != null || NextTechnology() != null || SpinWanted() || NextMarketBuy() != null;

    /// <summary>One step in the town scene; false when there is nothing left to do here.</summary>
    public bool Step(Engine engine, float daysLeft)
    {
        var panels = engine.AllObjects().Select(o => o.GetComponent<TownPanel>()).OfType<TownPanel>()
            .Where(p => p.GameObject.ActiveInHierarchy).ToList();
        // A panel on its way in or out takes no tap yet.
        if (panels.Any(p => p.isClosing || (p.body != null && engine.Tweens.IsTweening(p.body))))
            return true;
        var open = panels.FirstOrDefault();
        if (open != null)
        {
            if (open.GameObject.GetComponent<StaffHouseControllScript>() is { } house)
                return ActInStaffHouse(house, daysLeft);
            if (open.GameObject.GetComponent<TechnogyController>() is { } tech)
                return ActInTechnology(tech, daysLeft);
            if (open.GameObject.Name == "LotteryPanel")
                return Spin(open);
            if (open.GameObject.GetComponent<MaketController>() is { } maket)
                return BuyInMarket(maket);
            // A result waiting in the queue: its OK.
            pace.Act(Hand.Close);
            open.Close_Click();
            return true;
        }
        var town = engine.AllObjects().Select(o => o.GetComponent<CreatTownScenesController>()).OfType<CreatTownScenesController>().FirstOrDefault();
        if (town == null || CommonObjectScript.isViewPoppup || TownScenesController.queuePopup.Count > 0)
            return true;
        if (NextHire(daysLeft) != null || NextTraining() != null)
        {
            Open(town, TownBuilding.StaffHouse);
            return true;
        }
        if (NextTechnology() != null)
        {
            Open(town, TownBuilding.Technology);
            return true;
        }
        if (NextMarketBuy() != null)
        {
            Open(town, TownBuilding.SupperMarket);
            return true;
        }
        if (SpinWanted() && TownPanels.Has(TownBuilding.Lottery))
        {
            Open(town, TownBuilding.Lottery);
            return true;
        }
        return false;
    }

    private void Open(CreatTownScenesController town, int building)
    {
        pace.Act(Hand.Building(building));
        lastBought = null;
        town.OnBuilding(building);
    }

    private bool ActInStaffHouse(StaffHouseControllScript house, float daysLeft)
    {
        var id = NextTraining() ?? NextHire(daysLeft);
        if (id == null)
        {
            pace.Act(Hand.PanelClose);
            house.Exit_Click();
            return true;
        }
        pace.Act(Hand.Hire + Hand.PanelClose);
        house.staff_Click(null, id.Value);
        house.HireOrTrain_Click();
        house.Exit_Click();
        return true;
    }

    private bool ActInTechnology(TechnogyController tech, float daysLeft)
    {
        var id = NextTechnology();
        // After an upgrade the panel closes by itself.
        if (id == null || tech.isUpgrade)
        {
            if (!tech.isUpgrade)
            {
                pace.Act(Hand.PanelClose);
                tech.panel?.Close_Click();
            }
            return true;
        }
        pace.Act(Hand.Upgrade);
        var record = TechnogyUpgrade.Record(id.Value)!;
        tech.SetDataButtonItem(id.Value, record.currentLevel, TechnogyUpgrade.MaxLevel(id.Value));
        tech.Upgrade_Click();
        return true;
    }

    /// <summary>
    /// A product the supermarket sells that a sales target asks for and no machine of the mission makes: the units
    /// still missing are bought one tap at a time.
    /// </summary>
    private static int? NextMarketBuy()
    {
        if (!IsOpen(TownBuilding.SupperMarket) || !FactoryHands.Built)
            return null;
        var machines = FactoryHands.Machines();
        foreach (var product in MissionData.shopDataMission.listProducts)
        {
            var missing = product.targetSell - product.currentNumber - Demand.Pipeline(product.idProduct, machines);
            if (missing <= 0 || Demand.Makeable(product, machines) || !MissionData.townDataMission.itemsInShop.Contains(product.idProduct))
                continue;
            var price = Pricing.MarketPrice(FactoryScenesController.Product(product.idProduct)?.productionCostMarket ?? int.MaxValue);
            if (Wallet.CanSpend(price))
                return product.idProduct;
        }
        return null;
    }

    private bool BuyInMarket(MaketController maket)
    {
        var id = NextMarketBuy();
        var slot = maket.slots.FirstOrDefault(s => s != null && s.IDProduct == id && s.GameObject.ActiveSelf);
        if (id == null || slot == null)
        {
            pace.Act(Hand.PanelClose);
            maket.panel?.Close_Click();
            return true;
        }
        pace.Act(id == lastBought ? Hand.MarketAgain : Hand.MarketFirst);
        lastBought = id;
        slot.OnClick();
        return true;
    }

    /// <summary>A staff type to hire onto an empty counter: the cheapest one on offer, when the purse allows it.</summary>
    private int? NextHire(float daysLeft)
    {
        var shop = ShopCenterScript.Find();
        if (shop == null || !IsOpen(TownBuilding.StaffHouse) || shop.numberOfStaff >= StaffHouseControllScript.MaxStaff)
            return null;
        if (strategy.StopsBuyingAtEnd && daysLeft < 3)
            return null;
        int? best = null;
        var bestCost = int.MaxValue;
        for (var id = 1; id <= StaffHouseControllScript.Kinds; id++)
        {
            if (!shop.isOpenStaffs[id - 1] || shop.listStaffsinShop[id - 1].isHired)
                continue;
            var cost = ElementStaff.TrainingCost(shop.getData(id), 0);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = id;
            }
        }
        return best != null && wallet.CanSpendOptional(bestCost) ? best : null;
    }

    /// <summary>A hired staff member to send on a course for the training target: the one closest to the level asked.</summary>
    private static int? NextTraining()
    {
        var shop = ShopCenterScript.Find();
        var target = MissionData.townDataMission.targetTraning;
        if (shop == null || !IsOpen(TownBuilding.StaffHouse) || target.currentNumber >= target.targetNumber || shop.countTimeTraining != 0)
            return null;
        var candidate = shop.staffDatas
            .Where(s => !s.IsEmpty && s.levelStaff < target.targetLevel && shop.listStaffsinShop[s.typeStaff - 1].maxLevel >= target.targetLevel)
            .OrderByDescending(s => s.levelStaff)
            .FirstOrDefault();
        if (candidate == null)
            return null;
        var cost = ElementStaff.TrainingCost(shop.getData(candidate.typeStaff), candidate.levelStaff);
        return Wallet.CanSpend(cost) ? candidate.typeStaff : null;
    }

    /// <summary>The technology to buy next: a level a target asks for.</summary>
    private static int? NextTechnology()
    {
        if (!IsOpen(TownBuilding.Technology) || TechnologyRunning)
            return null;
        if (TownScenesController.ListTechnogyData.Count == 0)
            return null;
        var entries = TechnogyUpgrade.Entries();
        foreach (var id in entries)
        {
            var record = TechnogyUpgrade.Record(id);
            var wanted = record switch
            {
                FieldFarm f => f.targetLevel,
                MachineInData m => m.targetLevel,
                _ => 0,
            };
            if (record == null || record.currentLevel >= wanted || record.currentLevel >= TechnogyUpgrade.MaxLevel(id))
                continue;
            if (TechnogyUpgrade.Price(id, record.currentLevel) is { } price && Wallet.CanSpend(price))
                return id;
            return null;
        }
        return null;
    }

    /// <summary>Dollars that the targets still need spent in the town: technology levels and training courses.</summary>
    public static int RequiredCosts()
    {
        var total = 0;
        if (IsOpen(TownBuilding.Technology) && TownScenesController.ListTechnogyData.Count > 0)
        {
            foreach (var id in TechnogyUpgrade.Entries())
            {
                var record = TechnogyUpgrade.Record(id);
                var wanted = record switch
                {
                    FieldFarm f => f.targetLevel,
                    MachineInData m => m.targetLevel,
                    _ => 0,
                };
                for (var level = record?.currentLevel ?? wanted; level < wanted; level++)
                    total += TechnogyUpgrade.Price(id, level) ?? 0;
            }
        }
        var shop = ShopCenterScript.Find();
        var target = MissionData.townDataMission.targetTraning;
        if (shop != null && target.currentNumber < target.targetNumber && shop.staffDatas.FirstOrDefault(s => !s.IsEmpty) is { } staff)
            total += (target.targetNumber - target.currentNumber) * ElementStaff.TrainingCost(shop.getData(staff.typeStaff), Math.Max(1, target.targetLevel - 1));
        return total;
    }

    /// <summary>The town's technology building is busy with a course or holds a result not yet read.</summary>
    private static bool TechnologyRunning =>
        TownScenesController.townsBusy[TownBuilding.Technology] && TownScenesController.queuePopup.Count == 0 &&
        Engine.Current!.AllObjects().Any(o => o.Name == TimerController.TimerTechnogy);

    /// <summary>The wheel target is open: a free spin is there (Sundays), or good play pays its one diamond now.</summary>
    private bool SpinWanted()
    {
        var town = MissionData.townDataMission;
        if (!IsOpen(TownBuilding.Lottery) || town.currentNumber >= town.targetNumberLoterry)
            return false;
        return CommonObjectScript.idDay == 7 || wallet.CanSpendSpareDiamond();
    }

    // The wheel's panel belongs to another part of the town; the bot presses its spin button.
    private bool Spin(TownPanel panel)
    {
        // A prize waiting on the wheel is collected first: the wheel does not turn again before.
        if (panel.GameObject.GetComponent<LotteryController>() is { } wheel && Find(panel.GameObject, "ItemAward") is { ActiveInHierarchy: true })
        {
            // The prize flies off before the wheel is free again.
            pace.Act(Hand.Prize);
            pace.Wait(LotteryController.AwardCollectSeconds);
            wheel.ItemAward_Click();
            return true;
        }
        if (LotteryController.isSpinning)
            return true;
        var town = MissionData.townDataMission;
        if (town.currentNumber >= town.targetNumberLoterry)
        {
            pace.Act(Hand.PanelClose);
            panel.Close_Click();
            return true;
        }
        var button = Find(panel.GameObject, "BtnSpin")?.GetComponent<Button>();
        if (button == null)
        {
            panel.Close_Click();
            return false;
        }
        var free = CommonObjectScript.idDay == 7;
        var before = town.currentNumber;
        pace.Act(Hand.Spin);
        button.Click();
        if (town.currentNumber > before && !free)
            wallet.TookSpare();
        return true;
    }

    private static GameObject? Find(GameObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
                return child;
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }

}
