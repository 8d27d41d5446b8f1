namespace ValleyMarket.Tools.AtlasBaker.Output;

internal sealed record Placement(Picture Picture, int Page, int X, int Y);

/// <summary>
/// Screen-sized pictures (at least half the 1280×720 canvas each way) get a page each. The small ones are
/// shelf-packed, tallest first, onto pages of at most 2048×2048, each cut to the height it uses, a group of pages for
/// each <see cref="PageGroups"/> group. The game makes a texture of a page when one of its pictures is first drawn.
/// </summary>
internal static class AtlasPacker
{
    public const int MaxSide = 2048;
    public const int Padding = 2;
    private const int LargeWidth = 640;
    private const int LargeHeight = 360;

    public static (List<Placement> Placements, List<(int Width, int Height)> Pages) Pack(IEnumerable<Picture> pictures)
    {
        var placements = new List<Placement>();
        var pages = new List<(int, int)>();
        var all = pictures.ToList();
        foreach (var large in all.Where(IsLarge).OrderBy(p => p.Entry, StringComparer.Ordinal))
        {
            placements.Add(new Placement(large, pages.Count, 0, 0));
            pages.Add((large.Width, large.Height));
        }
        var small = all.Where(p => !IsLarge(p)).ToList();
        foreach (var group in PageGroups.Order)
            PackGroup(small.Where(p => PageGroups.Of(p.Entry) == group), placements, pages);
        var unplaced = small.Select(p => PageGroups.Of(p.Entry)).Except(PageGroups.Order).ToList();
        if (unplaced.Count > 0)
            throw new InvalidOperationException($"Page group '{unplaced[0]}' has no place in the page order.");
        return (placements, pages);
    }

    private static bool IsLarge(Picture p) => p.Width >= LargeWidth && p.Height >= LargeHeight;

    // Starts on a fresh page after those already in <paramref name="pages"/>.
    private static void PackGroup(IEnumerable<Picture> pictures, List<Placement> placements, List<(int, int)> pages)
    {
        var order = pictures.OrderByDescending(p => p.Height).ThenByDescending(p => p.Width).ThenBy(p => p.Entry, StringComparer.Ordinal).ToList();
        if (order.Count == 0)
            return;
        int page = pages.Count, x = Padding, y = Padding, shelf = 0, widest = 0;
        foreach (var p in order)
        {
            if (p.Width + 2 * Padding > MaxSide || p.Height + 2 * Padding > MaxSide)
                throw new InvalidOperationException($"Picture '{p.Entry}' is larger than an atlas page.");
            if (x + p.Width + Padding > MaxSide)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            if (y + p.Height + Padding > MaxSide)
            {
                pages.Add((widest, y));
                page++;
                x = Padding; y = Padding; shelf = 0; widest = 0;
            }
            placements.Add(new Placement(p, page, x, y));
            x += p.Width + Padding;
            shelf = Math.Max(shelf, p.Height);
            widest = Math.Max(widest, x);
        }
        pages.Add((widest, y + shelf + Padding));
    }
}
