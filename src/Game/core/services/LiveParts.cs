using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The components of one kind that exist now, each added when it is made and dropped when it goes, so finding them
/// needs no search of the tree. Those of an engine no longer running are forgotten on the next look.
/// </summary>
public sealed class LiveParts<T> where T : Component
{
    private readonly List<T> parts = new();

    public T Add(T part)
    {
        parts.Add(part);
        return part;
    }

    public void Remove(T part) => parts.Remove(part);

    /// <summary>Those of the engine that runs now whose objects are not on their way out, oldest first.</summary>
    public IReadOnlyList<T> Present()
    {
        parts.RemoveAll(p => p.Engine != Engine.Current);
        return parts.Where(p => !p.GameObject.IsDestroyed).ToList();
    }

    public void Clear() => parts.Clear();
}
