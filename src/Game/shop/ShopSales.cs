using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Shop.ShopCenterScript;

namespace ValleyMarket.Game.Shop;

/// <summary>The shop's customers: who comes to which counter, what they ask for, how they are served and what they pay.</summary>
public sealed class ShopSales
{
    private readonly ShopCenterScript shop;

    public ShopSales(ShopCenterScript shop) => this.shop = shop;

    private Engine Engine => shop.Engine;

    /// <summary>Places one new customer at a staffed counter with room; false when no counter can take one.</summary>
    public bool CreateCustomer(int typeCus)
    {
        shop.availableRow.Clear();
        for (var row = 0; row < Counters; row++)
        {
            if (shop.staffDatas[row].levelStaff != 0 && !shop.cusDatas[row, Places - 1].IsPresent)
                shop.availableRow.Add(row);
        }
        if (shop.availableRow.Count == 0)
            return false;
        var chosen = shop.availableRow[Engine.Random.Range(0, 1250) % shop.availableRow.Count];
        var look = Customer.Look(typeCus, Engine.Random, getNumberCustomer());
        var product = RandomProduct();
        if (product < 0)
            return false;
        for (var place = 0; place < Places; place++)
        {
            if (shop.cusDatas[chosen, place].IsPresent)
                continue;
            shop.cusDatas[chosen, place].Arrive(look, product, chosen, place);
            shop.customerView?.CreateCustomer(chosen, place, look, product, true);
            break;
        }
        return true;
    }

    /// <summary>
    /// Draws a request from the mission's pool, weighted by what is left of each product's share; with the pool used
    /// up, any product with a share of exactly 0 is asked for evenly. Returns the product slot, or −1 without products.
    /// </summary>
    public int RandomProduct()
    {
        var products = MissionData.shopDataMission.listProducts;
        if (products.Count == 0)
        {
            Log.Error("The mission has no shop products for a customer to ask for.");
            return -1;
        }
        shop.tempDataRandomProduct.Clear();
        shop.totalNumberRequest = 0;
        for (var i = 0; i < products.Count; i++)
        {
            if (products[i].numberRequest <= 0)
                continue;
            shop.tempDataRandomProduct.Add(i);
            shop.totalNumberRequest += products[i].numberRequest;
        }
        ProductData taken;
        if (shop.totalNumberRequest == 0)
        {
            for (var i = 0; i < products.Count; i++)
            {
                if (products[i].numberRequest == 0)
                    shop.tempDataRandomProduct.Add(i);
            }
            taken = shop.tempDataRandomProduct.Count == 0
                ? products[0]
                : products[shop.tempDataRandomProduct[Engine.Random.Range(0, 1250) % shop.tempDataRandomProduct.Count]];
            return taken.idProduct - 7;
        }
        var r = Engine.Random.Range(0, 1250) % shop.totalNumberRequest;
        var runningSum = 0;
        taken = products[shop.tempDataRandomProduct[0]];
        foreach (var i in shop.tempDataRandomProduct)
        {
            runningSum += products[i].numberRequest;
            if (r < runningSum)
            {
                taken = products[i];
                break;
            }
        }
        taken.numberRequest--;
        return taken.idProduct - 7;
    }

    /// <summary>One frame of a counter: its repair, its service and the patience of the customer at the front.</summary>
    public void WorkCounter(int row, float dt)
    {
        var staff = shop.staffDatas[row];
        if (staff.IsEmpty)
            return;
        shop.Staffs.Healing(row, dt);
        if (!shop.cusDatas[row, 0].IsPresent)
            return;
        if (staff.IsServing)
        {
            staff.curtimeService += dt;
            if (staff.curtimeService >= staff.timeService)
            {
                staff.curtimeService = 0;
                MakeSale(row);
            }
        }
        else if (shop.Staffs.isAvailableService(row) && CommonObjectScript.arrayProducts[shop.cusDatas[row, 0].indexProduct] >= 1)
        {
            staff.statement = staff.statement == Staff.TrainingStand ? Staff.TrainingSell : Staff.Sell;
            shop.changeStaffs[row] = true;
        }
        var front = shop.cusDatas[row, 0];
        if (!front.IsPresent)
            return;
        front.timeWait -= dt;
        if (front.timeWait >= 0)
            return;
        MissionStatistics.CustomerLost(front.indexProduct, priceCakes[front.indexProduct]);
        front.Leave();
        isCompleteService(row, 0, 0, false);
        shop.staffDatas[row].curtimeService = 0;
    }

    private void MakeSale(int row)
    {
        var customer = shop.cusDatas[row, 0];
        var p = customer.indexProduct;
        if (!MissionLedger.TryPay(LedgerAccount.ProductSlot(p), 1))
        {
            // Another counter sold the last unit while this one was serving: no sale, the customer waits on.
            shop.Staffs.EndService(row);
            return;
        }
        var record = shop.productDatas[p];
        var products = MissionData.shopDataMission.listProducts;
        if (record != null && record.index >= 0 && record.index < products.Count)
            products[record.index].currentNumber++;
        MissionData.shopDataMission.currentNumber++;
        DataCache.AddAchievementCache(SalesAchievement, 1, 0);
        if (ProductSalesAchievements.TryGetValue(p, out var productGroup))
            AchievementProgress.Add(productGroup, 1);
        var moneyBefore = MissionLedger.Money;
        if (shop.isUsingItemWeather && checkBonusFromWeatherItem())
        {
            isCompleteService(row, customer.star, priceCakes[p], true);
            MissionData.shopDataMission.currentLevel++;
            AchievementProgress.Add(WeatherSalesAchievement, 1);
        }
        else
        {
            isCompleteService(row, customer.star, priceCakes[p], false);
        }
        MissionStatistics.Sale(p, MissionLedger.Money - moneyBefore);
        shop.Staffs.AfterSale(row);
    }

    /// <summary>What a weather gift adds to a bill: half of it, or all of it with the "Weather Gifts" item.</summary>
    public static int GiftBonus(int bill) => MissionBoosts.Owns(WeatherGiftsItem) ? bill : bill / 2;

    /// <summary>The gift put out matches today's weather: ice cream for sun, umbrellas for rain, gloves for snow.</summary>
    public bool checkBonusFromWeatherItem()
    {
        var hub = CommonObjectScript.Find();
        if (hub == null)
            return false;
        return (hub.itemSelected, hub.weatherDay) is ("Kem", "nang") or ("O", "mua") or ("Gangtay", "tuyet");
    }

    /// <summary>The front customer of a counter is done: the queue moves up, and a paying customer pays and rates.</summary>
    public void isCompleteService(int row, int star, int money, bool isBonus)
    {
        var served = shop.cusDatas[row, 0];
        for (var place = 0; place < Places - 1; place++)
        {
            shop.cusDatas[row, place] = shop.cusDatas[row, place + 1];
            shop.cusDatas[row, place].indexcolum = place;
        }
        served.Leave();
        shop.cusDatas[row, Places - 1] = served;
        var d = MissionBoosts.DoubleMoney ? 2f : 1f;
        var extraStar = 0;
        if (star != 0)
        {
            var paid = (int)(money * d);
            extraStar = MissionBoosts.Owns(StarBonusItem) ? 1 : 0;
            MissionLedger.Add(LedgerAccount.Money, paid + (isBonus ? GiftBonus(paid) : 0));
            CommonObjectScript.AddRating(star + extraStar);
        }
        shop.customerView?.UpdatedRow(row, star + extraStar, (int)(d * money), isBonus);
    }
}
