namespace ValleyMarket.Game.Core;

/// <summary>
/// The one rule for every keyed list of the content (dictionary keys, breed and staff ids, tutorial steps and
/// groups): a key written twice is a content error when the file is read, never a silent first or last wins.
/// </summary>
public static class UniqueKeys
{
    /// <summary>The items by key; <paramref name="what"/> names a key in the error ("breed", "step").</summary>
    public static Dictionary<TKey, TItem> ByKey<TItem, TKey>(IEnumerable<TItem> items, Func<TItem, TKey> key, string what)
        where TKey : notnull
    {
        var byKey = new Dictionary<TKey, TItem>();
        foreach (var item in items)
            if (!byKey.TryAdd(key(item), item))
                throw new ContentException($"{what} {key(item)} is written twice; each is written once.");
        return byKey;
    }
}
