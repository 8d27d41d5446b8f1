/*
 * Keeps string and int preferences in two dictionaries, which subclasses can reach. Setters,
 * DeleteAll and a DeleteKey that removed something end in Changed, which does nothing here but can
 * be overridden to react to the edit. Snapshot and From copy the values out to a PreferenceFile
 * and back.
 */
namespace ValleyMarket.Platform;

public class MemoryPreferenceStore : IPreferenceStore
{
    protected Dictionary<string, string> Strings { get; } = new();

    protected Dictionary<string, int> Ints { get; } = new();

    public bool HasKey(string key) => Strings.ContainsKey(key) || Ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        // Dropping the int keeps the key to one kind; otherwise GetInt would still return the old
        // number.
        Ints.Remove(key);
        Strings[key] = value ?? "";
        Changed();
    }

    public void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
        Changed();
    }

    public void DeleteKey(string key)
    {
        // The single | runs both removals, where || would skip the int once a string was found.
        if (Strings.Remove(key) | Ints.Remove(key))
            Changed();
    }

    public void DeleteAll()
    {
        Strings.Clear();
        Ints.Clear();
        Changed();
    }

    /// <summary>A copy of every value as it stands.</summary>
    public PreferenceFile Snapshot() => new() { Strings = new(Strings), Ints = new(Ints) };

    /// <summary>A store in memory holding the values of <paramref name="file"/>.</summary>
    public static MemoryPreferenceStore From(PreferenceFile file)
    {
        var store = new MemoryPreferenceStore();
        // A null map counts as empty. Values go straight into the dictionaries, so loading does
        // not call Changed.
        foreach (var (key, value) in file.Strings ?? new())
            store.Strings[key] = value;
        foreach (var (key, value) in file.Ints ?? new())
            store.Ints[key] = value;
        return store;
    }

    public virtual string? SaveProblem => null;

    public virtual string? KeptAside => null;

    public virtual IReadOnlyList<string> DroppedKeys => Array.Empty<string>();

    public virtual string? KeepCopyAside(string why) => null;

    public virtual IPreferenceStore? ReadBackup() => null;

    protected virtual void Changed()
    {
    }
}
