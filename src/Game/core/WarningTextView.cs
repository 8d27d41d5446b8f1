namespace ValleyMarket.Game.Core;

/// <summary>
/// The process-wide queue of HUD warnings, shown one at a time for <see cref="timeView"/> seconds each, lowest type
/// first. An area posts one by creating a <c>new WarningTextView(text, type)</c>; a type already queued is not queued twice.
/// </summary>
public sealed class WarningTextView
{
    public const float timeView = 4f;

    private static readonly List<WarningTextClass> queue = new();
    // The areas post the same warnings again and again: the entries that left the queue are used again.
    private static readonly Stack<WarningTextClass> spare = new();
    private static WarningTextClass? current;

    public WarningTextView(string text, int type)
    {
        Entry = Post(text, type);
    }

    /// <summary>The entry this warning queued, or null when one of its type was already waiting.</summary>
    public WarningTextClass? Entry { get; }

    public static WarningTextClass? Current => current;

    public static IReadOnlyList<WarningTextClass> Queue => queue;

    // The areas post and withdraw their warnings every few seconds: plain loops here, no garbage.
    public static WarningTextClass? Post(string text, int type)
    {
        foreach (var w in queue)
        {
            if (w.type == type)
                return null;
        }
        var entry = spare.Count > 0 ? spare.Pop() : new WarningTextClass(text, type);
        (entry.text, entry.type, entry.shownFor) = (text, type, 0);
        queue.Add(entry);
        return entry;
    }

    /// <summary>The warning of that type on show leaves at the next frame; queued ones of that type go at once.</summary>
    public static void RemoveWarning(int type)
    {
        if (current != null && current.type == type)
            current.shownFor = timeView;
        for (var i = queue.Count - 1; i >= 0; i--)
        {
            if (queue[i].type == type && queue[i] != current)
            {
                spare.Push(queue[i]);
                queue.RemoveAt(i);
            }
        }
    }

    /// <summary>Advances the ticker; returns the text to show, or null when the bar hides.</summary>
    public static string? Tick(float deltaTime)
    {
        if (current != null && current.shownFor >= timeView)
        {
            queue.Remove(current);
            spare.Push(current);
            current = null;
        }
        if (queue.Count == 0)
            return null;
        current ??= Lowest();
        current.shownFor += deltaTime;
        return current.text;
    }

    // The first queued of the lowest type.
    private static WarningTextClass Lowest()
    {
        var lowest = queue[0];
        foreach (var w in queue)
        {
            if (w.type < lowest.type)
                lowest = w;
        }
        return lowest;
    }

    internal static void ResetStatics()
    {
        queue.Clear();
        spare.Clear();
        current = null;
    }
}
