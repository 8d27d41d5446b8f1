using SkiaSharp;

namespace ValleyMarket.Tools.AtlasBaker;

/// <summary>One atlas entry: its name, its size in pixels and the code that draws it.</summary>
internal sealed record Picture(string Entry, int Width, int Height, Action<SKCanvas> Draw);

/// <summary>The baker's table: every entry to draw and every design picture name that points at one.</summary>
internal sealed class PictureTable
{
    private readonly Dictionary<string, Picture> byEntry = new();

    public List<Picture> Pictures { get; } = new();

    public SortedDictionary<string, string> Names { get; } = new(StringComparer.Ordinal);

    public void Add(string entry, int width, int height, Action<SKCanvas> draw, params string[] names)
    {
        if (!byEntry.TryAdd(entry, new Picture(entry, width, height, draw)))
            throw new InvalidOperationException($"Entry '{entry}' is drawn twice.");
        Pictures.Add(byEntry[entry]);
        foreach (var name in names)
            Name(name, entry);
    }

    public void Name(string designName, string entry)
    {
        if (!byEntry.ContainsKey(entry))
            throw new InvalidOperationException($"Name '{designName}' points at unknown entry '{entry}'.");
        if (Names.TryGetValue(designName, out var existing) && existing != entry)
            throw new InvalidOperationException($"Name '{designName}' points at both '{existing}' and '{entry}'.");
        Names[designName] = entry;
    }
}
