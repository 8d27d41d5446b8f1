/*
 * Turns a mission's XML into the static records that the rest of the game reads. READ_XML opens
 * the file, finds each section by name and hands it to a private reader, which returns a filled
 * object that then replaces the static one. Target, Farm, Factory, Shop and City must be present;
 * Tip, Star and NewItem may be absent. The records also carry progress: readers set the current
 * values from the start values, and MissionLedger writes money and rating into targetCommon during
 * play.
 */
using System.Xml.Linq;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The records of the mission being played, read from "Mission/DataMission" + n. Each section is replaced as soon as
/// it is read, so when a later section fails the earlier ones already hold the new mission.
/// </summary>
public static class MissionData
{
    public const string ResourcePrefix = "Mission/DataMission";

    /// <summary>
    /// Loading and Reset assign new objects here instead of refilling the old ones, so a reference
    /// kept from an earlier mission no longer follows the current one.
    /// </summary>
    public static TargetCommon targetCommon = new();
    public static StarMission starMission = new();
    public static FarmDataMission farmDataMission = new();
    public static FactoryDataMission factoryDataMission = new();
    public static ShopDataMission shopDataMission = new();
    public static TownDataMission townDataMission = new();
    public static List<NewItem> itemsInNew = new();
    public static string tip_en = "";
    public static string tip_vi = "";
    public static ReadXML? readXML;

    /// <summary>Reads mission <paramref name="level"/>; 0 or less keeps the records of the previous mission.</summary>
    public static void READ_XML(int level)
    {
        if (level <= 0)
            return;
        READ_XML(new ReadXML(ResourcePrefix + level, -1));
    }

    /// <summary>Reads the mission in <paramref name="file"/>, whichever store or text it came from.</summary>
    public static void READ_XML(ReadXML file)
    {
        // Set before anything is parsed, so after a failed load it already refers to the new file.
        readXML = file;
        try
        {
            // Each assignment happens only once its reader has returned: if Farm fails,
            // targetCommon is new while farmDataMission and everything after it still belong to
            // the previous mission.
            targetCommon = ReadTarget(Section(readXML, "Target"));
            farmDataMission = ReadFarm(Section(readXML, "Farm"));
            factoryDataMission = ReadFactory(Section(readXML, "Factory"));
            shopDataMission = ReadShop(Section(readXML, "Shop"));
            townDataMission = ReadCity(Section(readXML, "City"));
            // The optional sections are emptied before they are looked up; otherwise a mission
            // without them would show the tip, stars or new items of the one before.
            tip_en = "";
            tip_vi = "";
            var tip = readXML.getDataByName("Tip");
            if (tip != null)
            {
                tip_vi = tip.Attribute("text")?.Value ?? "";
                tip_en = tip.Attribute("text1")?.Value ?? "";
            }
            starMission = new StarMission();
            var star = readXML.getDataByName("Star");
            if (star != null)
                starMission = ReadStar(star);
            itemsInNew = new List<NewItem>();
            var news = readXML.getDataByName("NewItem");
            if (news != null)
                itemsInNew = ReadNewItems(news);
        }
        catch (ContentException e)
        {
            // Adds the file's path to the error, since the readers know only the element they were
            // given.
            throw ContentException.In(file.Path, e);
        }
    }

    /// <summary>What mission <paramref name="level"/> announces, read from its file without touching the records in play.</summary>
    public static List<NewItem> NewItemsOf(int level)
    {
        // Uses its own ReadXML and leaves the static one alone. An error here is not wrapped with
        // the path as it is in READ_XML.
        var file = new ReadXML(ResourcePrefix + level, -1);
        var news = file.getDataByName("NewItem");
        return news == null ? new List<NewItem>() : ReadNewItems(news);
    }

    /// <summary>Puts back the records of a process that has read no mission yet.</summary>
    public static void Reset()
    {
        targetCommon = new TargetCommon();
        starMission = new StarMission();
        farmDataMission = new FarmDataMission();
        factoryDataMission = new FactoryDataMission();
        shopDataMission = new ShopDataMission();
        townDataMission = new TownDataMission();
        itemsInNew = new List<NewItem>();
        tip_en = "";
        tip_vi = "";
        readXML = null;
    }

    /// <summary>
    /// For sections a mission cannot do without: a missing one stops the load with an error naming
    /// the file and the section.
    /// </summary>
    private static XElement Section(ReadXML file, string name) =>
        file.getDataByName(name) ?? throw new ContentException($"\"{file.Path}\": lacks the section <{name}> under <Missions>.");

    private static TargetCommon ReadTarget(XElement e)
    {
        var target = new TargetCommon();
        target.startMoney = ToInt32(Required(e, "startMoney"));
        // Progress towards the money target starts at the opening money; MissionLedger overwrites
        // this field with its own balance on every money change.
        target.currentNumber = target.startMoney;
        // The optional attributes pass the new object's own value as the fallback, so the defaults
        // are kept in TargetCommon and not here.
        target.targetMoney = Int32Or(e, "targetMoney", target.targetMoney);
        target.maxTime = Int32Or(e, "timeMission", target.maxTime);
        target.targetCustomerRate = Int32Or(e, "targetCustomerRate", target.targetCustomerRate);
        target.maxCustomer = Int32Or(e, "maxCustomer", target.maxCustomer);
        var items = e.Attribute("item");
        if (items != null)
            target.itemsInShop = ToList(items, short.MinValue, short.MaxValue).Select(v => (int)v).ToList();
        target.startScene = Int32Or(e, "startScreen", target.startScene);
        return target;
    }

    private static StarMission ReadStar(XElement e)
    {
        var star = new StarMission
        {
            twoStar = ToInt32(Required(e, "twoStar")),
            threeStar = ToInt32(Required(e, "threeStar")),
        };
        var rewards = ToList(Required(e, "reward"), int.MinValue, int.MaxValue);
        // MissionSettlement pays reward[0], [1] or [2] for one, two or three stars, so a shorter
        // list is refused. Further numbers are ignored: 10, 20, 30, 40 stores 10, 20, 30.
        if (rewards.Count < 3)
            throw new ContentException($"<Star> \"reward\" lists {rewards.Count} numbers; it needs three.");
        for (var i = 0; i < 3; i++)
            star.reward[i] = (int)rewards[i];
        return star;
    }

    private static FarmDataMission ReadFarm(XElement e)
    {
        var farm = new FarmDataMission { isCanSick = BoolOr(e, "fail", false) };
        foreach (var child in e.Elements())
        {
            // Harvest sets a target on one of two existing records, while the other elements
            // append to lists. Any name other than Harvest and Field is read as a breed.
            if (child.Name == "Harvest")
            {
                // Id 1 selects the field harvest and every other id the cage harvest; a later
                // Harvest element for the same one overwrites its target.
                farm.temp = ToInt16(Required(child, "id")) == 1 ? farm.harvestField : farm.harvestCage;
                farm.temp.targetNumber = ToInt16(Required(child, "targethaverst"));
            }
            else if (child.Name == "Field")
            {
                // The index is the counter's value before the increment, so it follows file order.
                // Fields and breeds are counted separately.
                farm.tempField = ReadField(child, farm.countField++);
                farm.fieldFarms.Add(farm.tempField);
            }
            else
            {
                farm.tempBreed = ReadBreed(child, farm.countBreed++);
                farm.breedsFarm.Add(farm.tempBreed);
            }
        }
        return farm;
    }

    private static FieldFarm ReadField(XElement e, int index)
    {
        var field = new FieldFarm { index = index };
        field.idField = ToInt16(Required(e, "id"));
        field.startNumber = ToInt16(Required(e, "startNumber"));
        field.currentNumber = field.startNumber;
        field.targetNumber = Int16Or(e, "targetNumber", 0);
        field.startLevel = Int16Or(e, "startLevel", 1);
        field.currentLevel = field.startLevel;
        field.targetLevel = Int16Or(e, "targetLevel", 1);
        // The ceiling is never below the target: with targetLevel 3 and no maxLevel, Max(1, 3)
        // gives 3, so the goal stays within the level limit.
        field.maxLevel = Math.Max(Int16Or(e, "maxLevel", 1), field.targetLevel);
        return field;
    }

    private static BreedFarm ReadBreed(XElement e, int index) => new()
    {
        index = index,
        idBreed = ToInt16(Required(e, "id")),
        targetNumber = Int16Or(e, "targetPlant", 0),
        startNumber = Int16Or(e, "startNumber", 0),
    };

    private static FactoryDataMission ReadFactory(XElement e)
    {
        var factory = new FactoryDataMission();
        var unlock = factory.positionUnlock;
        // Taken by position and not by name, so the unlock position must remain the first
        // attribute of the element.
        unlock.positionUnLockBegin = ToInt16(FirstAttribute(e));
        unlock.currentNumber = unlock.positionUnLockBegin;
        unlock.targetPositionUnlock = Int16Or(e, "targetPosition", 0);
        unlock.isCanBreak = BoolOr(e, "fail", false);
        factory.targetProducts = Int16Or(e, "targetProductions", 0);
        foreach (var child in e.Elements())
        {
            factory.machine = ReadMachine(child, factory.indexMachine++);
            factory.machinedatas.Add(factory.machine);
        }
        // Orders the list by machine type after the indexes were given in file order, so a
        // machine's index need not match its place in the list. With ids 3 and 1 in the file,
        // machine 1 comes first but has the higher index.
        factory.machinedatas.Sort((a, b) => a.iDMachine.CompareTo(b.iDMachine));
        return factory;
    }

    private static MachineInData ReadMachine(XElement e, int index)
    {
        var machine = new MachineInData { index = index };
        machine.iDMachine = ToInt16(Required(e, "id"));
        // The factory places each machine by its type.
        if (machine.iDMachine < 1 || machine.iDMachine > MachineInData.Types)
            throw new ContentException($"<{e.Name}> attribute \"id\": machine {machine.iDMachine} is not a machine type (1-{MachineInData.Types}).");
        machine.targetNumber = Int16Or(e, "targetNumber", 0);
        machine.startLevel = Int16Or(e, "startLevel", 1);
        machine.currentLevel = machine.startLevel;
        machine.targetLevel = Int16Or(e, "targetLevel", 1);
        machine.maxLevel = Math.Max(Int16Or(e, "maxLevel", 1), machine.targetLevel);
        machine.startNumber = Int16Or(e, "startNumber", 0);
        machine.currentNumber = machine.startNumber;
        return machine;
    }

    private static ShopDataMission ReadShop(XElement e)
    {
        var shop = new ShopDataMission { targetSells = Int16Or(e, "targetSells", 0) };
        foreach (var child in e.Elements())
        {
            if (child.Name == "Product")
            {
                shop.tempProduct = ReadProduct(child, shop.countIndex++);
                shop.listProducts.Add(shop.tempProduct);
                continue;
            }
            // Any child that is not a Product updates these two shop-wide values. The current
            // value is the fallback, so a child lacking an attribute leaves what an earlier one
            // set.
            shop.isUsingItem = BoolOr(child, "startNumber", shop.isUsingItem);
            shop.targetItem = Int16Or(child, "targetItem", (short)shop.targetItem);
        }
        return shop;
    }

    /// <summary>
    /// The product id is the first attribute, whatever its name; an absent numberRequest is marked
    /// with NotAsked.
    /// </summary>
    private static ProductData ReadProduct(XElement e, int index) => new()
    {
        index = index,
        idProduct = ToInt16(FirstAttribute(e)),
        startNumber = Int16Or(e, "startNumber", 0),
        targetSell = Int16Or(e, "targetSell", 0),
        targetProduction = Int16Or(e, "targetProduction", 0),
        numberRequest = Int16Or(e, "numberRequest", ProductData.NotAsked),
    };

    private static TownDataMission ReadCity(XElement e)
    {
        var town = new TownDataMission();
        foreach (var building in e.Elements())
        {
            town.tempcount++;
            var id = ToInt16(Required(building, "id"));
            // Recorded before the switch, so a building whose id has no case, such as 5, still
            // counts as open.
            town.buildingsOpen.Add(id);
            switch (id)
            {
                case 0:
                    ReadStaffHouse(building, town);
                    break;
                case 1:
                    // Appends, so two buildings with the same id add up their entries.
                    town.itemsInShop.AddRange(ChildIds(building));
                    break;
                case 2:
                    town.typesMedia.AddRange(ChildIds(building));
                    break;
                case 3:
                    town.typesResearch.AddRange(ChildIds(building));
                    break;
                case 4:
                    town.targetNumberLoterry = Int16Or(building, "targetNumber", 0);
                    break;
            }
        }
        return town;
    }

    private static void ReadStaffHouse(XElement building, TownDataMission town)
    {
        town.isCanSick = BoolOr(building, "fail", false);
        // The training target is a pair: once "number" is present "level" is required, and "level"
        // without "number" is not read.
        if (building.Attribute("number") != null)
        {
            town.targetTraning.targetNumber = ToInt16(Required(building, "number"));
            town.targetTraning.targetLevel = ToInt16(Required(building, "level"));
        }
        foreach (var child in building.Elements())
        {
            if (child.Attribute("id") == null)
            {
                Log.Warning("Why null");
                // Ends the staff list without failing the load: staff already read are kept and
                // the children after this one are not read.
                return;
            }
            town.tempStaff = ReadStaff(child, town.countIndex++);
            town.staffsData.Add(town.tempStaff);
        }
    }

    private static StaffData ReadStaff(XElement e, int index)
    {
        var staff = new StaffData { index = index };
        staff.idStaff = ToInt16(Required(e, "id"));
        // For staff, "startNumber" is a yes-or-no value telling whether they are already hired,
        // not a count.
        staff.isHired = BoolOr(e, "startNumber", false);
        staff.startLevel = Int16Or(e, "startLevel", 1);
        staff.currentLevel = staff.startLevel;
        staff.targetLevel = Int16Or(e, "targetLevel", 1);
        staff.maxLevel = Math.Max(Int16Or(e, "maxLevel", 1), staff.targetLevel);
        return staff;
    }

    /// <summary>
    /// The list is completed before it is returned, so a child without an id throws before the
    /// caller's list has gained any entry.
    /// </summary>
    private static IEnumerable<int> ChildIds(XElement building) =>
        building.Elements().Select(child => (int)ToInt16(Required(child, "id"))).ToList();

    /// <summary>
    /// Keeps file order; type stays as text and is not checked here, so an unknown one passes
    /// through to whoever shows the items.
    /// </summary>
    private static List<NewItem> ReadNewItems(XElement e) => e.Elements().Select(child => new NewItem
    {
        type = Required(child, "type").Value,
        id = ToInt16(Required(child, "id")),
        level = Int16Or(child, "level", 1),
    }).ToList();
}
