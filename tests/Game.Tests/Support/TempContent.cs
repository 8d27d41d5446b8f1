using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Support;

/// <summary>A throw-away content folder holding only the files a case writes into it.</summary>
public sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "vm-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "content"));
        Directory.CreateDirectory(Path.Combine(Root, "assets"));
        Store = new ResourceStore(Path.Combine(Root, "content"), Path.Combine(Root, "assets"));
    }

    public string Root { get; }

    public ResourceStore Store { get; }

    /// <summary>
    /// A copy of the shipped content files, each passed through <paramref name="edit"/> (resource path and text),
    /// which returns the text to write or null to leave the file out.
    /// </summary>
    public static TempContent Shipped(Func<string, string, string?> edit)
    {
        var content = new TempContent();
        var real = TestGame.Resources.ContentRoot;
        foreach (var file in Directory.EnumerateFiles(real, "*.xml", SearchOption.AllDirectories))
        {
            var resource = Path.GetRelativePath(real, file)[..^4].Replace(Path.DirectorySeparatorChar, '/');
            if (edit(resource, File.ReadAllText(file)) is { } text)
                content.With(resource, text);
        }
        return content;
    }

    public TempContent With(string resourcePath, string xml)
    {
        var file = Path.Combine(Store.ContentRoot, resourcePath + ".xml");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, xml);
        return this;
    }

    /// <summary>22 achievement groups of two levels each, reached at 10 and 100.</summary>
    public TempContent WithAchievements()
    {
        var groups = string.Concat(Enumerable.Range(1, 22).Select(g =>
            $"<Group level=\"{g}\"><L level=\"1\" title=\"G{g}a\" detail1=\"en\" detail2=\"vi\" reward=\"1\" target=\"10\"/>" +
            $"<L level=\"2\" title=\"G{g}b\" detail1=\"en\" detail2=\"vi\" reward=\"2\" target=\"100\"/></Group>"));
        return With("Mission/Language/Achievement", "<Achievements>" + groups + "</Achievements>");
    }

    public void Dispose()
    {
        if (Directory.Exists(Root))
            Directory.Delete(Root, recursive: true);
    }
}
