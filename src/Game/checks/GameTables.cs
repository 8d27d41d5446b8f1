namespace ValleyMarket.Game.Checks;

/// <summary>What the checks need to know of the shared data files, filled by the passes over those files.</summary>
public sealed class GameTables
{
    public sealed record Product(int Id, string NameKey, IReadOnlyList<(int Material, int Amount)> Recipe, int UnlockLevel);

    public sealed record Machine(int Id, IReadOnlyList<int> Products, int FailLevels);

    /// <summary>Yield per area level of each breed id.</summary>
    public Dictionary<int, IReadOnlyList<int>> Breeds { get; } = new();

    public Dictionary<int, Product> Products { get; } = new();

    /// <summary>Machine types in file order: a product belongs to the first type that lists it.</summary>
    public List<Machine> Machines { get; } = new();

    /// <summary>Number of level children of each staff id.</summary>
    public Dictionary<int, int> StaffLevels { get; } = new();

    public int MediaCount { get; set; }

    public int ResearchFormCount { get; set; }

    public List<int> FactoryTutorials { get; } = new();

    public List<int> TownTutorials { get; } = new();

    /// <summary>Keys that data files themselves look up: (dictionary field name, key, file that names it).</summary>
    public List<(string Dictionary, string Key, string Source)> DataKeys { get; } = new();

    public Machine? MakerOf(int productId) => Machines.FirstOrDefault(m => m.Products.Contains(productId));
}
