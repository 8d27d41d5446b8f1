using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Replays;

/// <summary>
/// The profile's "replays" folder: one file a play, written whole to a temporary name and renamed into place as the
/// saved game is, so a crash leaves no torn replay; only the newest <see cref="Kept"/> stay.
/// </summary>
public static class ReplayFolder
{
    public const string Name = "replays";
    public const int Kept = 20;

    /// <summary>The profile folder the game plays in, or null (tests, a replay on screen): nothing is written then.</summary>
    public static string? ProfileFolder { get; set; }

    public static string? Path => ProfileFolder == null ? null : System.IO.Path.Combine(ProfileFolder, Name);

    /// <summary>Writes the replay; its file, or null when there is no folder or the write failed (logged).</summary>
    public static string? Save(ReplayFile replay, DateTime utcNow)
    {
        if (Path is not { } dir)
            return null;
        var stem = $"{utcNow:yyyyMMdd-HHmmss}-mission{replay.Mission}";
        var file = System.IO.Path.Combine(dir, stem + ReplayFile.Extension);
        try
        {
            for (var n = 2; File.Exists(file); n++)
                file = System.IO.Path.Combine(dir, $"{stem}-{n}{ReplayFile.Extension}");
            WholeFile.Write(file, replay.ToBytes());
            Prune(dir);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the replay {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The replays kept, oldest written first (a scripted run's clock names them all after the same second).</summary>
    public static IReadOnlyList<string> List(string dir) =>
        Directory.Exists(dir)
            ? Directory.EnumerateFiles(dir, "*" + ReplayFile.Extension)
                .OrderBy(File.GetLastWriteTimeUtc).ThenBy(f => f, StringComparer.Ordinal).ToList()
            : Array.Empty<string>();

    private static void Prune(string dir)
    {
        var files = List(dir);
        foreach (var old in files.Take(Math.Max(0, files.Count - Kept)))
            File.Delete(old);
    }
}
