namespace ValleyMarket.Platform;

/// <summary>Profile files kept in memory: tests and runs without a profile folder.</summary>
public sealed class MemoryFileStore : IFileStore
{
    private readonly Dictionary<string, string> files = new();

    public string? Read(string name, out string? problem)
    {
        problem = null;
        return files.GetValueOrDefault(FileNames.Checked(name));
    }

    public bool Write(string name, string text, out string? problem)
    {
        problem = null;
        files[FileNames.Checked(name)] = text;
        return true;
    }
}
