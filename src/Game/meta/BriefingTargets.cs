/*
 * Turns the goals held in MissionData into the text lines of the briefing. Build goes through the
 * farm, factory, shop, town and common records, and a target becomes a line only when it is above
 * its "no goal" value: 0 for amounts, 1 for levels. Each line goes through Add, which marks the
 * record with the counter to show and pairs it with its text. The id switches below choose
 * language keys and fall back to a default for ids they do not list. MissionData and
 * MissionControl.Language must be filled before Build runs, and Build writes to the mission
 * records as well as reading them.
 */
using System.Globalization;
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Meta;

/// <summary>One goal of the mission as the briefing lists it: the record that counts it and its text.</summary>
public sealed record TargetLine(ItemAbstract Item, string Text);

/// <summary>
/// The goals of the mission just read, in the order the briefing lists them. A record's <c>typeShow</c> is set before
/// its line is made, so the line's progress reads the right counter.
/// </summary>
public static class BriefingTargets
{
    public static List<TargetLine> Build()
    {
        var lines = new List<TargetLine>();
        // A negative time limit is raised to 0 in the shared mission data itself, so whoever reads
        // maxTime after Build sees 0, although no line is made from it.
        if (MissionData.targetCommon.maxTime < 0)
            MissionData.targetCommon.maxTime = 0;
        var farm = MissionData.farmDataMission;
        foreach (var field in farm.fieldFarms)
        {
            // One plot record can give two lines. With idField 2, targetNumber 3 and targetLevel
            // 2, this adds the "Open" text with 3 and the barns word, then the barns upgrade text
            // with 2.
            if (field.targetNumber > 0)
                Add(lines, field, 1, MissionControl.Language["Open"] + " " + field.targetNumber + " " + PlotName(field.idField));
            // Level goals start at 2; a targetLevel of 1 or less adds no line.
            if (field.targetLevel > 1)
                Add(lines, field, 0, PlotUpgrade(field.idField) + " " + field.targetLevel);
        }
        foreach (var breed in farm.breedsFarm.Where(b => b.targetNumber > 0))
            Add(lines, breed, 1, MissionControl.Language["Harvest"] + " " + breed.targetNumber + " " + MaterialName(breed.idBreed));
        // This goal and the next count harvests without a breed id, so their text uses the general
        // words for fields and barns instead of MaterialName.
        if (farm.harvestField.targetNumber > 0)
            Add(lines, farm.harvestField, 1, MissionControl.Language["Harvest"] + " " + farm.harvestField.targetNumber + " " + MissionControl.Language["fields"]);
        if (farm.harvestCage.targetNumber > 0)
            Add(lines, farm.harvestCage, 1, MissionControl.Language["Harvest"] + " " + farm.harvestCage.targetNumber + " " + MissionControl.Language["barns"]);

        var factory = MissionData.factoryDataMission;
        var slots = factory.positionUnlock;
        if (slots.targetPositionUnlock > 0)
            Add(lines, slots, 1, MissionControl.Language["Unlock"] + " " + slots.targetPositionUnlock + " " + MissionControl.Language["position_put_machine"]);
        foreach (var machine in factory.machinedatas)
        {
            // Machines list the upgrade before the purchase, the reverse of the plots above; the
            // order of the Add calls is the order on screen.
            if (machine.targetLevel > 1)
                Add(lines, machine, 0, MachineUpgrade(machine.iDMachine) + " " + machine.targetLevel);
            if (machine.targetNumber > 0)
                Add(lines, machine, 1, MissionControl.Language["Buy"] + " " + machine.targetNumber + " " + MachineName(machine.iDMachine) + " ");
        }
        var shop = MissionData.shopDataMission;
        // The products are walked twice, here and for the sales below, so that the production
        // goals come together before the selling goals. One loop would mix the two kinds product
        // by product.
        foreach (var product in shop.listProducts.Where(p => p.targetProduction > 0))
            Add(lines, product, 0, MissionControl.Language["Produce"] + " " + product.targetProduction + " " + ProductName(product.idProduct));
        if (factory.targetProducts > 0)
            Add(lines, factory, 1, MissionControl.Language["Produce"] + " " + factory.targetProducts + " " + MissionControl.Language["products"]);
        foreach (var product in shop.listProducts.Where(p => p.targetSell > 0))
            Add(lines, product, 1, MissionControl.Language["Sell"] + " " + product.targetSell + " " + ProductName(product.idProduct));
        if (shop.targetSells > 0)
            Add(lines, shop, 1, MissionControl.Language["Sell"] + " " + shop.targetSells + " " + MissionControl.Language["products"]);
        // The shop record serves two goals: typeShow 1 goes with the number of sales, 0 with this
        // one.
        if (shop.targetItem > 0)
            Add(lines, shop, 0, MissionControl.Language["Sell"] + " " + shop.targetItem + " " + MissionControl.Language["products_with_weather_gift"]);

        var town = MissionData.townDataMission;
        var training = town.targetTraning;
        // Only targetNumber decides whether the line appears; targetLevel is just printed. With 2
        // and 3 the text holds 2, the staff wording, then 3.
        if (training.targetNumber > 0)
            Add(lines, training, 1, MissionControl.Language["Training"] + " " + training.targetNumber + " " + MissionControl.Language["staffs_to_level"] + " " + training.targetLevel);
        if (town.targetNumberLoterry > 0)
            Add(lines, town, 1, MissionControl.Language["Spin_lucky_wheel_in"] + " " + town.targetNumberLoterry + " " + MissionControl.Language["times"]);

        var common = MissionData.targetCommon;
        // Rate and money both go through Money, so a target of 12500 reads "12,500" in any device
        // culture.
        if (common.targetCustomerRate > 0)
            Add(lines, common, 0, MissionControl.Language["Customers_rate_is"] + " " + Money(common.targetCustomerRate) + " " + MissionControl.Language["star"]);
        if (common.targetMoney > 0)
            Add(lines, common, 1, MissionControl.Language["Earned"] + " " + Money(common.targetMoney) + " $");
        return lines;
    }

    /// <summary>Whole numbers with a comma every three digits.</summary>
    public static string Money(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Passing typeShow with each call keeps the counter choice beside the text it belongs to; a
    /// new goal needs the value its record type uses for that counter.
    /// </summary>
    private static void Add(List<TargetLine> lines, ItemAbstract item, int typeShow, string text)
    {
        item.typeShow = typeShow;
        lines.Add(new TargetLine(item, text));
    }

    /// <summary>
    /// The strings are lookup keys, not shown text, so a changed spelling here asks the language
    /// table for a different entry. Id 1 has no case of its own and takes the default, as does an
    /// unknown id.
    /// </summary>
    private static string PlotName(int id) => id switch
    {
        2 => MissionControl.Language["barns"],
        3 => MissionControl.Language["ponds"],
        _ => MissionControl.Language["fields"],
    };

    /// <summary>
    /// These entries hold the whole upgrade phrase, so Build adds only the level and no separate
    /// verb.
    /// </summary>
    private static string PlotUpgrade(int id) => id switch
    {
        2 => MissionControl.Language["Upgrade_barns"],
        3 => MissionControl.Language["Upgrade_ponds"],
        _ => MissionControl.Language["Upgrade_fields"],
    };

    private static string MachineName(int id) => id switch
    {
        2 => MissionControl.Language["BBQ_machine"],
        3 => MissionControl.Language["Fruit_machine"],
        4 => MissionControl.Language["Dairy_machine"],
        _ => MissionControl.Language["Bakery_machine"],
    };

    /// <summary>
    /// Must cover the same ids as MachineName, or a machine would be bought under one name and
    /// upgraded under another.
    /// </summary>
    private static string MachineUpgrade(int id) => id switch
    {
        2 => MissionControl.Language["Upgrade_BBQ"],
        3 => MissionControl.Language["Upgrade_Fruit"],
        4 => MissionControl.Language["Upgrade_Dairy"],
        _ => MissionControl.Language["Upgrade_bakery"],
    };

    private static string MaterialName(int id) => id switch
    {
        2 => MissionControl.Language["tomato_field"],
        3 => MissionControl.Language["grapes_field"],
        4 => MissionControl.Language["strawberry_field"],
        5 => MissionControl.Language["chicken_thighs"],
        6 => MissionControl.Language["pock"],
        7 => MissionControl.Language["milk_crates"],
        8 => MissionControl.Language["fishs"],
        9 => MissionControl.Language["shrimph"],
        _ => MissionControl.Language["wheat"],
    };

    /// <summary>
    /// Product ids with their own name run from 8 to 22; anything outside that range, below or
    /// above, is shown as breads.
    /// </summary>
    private static string ProductName(int id) => id switch
    {
        8 => MissionControl.Language["cookie"],
        9 => MissionControl.Language["grapes_pie"],
        10 => MissionControl.Language["strawberry_pie"],
        11 => MissionControl.Language["shirmp_cake"],
        12 => MissionControl.Language["fish_roast"],
        13 => MissionControl.Language["chicken_roast"],
        14 => MissionControl.Language["Humburger"],
        15 => MissionControl.Language["tomato"],
        16 => MissionControl.Language["grapes"],
        17 => MissionControl.Language["strawberry"],
        18 => MissionControl.Language["strawberry_milk"],
        19 => MissionControl.Language["fresh_milk"],
        20 => MissionControl.Language["butter"],
        21 => MissionControl.Language["grapes_milk"],
        22 => MissionControl.Language["cheess"],
        _ => MissionControl.Language["breads"],
    };
}
