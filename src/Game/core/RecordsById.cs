namespace ValleyMarket.Game.Core;

/// <summary>The records of a content file that lists one element per id, in file order and found by id.</summary>
public sealed class RecordsById<T> where T : class
{
    private readonly Dictionary<int, T> byId;
    private readonly string path;
    private readonly string what;

    /// <param name="what">What an id names in messages ("breed", "staff").</param>
    public RecordsById(string path, string what, IReadOnlyList<T> items, Func<T, int> id)
    {
        this.path = path;
        this.what = what;
        Items = items;
        byId = UniqueKeys.ByKey(items, id, what);
    }

    /// <summary>Every record in file order; each id once.</summary>
    public IReadOnlyList<T> Items { get; }

    /// <summary>The record of an id; a mission naming an id the file lacks is a content error.</summary>
    public T Find(int id) =>
        byId.TryGetValue(id, out var record) ? record : throw new ContentException($"\"{path}\" has no {what} with id {id}.");
}
