namespace ValleyMarket.Game.Core;

/// <summary>The target lines of the mission read into <see cref="MissionData"/>, in their fixed order.</summary>
public static class MissionTargets
{
    /// <summary>Each non-zero goal as (text, record, the record's <c>typeShow</c> for its line).</summary>
    public static List<(string text, ItemAbstract record, int typeShow)> Build()
    {
        var lines = new List<(string, ItemAbstract, int)>();
        void Add(ItemAbstract record, int typeShow, string text) => lines.Add((text, record, typeShow));

        var common = MissionData.targetCommon;
        if (common.maxTime < 0)
            common.maxTime = 0;
        var farm = MissionData.farmDataMission;
        foreach (var field in farm.fieldFarms)
        {
            if (field.targetNumber > 0)
                Add(field, 1, MissionTexts.T("Open") + " " + field.targetNumber + " " + MissionTexts.T(PlotName(field.getType())));
            if (field.targetLevel > 1)
                Add(field, 0, MissionTexts.T(PlotUpgradeName(field.getType())) + " " + field.targetLevel);
        }
        foreach (var breed in farm.breedsFarm)
        {
            if (breed.targetNumber > 0)
                Add(breed, 1, MissionTexts.T("Harvest") + " " + breed.targetNumber + " " + MissionTexts.T(MaterialName(breed.getType())));
        }
        if (farm.harvestField.targetNumber > 0)
            Add(farm.harvestField, 1, MissionTexts.T("Harvest") + " " + farm.harvestField.targetNumber + " " + MissionTexts.T("fields"));
        if (farm.harvestCage.targetNumber > 0)
            Add(farm.harvestCage, 1, MissionTexts.T("Harvest") + " " + farm.harvestCage.targetNumber + " " + MissionTexts.T("barns"));

        var factory = MissionData.factoryDataMission;
        var position = factory.positionUnlock;
        if (position.targetPositionUnlock > 0)
            Add(position, 1, MissionTexts.T("Unlock") + " " + position.targetPositionUnlock + " " + MissionTexts.T("position_put_machine"));
        foreach (var machine in factory.machinedatas)
        {
            if (machine.targetLevel > 1)
                Add(machine, 0, MissionTexts.T(MachineUpgradeName(machine.getType())) + " " + machine.targetLevel);
            if (machine.targetNumber > 0)
                Add(machine, 1, MissionTexts.T("Buy") + " " + machine.targetNumber + " " + MissionTexts.T(MachineName(machine.getType())) + " ");
        }
        var shop = MissionData.shopDataMission;
        foreach (var product in shop.listProducts)
        {
            if (product.targetProduction > 0)
                Add(product, 0, MissionTexts.T("Produce") + " " + product.targetProduction + " " + MissionTexts.T(ProductName(product.getType())));
        }
        if (factory.targetProducts > 0)
            Add(factory, 1, MissionTexts.T("Produce") + " " + factory.targetProducts + " " + MissionTexts.T("products"));
        foreach (var product in shop.listProducts)
        {
            if (product.targetSell > 0)
                Add(product, 1, MissionTexts.T("Sell") + " " + product.targetSell + " " + MissionTexts.T(ProductName(product.getType())));
        }
        if (shop.targetSells > 0)
            Add(shop, 1, MissionTexts.T("Sell") + " " + shop.targetSells + " " + MissionTexts.T("products"));
        if (shop.targetItem > 0)
            Add(shop, 0, MissionTexts.T("Sell") + " " + shop.targetItem + " " + MissionTexts.T("products_with_weather_gift"));

        var town = MissionData.townDataMission;
        var training = town.targetTraning;
        if (training.targetNumber > 0)
        {
            // The level is read with the level pair, the count with the count pair, which the line keeps.
            training.typeShow = 0;
            var level = training.getTarget();
            training.typeShow = 1;
            Add(training, 1, MissionTexts.T("Training") + " " + training.getTarget() + " " + MissionTexts.T("staffs_to_level") + " " + level);
        }
        if (town.targetNumberLoterry > 0)
            Add(town, 1, MissionTexts.T("Spin_lucky_wheel_in") + " " + town.targetNumberLoterry + " " + MissionTexts.T("times"));
        if (common.targetCustomerRate > 0)
            Add(common, 0, MissionTexts.T("Customers_rate_is") + " " + DString.ConvertString(common.targetCustomerRate) + " " + MissionTexts.T("star"));
        if (common.targetMoney > 0)
            Add(common, 1, MissionTexts.T("Earned") + " " + DString.ConvertString(common.targetMoney) + " $");
        return lines;
    }

    /// <summary>Fills the task list with the mission's lines; a record's pair is set just before its own line takes it.</summary>
    public static void AddTo(DialogTask task)
    {
        foreach (var (text, record, typeShow) in Build())
        {
            record.typeShow = typeShow;
            task.AddItemTask(text, record);
        }
    }

    public static string PlotName(int id) => id switch { 2 => "barns", 3 => "ponds", _ => "fields" };

    public static string PlotUpgradeName(int id) => id switch { 2 => "Upgrade_barns", 3 => "Upgrade_ponds", _ => "Upgrade_fields" };

    public static string MachineName(int id) => id switch
    {
        2 => "BBQ_machine",
        3 => "Fruit_machine",
        4 => "Dairy_machine",
        _ => "Bakery_machine",
    };

    public static string MachineUpgradeName(int id) => id switch
    {
        2 => "Upgrade_BBQ",
        3 => "Upgrade_Fruit",
        4 => "Upgrade_Dairy",
        _ => "Upgrade_bakery",
    };

    public static string MaterialName(int id) => id switch
    {
        2 => "tomato_field",
        3 => "grapes_field",
        4 => "strawberry_field",
        5 => "chicken_thighs",
        6 => "pock",
        7 => "milk_crates",
        8 => "fishs",
        9 => "shrimph",
        _ => "wheat",
    };

    public static string ProductName(int id) => id switch
    {
        8 => "cookie",
        9 => "grapes_pie",
        10 => "strawberry_pie",
        11 => "shirmp_cake",
        12 => "fish_roast",
        13 => "chicken_roast",
        14 => "Humburger",
        15 => "tomato",
        16 => "grapes",
        17 => "strawberry",
        18 => "strawberry_milk",
        19 => "fresh_milk",
        20 => "butter",
        21 => "grapes_milk",
        22 => "cheess",
        _ => "breads",
    };
}
