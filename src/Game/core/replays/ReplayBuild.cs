using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Replays;

/// <summary>What a replay must match to play the same: this build of the game and the content it reads.</summary>
public static class ReplayBuild
{
    private static readonly Dictionary<string, string> Hashes = new();

    /// <summary>The game's version and its build: a replay recorded by other code could play out otherwise.</summary>
    public static string GameVersion { get; } = ReadVersion();

    /// <summary>A digest of every content file by its path and bytes, and of any text read in place of one (a mission
    /// from the editor).</summary>
    public static string ContentHash(ResourceStore store)
    {
        var files = FilesHash(store);
        if (store.Overrides.Count == 0)
            return files;
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(Encoding.UTF8.GetBytes(files));
        foreach (var (path, text) in store.Overrides.OrderBy(o => o.Key, StringComparer.Ordinal))
            sha.AppendData(Encoding.UTF8.GetBytes($"\n{path}\n{text.Length}\n{text}"));
        return Convert.ToHexString(sha.GetHashAndReset()).ToLowerInvariant();
    }

    // The files on disk do not change while the game runs: read once per content folder.
    private static string FilesHash(ResourceStore store)
    {
        lock (Hashes)
        {
            if (Hashes.TryGetValue(store.ContentRoot, out var known))
                return known;
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            if (Directory.Exists(store.ContentRoot))
            {
                var files = Directory.EnumerateFiles(store.ContentRoot, "*", SearchOption.AllDirectories)
                    .Select(f => (Name: Path.GetRelativePath(store.ContentRoot, f).Replace('\\', '/'), Path: f))
                    .OrderBy(f => f.Name, StringComparer.Ordinal);
                foreach (var (name, path) in files)
                {
                    sha.AppendData(Encoding.UTF8.GetBytes(name + "\n"));
                    sha.AppendData(File.ReadAllBytes(path));
                }
            }
            var hash = Convert.ToHexString(sha.GetHashAndReset()).ToLowerInvariant();
            Hashes[store.ContentRoot] = hash;
            return hash;
        }
    }

    private static string ReadVersion()
    {
        var game = typeof(ReplayBuild).Assembly;
        var version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        // Builds are deterministic: the modules' ids change exactly when their code does.
        var build = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(
            game.ManifestModule.ModuleVersionId + "/" + typeof(Engine).Assembly.ManifestModule.ModuleVersionId)))[..10].ToLowerInvariant();
        return $"{version} build {build}";
    }
}
