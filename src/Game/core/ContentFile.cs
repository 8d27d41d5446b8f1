using System.Runtime.CompilerServices;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// One content file turned into read-only records: parsed once per resource store and kept, so play never reads
/// the XML again. A fault while reading names the file.
/// </summary>
public sealed class ContentFile<T> : IContentFile where T : class
{
    private readonly Func<ReadXML, T> read;
    private readonly ConditionalWeakTable<ResourceStore, T> loaded = new();

    public ContentFile(string path, Func<ReadXML, T> read)
    {
        Path = path;
        this.read = read;
    }

    public string Path { get; }

    /// <summary>The records of this file in <paramref name="store"/>, read on first use.</summary>
    public T Of(ResourceStore store) => loaded.GetValue(store, Load);

    public void Read(ResourceStore store) => Of(store);

    /// <summary>The records of the store the game reads from.</summary>
    public T Of() => Of(ReadXML.Resources ?? throw new ContentException("No resource store is set for content reading."));

    private T Load(ResourceStore store)
    {
        var file = new ReadXML(store, Path, -1);
        try
        {
            return read(file);
        }
        catch (ContentException e)
        {
            throw ContentException.In(Path, e);
        }
    }
}
