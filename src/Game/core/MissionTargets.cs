/*
 * Turns the goals held in MissionData into the lines of the task list. MissionStart.Begin loads
 * the mission and empties the dialog, then calls AddTo, which takes the lines from Build and hands
 * them over one by one with their records. Build goes through farm, factory, shop, town and common
 * goals, and the order of its Add calls is the order of the list. The name switches turn ids into
 * text keys, for these lines and for NewItemNames. Build also writes to the shared mission
 * records, so it is more than a read.
 */
namespace ValleyMarket.Game.Core;

/// <summary>The target lines of the mission read into <see cref="MissionData"/>, in their fixed order.</summary>
public static class MissionTargets
{
    /// <summary>
    /// A harvest goal counts harvests (a cow harvested once gives several milk), so it reads as a number of times.
    /// </summary>
    public static string HarvestText(TextKey nameKey, int times) =>
        MissionTexts.T(GameTextKeys.Harvest) + " " + MissionTexts.T(nameKey) + " " + times + " " + MissionTexts.T(times == 1 ? GameTextKeys.time : GameTextKeys.times);

    /// <summary>Each non-zero goal as (text, record, the record's <c>typeShow</c> for its line).</summary>
    public static List<(string text, ItemAbstract record, int typeShow)> Build()
    {
        var lines = new List<(string, ItemAbstract, int)>();
        // Only notes the pair wanted for the line; the record is left alone here because the same
        // record may be added twice with different pairs.
        void Add(ItemAbstract record, int typeShow, string text) => lines.Add((text, record, typeShow));

        var common = MissionData.targetCommon;
        // A negative time limit becomes 0 in the shared record itself, so code that reads maxTime
        // after Build sees 0.
        if (common.maxTime < 0)
            common.maxTime = 0;
        var farm = MissionData.farmDataMission;
        foreach (var field in farm.fieldFarms)
        {
            // One field record can give two lines: a count under pair 1 and a level under pair 0.
            // With targetNumber 3 and targetLevel 2, the list gets the "Open" line first and the
            // upgrade line second.
            if (field.targetNumber > 0)
                Add(field, 1, MissionTexts.T(GameTextKeys.Open) + " " + field.targetNumber + " " + MissionTexts.T(PlotName(field.getType())));
            // Level 1 counts as no goal, so the test is above 1 where the counts test above 0.
            if (field.targetLevel > 1)
                Add(field, 0, MissionTexts.T(PlotUpgradeName(field.getType())) + " " + field.targetLevel);
        }
        foreach (var breed in farm.breedsFarm)
        {
            if (breed.targetNumber > 0)
                Add(breed, 1, HarvestText(MaterialName(breed.getType()), breed.targetNumber));
        }
        // Besides the goals per breed, the mission may ask for harvests of fields or barns in
        // general; these two records have their own counts.
        if (farm.harvestField.targetNumber > 0)
            Add(farm.harvestField, 1, HarvestText(GameTextKeys.fields, farm.harvestField.targetNumber));
        if (farm.harvestCage.targetNumber > 0)
            Add(farm.harvestCage, 1, HarvestText(GameTextKeys.barns, farm.harvestCage.targetNumber));

        var factory = MissionData.factoryDataMission;
        var position = factory.positionUnlock;
        if (position.targetPositionUnlock > 0)
            Add(position, 1, MissionTexts.T(GameTextKeys.Unlock) + " " + position.targetPositionUnlock + " " + MissionTexts.T(GameTextKeys.position_put_machine));
        foreach (var machine in factory.machinedatas)
        {
            // For machines the level line comes before the count line, the reverse of the fields
            // above.
            if (machine.targetLevel > 1)
                Add(machine, 0, MissionTexts.T(MachineUpgradeName(machine.getType())) + " " + machine.targetLevel);
            if (machine.targetNumber > 0)
                Add(machine, 1, MissionTexts.T(GameTextKeys.Buy) + " " + machine.targetNumber + " " + MissionTexts.T(MachineName(machine.getType())) + " ");
        }
        var shop = MissionData.shopDataMission;
        // The products are walked twice, here for production and below for sales, so that the
        // production lines, with their total, stand together ahead of the sales lines.
        foreach (var product in shop.listProducts)
        {
            if (product.targetProduction > 0)
                Add(product, 0, MissionTexts.T(GameTextKeys.Produce) + " " + product.targetProduction + " " + MissionTexts.T(ProductName(product.getType())));
        }
        if (factory.targetProducts > 0)
            Add(factory, 1, MissionTexts.T(GameTextKeys.Produce) + " " + factory.targetProducts + " " + MissionTexts.T(GameTextKeys.products));
        foreach (var product in shop.listProducts)
        {
            if (product.targetSell > 0)
                Add(product, 1, MissionTexts.T(GameTextKeys.Sell) + " " + product.targetSell + " " + MissionTexts.T(ProductName(product.getType())));
        }
        if (shop.targetSells > 0)
            Add(shop, 1, MissionTexts.T(GameTextKeys.Sell) + " " + shop.targetSells + " " + MissionTexts.T(GameTextKeys.products));
        // The shop record serves two totals: units sold under pair 1 and products with a weather
        // gift under pair 0.
        if (shop.targetItem > 0)
            Add(shop, 0, MissionTexts.T(GameTextKeys.Sell) + " " + shop.targetItem + " " + MissionTexts.T(GameTextKeys.products_with_weather_gift));

        var town = MissionData.townDataMission;
        var training = town.targetTraning;
        // The count alone decides whether there is a training line; a level goal with a count of 0
        // adds nothing.
        if (training.targetNumber > 0)
        {
            // The level is read with the level pair, the count with the count pair, which the line keeps.
            training.typeShow = 0;
            // getTarget answers for the pair set at that moment, so the level must be kept in a
            // local before typeShow changes; read after the switch, it would repeat the count.
            var level = training.getTarget();
            training.typeShow = 1;
            Add(training, 1, MissionTexts.T(GameTextKeys.Training) + " " + training.getTarget() + " " + MissionTexts.T(GameTextKeys.staffs_to_level) + " " + level);
        }
        if (town.targetNumberLoterry > 0)
            Add(town, 1, MissionTexts.T(GameTextKeys.Spin_lucky_wheel_in) + " " + town.targetNumberLoterry + " " + MissionTexts.T(GameTextKeys.times));
        // The common record is also used twice, with pair 0 for the customer rate and pair 1 for
        // the money.
        if (common.targetCustomerRate > 0)
            Add(common, 0, MissionTexts.T(GameTextKeys.Customers_rate_is) + " " + DString.ConvertString(common.targetCustomerRate) + " " + MissionTexts.T(GameTextKeys.star));
        if (common.targetMoney > 0)
            Add(common, 1, MissionTexts.T(GameTextKeys.Earned) + " " + DString.ConvertString(common.targetMoney) + " $");
        return lines;
    }

    /// <summary>Fills the task list with the mission's lines; a record's pair is set just before its own line takes it.</summary>
    public static void AddTo(DialogTask task)
    {
        foreach (var (text, record, typeShow) in Build())
        {
            // Build has finished by now, so a record with two lines must be switched again for
            // each of them. Had Build set the pair itself, a field with both goals would reach the
            // dialog with 0 for both lines. After the loop a record keeps the pair of its last
            // line.
            record.typeShow = typeShow;
            task.AddItemTask(text, record);
        }
    }

    /// <summary>
    /// Id 1 and any unlisted id fall to fields; PlotUpgradeName uses the same ids, so a new plot
    /// type needs an entry in both.
    /// </summary>
    public static TextKey PlotName(int id) => id switch { 2 => GameTextKeys.barns, 3 => GameTextKeys.ponds, _ => GameTextKeys.fields };

    public static TextKey PlotUpgradeName(int id) => id switch { 2 => GameTextKeys.Upgrade_barns, 3 => GameTextKeys.Upgrade_ponds, _ => GameTextKeys.Upgrade_fields };

    public static TextKey MachineName(int id) => id switch
    {
        2 => GameTextKeys.BBQ_machine,
        3 => GameTextKeys.Fruit_machine,
        4 => GameTextKeys.Dairy_machine,
        _ => GameTextKeys.Bakery_machine,
    };

    /// <summary>
    /// Must keep the same ids as MachineName, or the buy line and the upgrade line of one machine
    /// would name different things.
    /// </summary>
    public static TextKey MachineUpgradeName(int id) => id switch
    {
        2 => GameTextKeys.Upgrade_BBQ,
        3 => GameTextKeys.Upgrade_Fruit,
        4 => GameTextKeys.Upgrade_Dairy,
        _ => GameTextKeys.Upgrade_bakery,
    };

    /// <summary>
    /// Material ids are a separate range from product ids: 8 is fish here but a cookie in
    /// ProductName, so the two methods can't be swapped. An unlisted id reads as wheat.
    /// </summary>
    public static TextKey MaterialName(int id) => id switch
    {
        2 => GameTextKeys.tomato_field,
        3 => GameTextKeys.grapes_field,
        4 => GameTextKeys.strawberry_field,
        5 => GameTextKeys.chicken_thighs,
        6 => GameTextKeys.pock,
        7 => GameTextKeys.milk_crates,
        8 => GameTextKeys.fishs,
        9 => GameTextKeys.shrimph,
        _ => GameTextKeys.wheat,
    };

    /// <summary>
    /// Listed ids run from 8 to 22; 7, the first product slot's id, gets breads through the
    /// default, and so does any id outside the range.
    /// </summary>
    public static TextKey ProductName(int id) => id switch
    {
        8 => GameTextKeys.cookie,
        9 => GameTextKeys.grapes_pie,
        10 => GameTextKeys.strawberry_pie,
        11 => GameTextKeys.shirmp_cake,
        12 => GameTextKeys.fish_roast,
        13 => GameTextKeys.chicken_roast,
        14 => GameTextKeys.Humburger,
        15 => GameTextKeys.tomato,
        16 => GameTextKeys.grapes,
        17 => GameTextKeys.strawberry,
        18 => GameTextKeys.strawberry_milk,
        19 => GameTextKeys.fresh_milk,
        20 => GameTextKeys.butter,
        21 => GameTextKeys.grapes_milk,
        22 => GameTextKeys.cheess,
        _ => GameTextKeys.breads,
    };
}
