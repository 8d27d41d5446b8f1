using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>Customers: who comes to which counter, what they ask for, how they are served and what they pay.</summary>
public sealed partial class ShopCenterScript
{
    /// <summary>Entry of the "Star Bonus" item in the item shop: one more star per paid sale.</summary>
    public const int StarBonusItem = 9;

    /// <summary>Entry of the "Weather Gifts" item: a weather-gift sale pays double instead of half as much again.</summary>
    public const int WeatherGiftsItem = 16;

    public const int SalesAchievement = 11;
    public const int WeatherSalesAchievement = 15;

    /// <summary>The achievement groups that count the sales of one product, by product slot (id − 7).</summary>
    public static readonly IReadOnlyDictionary<int, int> ProductSalesAchievements = new Dictionary<int, int>
    {
        [0] = 7, [12] = 8, [11] = 9, [6] = 10, [5] = 16, [7] = 17, [9] = 18,
    };

    /// <summary>Places one new customer at a staffed counter with room; false when no counter can take one.</summary>
    public bool CreateCustomer(int typeCus)
    {
        availableRow.Clear();
        for (var row = 0; row < Counters; row++)
        {
            if (staffDatas[row].levelStaff != 0 && !cusDatas[row, Places - 1].IsPresent)
                availableRow.Add(row);
        }
        if (availableRow.Count == 0)
            return false;
        var chosen = availableRow[Engine.Random.Range(0, 1250) % availableRow.Count];
        var customer = Customer.Create(typeCus, Engine.Random, getNumberCustomer());
        customer.indexProduct = randomProduct();
        if (customer.indexProduct < 0)
            return false;
        customer.indexRow = chosen;
        for (var place = 0; place < Places; place++)
        {
            if (cusDatas[chosen, place].IsPresent)
                continue;
            customer.indexcolum = place;
            cusDatas[chosen, place] = customer;
            customerView?.CreateCustomer(chosen, place, customer.typeCustomer, customer.indexProduct, true);
            break;
        }
        return true;
    }

    /// <summary>
    /// Draws a request from the mission's pool, weighted by what is left of each product's share; with the pool used
    /// up, any product with a share of exactly 0 is asked for evenly. Returns the product slot, or −1 without products.
    /// </summary>
    public int randomProduct()
    {
        var products = MissionData.shopDataMission.listProducts;
        if (products.Count == 0)
        {
            Log.Error("The mission has no shop products for a customer to ask for.");
            return -1;
        }
        tempDataRandomProduct.Clear();
        totalNumberRequest = 0;
        for (var i = 0; i < products.Count; i++)
        {
            if (products[i].numberRequest <= 0)
                continue;
            tempDataRandomProduct.Add(i);
            totalNumberRequest += products[i].numberRequest;
        }
        ProductData taken;
        if (totalNumberRequest == 0)
        {
            for (var i = 0; i < products.Count; i++)
            {
                if (products[i].numberRequest == 0)
                    tempDataRandomProduct.Add(i);
            }
            taken = tempDataRandomProduct.Count == 0
                ? products[0]
                : products[tempDataRandomProduct[Engine.Random.Range(0, 1250) % tempDataRandomProduct.Count]];
            return taken.idProduct - 7;
        }
        var r = Engine.Random.Range(0, 1250) % totalNumberRequest;
        var runningSum = 0;
        taken = products[tempDataRandomProduct[0]];
        foreach (var i in tempDataRandomProduct)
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
    private void WorkCounter(int row, float dt)
    {
        var staff = staffDatas[row];
        if (staff.IsEmpty)
            return;
        Healing(row, dt);
        if (!cusDatas[row, 0].IsPresent)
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
        else if (isAvailableService(row) && CommonObjectScript.arrayProducts[cusDatas[row, 0].indexProduct] >= 1)
        {
            staff.statement = staff.statement == Staff.TrainingStand ? Staff.TrainingSell : Staff.Sell;
            changeStaffs[row] = true;
        }
        var front = cusDatas[row, 0];
        if (!front.IsPresent)
            return;
        front.timeWait -= dt;
        if (front.timeWait >= 0)
            return;
        MissionStatistics.CustomerLost(front.indexProduct, priceCakes[front.indexProduct]);
        cusDatas[row, 0] = Customer.Empty();
        isCompleteService(row, 0, 0, false);
        staffDatas[row].curtimeService = 0;
    }

    private void MakeSale(int row)
    {
        var customer = cusDatas[row, 0];
        var p = customer.indexProduct;
        if (!MissionLedger.TryPay(LedgerAccount.ProductSlot(p), 1))
        {
            // Another counter sold the last unit while this one was serving: no sale, the customer waits on.
            EndService(row);
            return;
        }
        var record = productDatas[p];
        var products = MissionData.shopDataMission.listProducts;
        if (record != null && record.index >= 0 && record.index < products.Count)
            products[record.index].currentNumber++;
        MissionData.shopDataMission.currentNumber++;
        DataCache.AddAchievementCache(SalesAchievement, 1, 0);
        if (ProductSalesAchievements.TryGetValue(p, out var productGroup))
            AchievementProgress.Add(productGroup, 1);
        var moneyBefore = MissionLedger.Money;
        if (isUsingItemWeather && checkBonusFromWeatherItem())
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
        AfterSale(row);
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
        for (var place = 0; place < Places - 1; place++)
        {
            cusDatas[row, place] = cusDatas[row, place + 1];
            cusDatas[row, place].indexcolum = place;
        }
        cusDatas[row, Places - 1] = Customer.Empty();
        var d = MissionBoosts.DoubleMoney ? 2f : 1f;
        var extraStar = 0;
        if (star != 0)
        {
            var paid = (int)(money * d);
            extraStar = MissionBoosts.Owns(StarBonusItem) ? 1 : 0;
            MissionLedger.Add(LedgerAccount.Money, paid + (isBonus ? GiftBonus(paid) : 0));
            CommonObjectScript.AddRating(star + extraStar);
        }
        customerView?.UpdatedRow(row, star + extraStar, (int)(d * money), isBonus);
    }
}
