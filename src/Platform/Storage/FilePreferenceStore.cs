using System.Text.Json;

namespace ValleyMarket.Platform;

/// <summary>
/// The preference store kept in one JSON file. Every change is written through at once (unless saves are held, see
/// <see cref="HoldSaves"/>), to a temporary file of this process that replaces the old one by a rename, so a crash mid-save leaves either the old or the new store, never a
/// torn one; the save before the last is kept beside it as a backup. Values are read one by one: a value of the wrong
/// kind is dropped alone. A file that cannot be read at all is set aside under a name of its own and the backup is
/// read instead. A save that fails is remembered, so the game can tell the player, and tried again on the next change.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupSuffix = ".bak";

    // A saved game is a few kilobytes; anything this big was not written by the game.
    public const long MaxFileBytes = 16 << 20;
    public const int MaxStringLength = 1 << 20;

    private readonly string path;
    private readonly string temp;
    private readonly List<string> droppedKeys = new();
    // The file at path is one this store read whole or wrote itself, and may become the backup.
    private bool fileIsGood;

    private FilePreferenceStore(string path)
    {
        this.path = path;
        temp = $"{path}.{Environment.ProcessId}.tmp";
    }

    public string FilePath => path;

    public string BackupPath => path + BackupSuffix;

    /// <summary>Why the last save failed, or null when it worked.</summary>
    public override string? SaveProblem => saveProblem;

    /// <summary>Where an unreadable saved game was kept aside when the store opened, or null.</summary>
    public override string? KeptAside => keptAside;

    /// <summary>True when the saved game came from the backup because the file itself was missing or unreadable.</summary>
    public bool FromBackup { get; private set; }

    /// <summary>Keys whose stored value was of the wrong kind and was dropped when the store opened.</summary>
    public override IReadOnlyList<string> DroppedKeys => droppedKeys;

    private string? saveProblem;
    private string? keptAside;
    private int holds;
    // A change came while saves were held.
    private bool owed;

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
        // HOME first, as every other program reads it: the system's own record may name another folder.
        var home = Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var baseDir = !string.IsNullOrEmpty(xdg)
            ? xdg
            : OperatingSystem.IsLinux()
                ? Path.Combine(home, ".local", "share")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(baseDir, "ValleyMarket");
    }

    /// <summary>Keeps a copy of the saved game as it is on disk under a new name; the name, or null when it could not.</summary>
    public override string? KeepCopyAside(string why)
    {
        if (!File.Exists(path))
            return null;
        try
        {
            var copy = FreeName(why);
            File.Copy(path, copy, overwrite: false);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not keep a copy of {path}: {e.Message}");
            return null;
        }
    }

    public override IPreferenceStore? ReadBackup()
    {
        if (FromBackup || !File.Exists(BackupPath))
            return null;
        var backup = new FilePreferenceStore(BackupPath);
        if (!backup.TryRead(BackupPath, out _))
            return null;
        // Held in memory: nothing done with it may write the backup.
        var copy = new MemoryPreferenceStore();
        foreach (var (key, value) in backup.Strings)
            copy.SetString(key, value);
        foreach (var (key, value) in backup.Ints)
            copy.SetInt(key, value);
        return copy;
    }

    private void Load()
    {
        if (File.Exists(path))
        {
            if (TryRead(path, out var problem))
            {
                fileIsGood = true;
                return;
            }
            keptAside = SetAside(problem);
        }
        if (!File.Exists(BackupPath))
            return;
        if (TryRead(BackupPath, out var backupProblem))
        {
            FromBackup = true;
            Log.Warning($"The saved game was read from its backup {BackupPath}.");
        }
        else
            Log.Error($"The backup {BackupPath} cannot be read either ({backupProblem}); the game starts from defaults.");
    }

    private bool TryRead(string file, out string problem)
    {
        problem = "";
        Strings.Clear();
        Ints.Clear();
        droppedKeys.Clear();
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes)
            {
                problem = $"it is larger than {MaxFileBytes >> 20} MB";
                return false;
            }
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            // The game always writes both sections; a file without them is not a saved game, whatever else it holds.
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !IsSection(root, "Strings") || !IsSection(root, "Ints"))
            {
                problem = "it holds no saved values";
                return false;
            }
            ReadValues(document.RootElement);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            Strings.Clear();
            Ints.Clear();
            return false;
        }
    }

    private static bool IsSection(JsonElement root, string name) =>
        root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object;

    private void ReadValues(JsonElement root)
    {
        foreach (var p in root.GetProperty("Strings").EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() is { Length: <= MaxStringLength } text)
                Strings[p.Name] = text;
            else
                Drop(p.Name, p.Value);
        }
        foreach (var p in root.GetProperty("Ints").EnumerateObject())
        {
            if (Strings.ContainsKey(p.Name))
                Drop(p.Name, p.Value);
            else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var value))
                Ints[p.Name] = value;
            else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var big) && Math.Floor(big) == big)
            {
                // A whole number too big for the store is held at the nearest value it can keep.
                Ints[p.Name] = big > 0 ? int.MaxValue : int.MinValue;
                Log.Error($"Stored value \"{p.Name}\" {p.Value.GetRawText()} is out of range; it is held at {Ints[p.Name]}.");
            }
            else
                Drop(p.Name, p.Value);
        }
    }

    private void Drop(string key, JsonElement value)
    {
        var shown = value.ValueKind == JsonValueKind.String ? $"a text of {value.GetString()!.Length} characters" : value.ValueKind.ToString().ToLowerInvariant();
        Log.Error($"Stored value \"{key}\" is {shown}, not what the game keeps there; it is dropped and the rest is kept.");
        droppedKeys.Add(key);
    }

    private string? SetAside(string problem)
    {
        try
        {
            var aside = FreeName("corrupt");
            File.Move(path, aside, overwrite: false);
            Log.Error($"The preference file {path} could not be read ({problem}); it was kept as {aside}.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preference file {path} could not be read ({problem}) nor kept aside: {e.Message}");
            return null;
        }
    }

    // A kept-aside file is never overwritten: a second one the same second gets a number of its own.
    private string FreeName(string why)
    {
        var stem = $"{path}.{why}-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var name = stem;
        for (var n = 2; File.Exists(name); n++)
            name = $"{stem}-{n}";
        return name;
    }

    /// <summary>
    /// Holds every save back until the returned hold is disposed, which then writes once if anything changed. The
    /// first frames use it so they do not wait on the disk; disposing it is also what an exit does, so nothing is lost.
    /// </summary>
    public IDisposable HoldSaves()
    {
        holds++;
        return new SaveHold(this);
    }

    protected override void Changed()
    {
        if (holds > 0)
        {
            owed = true;
            return;
        }
        owed = false;
        Save();
    }

    private void Save()
    {
        try
        {
            var json = JsonSerializer.SerializeToUtf8Bytes(new PreferenceFile { Strings = new(Strings), Ints = new(Ints) },
                PreferenceJsonContext.Default.PreferenceFile);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(json);
                stream.Flush(flushToDisk: true);
            }
            // Killed between the two renames, the next start finds no file and reads the backup: the save before.
            if (fileIsGood && File.Exists(path))
                File.Move(path, BackupPath, overwrite: true);
            File.Move(temp, path, overwrite: true);
            fileIsGood = true;
            DirectorySync.Flush(Path.GetDirectoryName(path)!);
            if (saveProblem != null)
                Log.Info($"The preference file {path} is saved again.");
            saveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveProblem = Reason(e);
            Log.Error($"Could not save the preference file {path}: {e.Message}");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove {temp}: {cleanup.Message}");
            }
        }
    }

    private sealed class SaveHold(FilePreferenceStore store) : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released)
                return;
            released = true;
            if (--store.holds == 0 && store.owed)
                store.Changed();
        }
    }

    // Short enough for one line on screen.
    private string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => $"no permission to write in {Path.GetDirectoryName(path)}",
        IOException { HResult: 28 } => "the disk is full",
        IOException { HResult: 30 } => "the disk is read-only",
        DirectoryNotFoundException => $"the folder {Path.GetDirectoryName(path)} is gone",
        _ => e.Message,
    };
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
