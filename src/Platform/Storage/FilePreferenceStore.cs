using System.Text.Json;

namespace ValleyMarket.Platform;

/// <summary>
/// The preference store kept in one JSON file. Every change is written through at once, to a temporary file that
/// replaces the old one by a rename, so a crash mid-save leaves either the old or the new store, never a torn one.
/// A file that cannot be read is set aside as a backup and play goes on with defaults.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly string path;

    private FilePreferenceStore(string path)
    {
        this.path = path;
    }

    public string FilePath => path;

    /// <summary>Opens the store in <paramref name="profileDir"/>, or in the user's data folder when null.</summary>
    public static FilePreferenceStore Open(string? profileDir)
    {
        var dir = profileDir ?? DefaultProfileDirectory();
        Directory.CreateDirectory(dir);
        var store = new FilePreferenceStore(Path.Combine(dir, FileName));
        store.Load();
        return store;
    }

    public static string DefaultProfileDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : OperatingSystem.IsLinux()
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(baseDir, "ValleyMarket");
    }

    private void Load()
    {
        if (!File.Exists(path))
            return;
        try
        {
            var data = JsonSerializer.Deserialize(File.ReadAllText(path), PreferenceJsonContext.Default.PreferenceFile)
                       ?? throw new JsonException("empty document");
            foreach (var (k, v) in data.Strings ?? new())
                Strings[k] = v;
            foreach (var (k, v) in data.Ints ?? new())
                Ints[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var backup = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            Log.Error($"The preference file {path} could not be read ({e.Message}); it was kept as {backup} and the game starts from defaults.");
            Strings.Clear();
            Ints.Clear();
            try
            {
                File.Move(path, backup, overwrite: true);
            }
            catch (IOException moveError)
            {
                Log.Error($"Could not keep the unreadable preference file aside: {moveError.Message}");
            }
        }
    }

    protected override void Changed()
    {
        var temp = path + ".tmp";
        try
        {
            var json = JsonSerializer.SerializeToUtf8Bytes(new PreferenceFile { Strings = new(Strings), Ints = new(Ints) },
                PreferenceJsonContext.Default.PreferenceFile);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(json);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the preference file {path}: {e.Message}");
        }
    }
}

public sealed class PreferenceFile
{
    public Dictionary<string, string>? Strings { get; set; }

    public Dictionary<string, int>? Ints { get; set; }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(PreferenceFile))]
[System.Text.Json.Serialization.JsonSourceGenerationOptions(WriteIndented = true)]
internal partial class PreferenceJsonContext : System.Text.Json.Serialization.JsonSerializerContext
{
}
