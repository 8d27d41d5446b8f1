namespace ValleyMarket.Platform;

/// <summary>The key-value preference store: strings and 32-bit ints. A key holds one kind at a time.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Why the last save did not reach the disk, or null while saves work.</summary>
    string? SaveProblem { get; }

    /// <summary>Where an unreadable saved game was kept aside when the store opened, or null.</summary>
    string? KeptAside { get; }

    /// <summary>Keys whose stored value was of a kind the store cannot hold and was dropped when it opened.</summary>
    IReadOnlyList<string> DroppedKeys { get; }

    /// <summary>The save before the last, read apart from this store, or null when there is none to read.</summary>
    IPreferenceStore? ReadBackup();

    /// <summary>Keeps a copy of the saved game as it is now under a new name; that name, or null when there is none.</summary>
    string? KeepCopyAside(string why);
}
