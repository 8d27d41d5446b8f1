namespace ValleyMarket.Platform;

/// <summary>
/// Loads the game's read-only files by resource path: text resources live under content/ with ".xml" added,
/// pictures, fonts and sounds under assets/. A missing resource is logged once and answered with null.
/// </summary>
public sealed class ResourceStore
{
    private readonly HashSet<string> reportedMissing = new();

    // Texts put in place of a file for this run only (a mission being made); read beside the start-up thread.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> overrides = new(StringComparer.Ordinal);

    public ResourceStore(string contentRoot, string assetsRoot)
    {
        ContentRoot = contentRoot;
        AssetsRoot = assetsRoot;
    }

    public string ContentRoot { get; }

    public string AssetsRoot { get; }

    /// <summary>Finds content/ and assets/ beside the program or in one of its parent folders.</summary>
    public static ResourceStore FindDefault()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content")) && Directory.Exists(Path.Combine(dir.FullName, "assets")))
                return new ResourceStore(Path.Combine(dir.FullName, "content"), Path.Combine(dir.FullName, "assets"));
            dir = dir.Parent;
        }
        Log.Error("Could not find the content and assets folders beside the program.");
        return new ResourceStore(Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(AppContext.BaseDirectory, "assets"));
    }

    /// <summary>Text of the resource "Mission/DataMission1" (content/Mission/DataMission1.xml), or null when missing.</summary>
    public string? LoadText(string resourcePath)
    {
        if (overrides.TryGetValue(resourcePath, out var given))
            return given;
        var text = LoadShippedText(resourcePath);
        if (text == null)
            ReportMissing("text", resourcePath);
        return text;
    }

    /// <summary>The text of the file itself, whatever <see cref="Override"/> put in its place; null when missing.</summary>
    public string? LoadShippedText(string resourcePath)
    {
        var file = ResolveInside(ContentRoot, resourcePath + ".xml");
        return file != null && File.Exists(file) ? File.ReadAllText(file) : null;
    }

    public bool HasText(string resourcePath)
    {
        if (overrides.ContainsKey(resourcePath))
            return true;
        var file = ResolveInside(ContentRoot, resourcePath + ".xml");
        return file != null && File.Exists(file);
    }

    /// <summary>From now on the resource <paramref name="resourcePath"/> reads as <paramref name="text"/>; the file on disk is left alone.</summary>
    public void Override(string resourcePath, string text) => overrides[resourcePath] = text;

    /// <summary>The texts <see cref="Override"/> put in place of files, by resource path.</summary>
    public IReadOnlyDictionary<string, string> Overrides => overrides;

    /// <summary>Bytes of a file under assets/ ("atlas/atlas.png"), or null when missing.</summary>
    public byte[]? LoadAsset(string relativePath)
    {
        var file = ResolveInside(AssetsRoot, relativePath);
        if (file == null || !File.Exists(file))
        {
            ReportMissing("asset", relativePath);
            return null;
        }
        return File.ReadAllBytes(file);
    }

    public string? AssetPath(string relativePath)
    {
        var file = ResolveInside(AssetsRoot, relativePath);
        return file != null && File.Exists(file) ? file : null;
    }

    // Resource names come from content; keep them from reaching outside their root.
    private static string? ResolveInside(string root, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootFull = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }

    private void ReportMissing(string kind, string path)
    {
        if (reportedMissing.Add(kind + ":" + path))
            Log.Error($"Missing {kind} resource \"{path}\".");
    }
}
