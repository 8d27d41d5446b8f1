using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Content;

/// <summary>Finds the checkout the tests run from, its real content, and the fixtures copied beside the test binary.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    public static ResourceStore RealContent() => new(Path.Combine(Root, "content"), Path.Combine(Root, "assets"));

    public static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public static ResourceStore Fixture(string folder) => new(Path.Combine(Fixtures, folder), Path.Combine(Fixtures, folder));

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "ValleyMarket.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}
