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
}
