namespace ValleyMarket.Game.Editor;

/// <summary>Where each thing the editor offers sits in a mission file, and what a newly offered one starts with.</summary>
public static class MissionForm
{
    public static readonly MissionSpot Target = MissionSpot.Section("Target");
    public static readonly MissionSpot Star = MissionSpot.Section("Star");
    public static readonly MissionSpot Tip = MissionSpot.Section("Tip");
    public static readonly MissionSpot Farm = MissionSpot.Section("Farm");
    public static readonly MissionSpot Factory = MissionSpot.Section("Factory");
    public static readonly MissionSpot Shop = MissionSpot.Section("Shop");
    public static readonly MissionSpot City = MissionSpot.Section("City");

    /// <summary>Breeds, farm areas, machines, products, staff, buildings, advertising kinds and research forms by id.</summary>
    public static readonly int[] Breeds = { 1, 2, 3, 4, 5, 6, 7, 8, 9 };
    public static readonly int[] Areas = { 1, 2, 3 };
    public static readonly int[] Machines = { 1, 2, 3, 4 };
    public static readonly int[] Products = Enumerable.Range(7, 16).ToArray();
    public static readonly int[] Staff = { 1, 2, 3, 4 };
    public static readonly int[] Buildings = { 0, 1, 2, 3, 4, 5 };
    public static readonly int[] MediaKinds = { 0, 1, 2, 3, 4 };
    public static readonly int[] ResearchForms = { 0, 1, 2, 3 };

    public const int StaffHouse = 0;
    public const int Supermarket = 1;
    public const int Multimedia = 2;
    public const int Research = 3;
    public const int LuckyWheel = 4;

    private static readonly (string, string)[] Owned =
        { ("startNumber", "0"), ("targetNumber", "0"), ("startLevel", "1"), ("targetLevel", "1"), ("maxLevel", "1") };

    /// <summary>Harvests of fields (1) or of pens (2).</summary>
    public static MissionSpot Harvest(int id) => Farm.Child("Harvest", id);

    public static MissionSpot Area(int id) => Farm.Child("Field", id);

    // The reader takes every farm child that is no harvest or area for a breed.
    public static MissionSpot Breed(int id) => Farm.AnyChild("Breed", id, "Harvest", "Field");

    public static MissionSpot Machine(int id) => Factory.AnyChild("Machine", id);

    public static MissionSpot Product(int id) => Shop.Child("Product", id);

    public static MissionSpot Building(int id) => City.AnyChild("Building", id);

    public static MissionSpot StaffMember(int id) => Building(StaffHouse).AnyChild("Staff", id);

    public static MissionSpot MarketItem(int id) => Building(Supermarket).AnyChild("Item", id);

    public static MissionSpot Media(int id) => Building(Multimedia).AnyChild("Media", id);

    public static MissionSpot ResearchForm(int id) => Building(Research).AnyChild("Research", id);

    /// <summary>The attribute the reader takes by place rather than name: the factory's open places, a product's id.</summary>
    public static string? FirstAttributeOf(MissionSpot spot) =>
        spot.Parent == null && spot.Name == Factory.Name ? "position" : spot.Parent?.Name == Shop.Name && spot.Name == "Product" ? "id" : null;

    // What the reader takes for an attribute left out.
    private static readonly Dictionary<string, string> Defaults = new()
    {
        ["startNumber"] = "0", ["targetNumber"] = "0", ["startLevel"] = "1", ["targetLevel"] = "1", ["maxLevel"] = "1",
        ["targetPlant"] = "0", ["targetSell"] = "0", ["targetProduction"] = "0", ["numberRequest"] = "-1",
        ["targetMoney"] = "0", ["timeMission"] = "0", ["targetCustomerRate"] = "0", ["maxCustomer"] = "100", ["startScreen"] = "1",
        ["targetSells"] = "0", ["targetProductions"] = "0", ["targetPosition"] = "0",
    };

    /// <summary>The value the reader takes when the attribute is left out, or null when it has none.</summary>
    public static string? DefaultOf(string attribute) => Defaults.GetValueOrDefault(attribute);

    /// <summary>The attributes a newly offered thing of this kind is written with.</summary>
    public static (string Name, string Value)[] Made(MissionSpot spot) => spot.Name switch
    {
        "Breed" => new[] { ("startNumber", "0"), ("targetPlant", "0") },
        "Field" or "Machine" => Owned,
        "Product" => new[] { ("startNumber", "0"), ("targetSell", "0"), ("targetProduction", "0"), ("numberRequest", "10") },
        "Staff" => new[] { ("startNumber", "False"), ("startLevel", "1"), ("targetLevel", "1"), ("maxLevel", "1") },
        "Building" when spot.Id == StaffHouse => new[] { ("fail", "False") },
        "Building" when spot.Id == LuckyWheel => new[] { ("targetNumber", "0") },
        _ => Array.Empty<(string, string)>(),
    };
}
