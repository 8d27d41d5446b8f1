using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Checks;

/// <summary>Shared state of one checker run: the store, the faults found so far, the data tables and the parsed missions.</summary>
public sealed class ContentContext
{
    private readonly List<string> faults = new();
    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);

    public ContentContext(ResourceStore store) => Store = store;

    public ResourceStore Store { get; }

    public GameTables Tables { get; } = new();

    public List<MissionSnapshot> Missions { get; } = new();

    /// <summary>The game's dictionaries by the name of the field the code looks texts up in.</summary>
    public Dictionary<string, DictionaryKeys> Dictionaries { get; } = new();

    public IReadOnlyList<string> Faults => faults;

    public void Fault(string where, string message) => faults.Add($"{where}: {message}");

    /// <summary>The records the game reads from a content file, or null after reporting why the game could not read them.</summary>
    public T? Read<T>(ContentFile<T> file) where T : class
    {
        try
        {
            return file.Of(Store);
        }
        catch (ContentException e)
        {
            if (unreadable.Add(file.Path))
                Fault(file.Path, e);
            return null;
        }
    }

    /// <summary>A file the game cannot read, reported already: checks against its records would only repeat that.</summary>
    public bool Unreadable(string path) => unreadable.Contains(path);

    /// <summary>Whether the game can read a file, after reporting why not (once per file).</summary>
    public bool CanRead(IContentFile file)
    {
        try
        {
            file.Read(Store);
            return true;
        }
        catch (ContentException e)
        {
            if (unreadable.Add(file.Path))
                Fault(file.Path, e);
            return false;
        }
    }

    /// <summary>A loader's fault, under the file it names.</summary>
    public void Fault(string path, ContentException e)
    {
        var prefix = $"\"{path}\": ";
        Fault(path, e.Message.StartsWith(prefix, StringComparison.Ordinal) ? e.Message[prefix.Length..] : e.Message);
    }
}
