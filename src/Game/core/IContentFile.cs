using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>A content file the game reads, whatever records it gives.</summary>
public interface IContentFile
{
    string Path { get; }

    /// <summary>Reads the file's records into the store's cache unless they are there; a fault is a <see cref="ContentException"/>.</summary>
    void Read(ResourceStore store);
}
