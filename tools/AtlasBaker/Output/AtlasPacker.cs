namespace ValleyMarket.Tools.AtlasBaker.Output;

internal sealed record Placement(Picture Picture, int Page, int X, int Y);

/// <summary>Shelf packing, tallest first, onto pages of at most 4096×4096; a page is cut to the height it uses.</summary>
internal static class AtlasPacker
{
    public const int MaxSide = 4096;
    public const int Padding = 2;

    public static (List<Placement> Placements, List<(int Width, int Height)> Pages) Pack(IEnumerable<Picture> pictures)
    {
        var placements = new List<Placement>();
        var pages = new List<(int, int)>();
        var order = pictures.OrderByDescending(p => p.Height).ThenByDescending(p => p.Width).ThenBy(p => p.Entry, StringComparer.Ordinal).ToList();
        int page = 0, x = Padding, y = Padding, shelf = 0, widest = 0;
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
        return (placements, pages);
    }
}
