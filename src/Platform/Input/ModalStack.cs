namespace ValleyMarket.Platform;

/// <summary>
/// The panels holding the screen, newest on top. A panel pushes itself when it is shown and pops itself when it
/// closes; the Back key goes to the top entry, and an entry whose handler does not take the key passes it down.
/// A screen's own Back (the map's way home, the mission's pause) sits under every panel and does not count as modal.
/// Entries of destroyed objects drop out by themselves.
/// </summary>
public sealed class ModalStack
{
    private readonly List<Entry> entries = new();

    private sealed record Entry(Component Owner, Func<bool> Back, bool Modal);

    /// <summary>A modal panel is up.</summary>
    public bool HasModal => Live().Any(e => e.Modal);

    /// <summary>The modal panel on top, if any.</summary>
    public Component? Top => Live().LastOrDefault(e => e.Modal)?.Owner;

    public bool Contains(Component owner) => Live().Any(e => e.Owner == owner);

    /// <summary>
    /// Puts a modal panel on top (a panel already in moves to the top). Without a handler the panel takes the Back
    /// key and does nothing with it: nothing under it hears the key while it is up.
    /// </summary>
    public void Push(Component owner, Func<bool>? back = null)
    {
        entries.RemoveAll(e => e.Owner == owner);
        entries.Add(new Entry(owner, back ?? (() => true), true));
    }

    /// <summary>A screen's own Back, heard only when no panel above takes the key; newer screens first.</summary>
    public void PushScreen(Component owner, Func<bool> back)
    {
        entries.RemoveAll(e => e.Owner == owner);
        var firstModal = entries.FindIndex(e => e.Modal);
        entries.Insert(firstModal < 0 ? entries.Count : firstModal, new Entry(owner, back, false));
    }

    public void Pop(Component owner) => entries.RemoveAll(e => e.Owner == owner);

    /// <summary>Pops every entry of the components of <paramref name="obj"/>.</summary>
    public void Pop(GameObject obj) => entries.RemoveAll(e => e.Owner.GameObject == obj);

    public void Clear() => entries.Clear();

    /// <summary>Offers the Back key from the top down; true when an entry took it.</summary>
    public bool Back()
    {
        var snapshot = Live().ToList();
        for (var i = snapshot.Count - 1; i >= 0; i--)
        {
            if (snapshot[i].Back())
                return true;
        }
        return false;
    }

    private List<Entry> Live()
    {
        entries.RemoveAll(e => e.Owner.Destroyed || e.Owner.GameObject.IsDestroyed);
        return entries;
    }
}
