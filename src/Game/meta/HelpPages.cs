using System.Xml.Linq;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>One language's side of a help page.</summary>
public sealed record HelpText(string Title, string Body);

/// <summary>A help page: its pictures (the first drawn large) and its English and Vietnamese texts.</summary>
public sealed record HelpPage(IReadOnlyList<string> Pictures, HelpText En, HelpText Vi);

/// <summary>The help pages and the credits, each file read once.</summary>
public static class HelpPages
{
    public const string PagesPath = "Mission/Help/HelpPages";
    public const string CreditsPath = "Mission/Help/Credits";
    public const int Count = 16;
    public const int MostPictures = 3;

    /// <summary>The kinds of credits line the roll can lay out.</summary>
    public static readonly string[] LineKinds = { "head", "line", "gap" };

    public static readonly ContentFile<IReadOnlyList<HelpPage>> Pages = new(PagesPath, ReadPages);

    /// <summary>The credits lines per language block ("En", "Vi"): (kind, text).</summary>
    public static readonly ContentFile<IReadOnlyDictionary<string, IReadOnlyList<(string Kind, string Text)>>> Credits = new(CreditsPath, ReadCreditsFile);

    public static IReadOnlyList<HelpPage> Read(ResourceStore store) => Pages.Of(store);

    /// <summary>The credits lines of one language block ("En" or "Vi"): (kind, text), kind being head, line or gap.</summary>
    public static IReadOnlyList<(string Kind, string Text)> ReadCredits(ResourceStore store, string block) =>
        Credits.Of(store).TryGetValue(block, out var lines) ? lines : throw new ContentException($"\"{CreditsPath}\" has no block \"{block}\".");

    private static IReadOnlyList<HelpPage> ReadPages(ReadXML file)
    {
        var pages = file.xmlDoc.Root!.Elements("Page").Select((p, i) => new HelpPage(
            (p.Attribute("pictures")?.Value ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            Text(p, "En", i), Text(p, "Vi", i))).ToList();
        if (pages.Count != Count)
            throw new ContentException($"holds {pages.Count} pages; the help dialog shows {Count}.");
        var crowded = pages.FindIndex(p => p.Pictures.Count > MostPictures);
        if (crowded >= 0)
            throw new ContentException($"page {crowded + 1} names {pages[crowded].Pictures.Count} pictures; a page shows at most {MostPictures}.");
        return pages;
    }

    private static HelpText Text(XElement page, string block, int index)
    {
        var e = page.Element(block) ?? throw new ContentException($"help page {index + 1} has no block <{block}>.");
        var title = e.Attribute("title")?.Value;
        if (string.IsNullOrWhiteSpace(title) || string.IsNullOrWhiteSpace(e.Value))
            throw new ContentException($"help page {index + 1} needs a title and a text in its block <{block}>.");
        return new HelpText(title, e.Value.Trim());
    }

    private static IReadOnlyDictionary<string, IReadOnlyList<(string Kind, string Text)>> ReadCreditsFile(ReadXML file)
    {
        var blocks = new Dictionary<string, IReadOnlyList<(string Kind, string Text)>>(StringComparer.Ordinal);
        foreach (var block in new[] { "En", "Vi" })
        {
            var lines = file.xmlDoc.Root!.Element(block) ?? throw new ContentException($"has no block <{block}>.");
            var unknown = lines.Elements().FirstOrDefault(e => !LineKinds.Contains(e.Name.LocalName));
            if (unknown != null)
                throw new ContentException($"<{block}> has a line of unknown kind <{unknown.Name}>; the kinds are head, line and gap.");
            blocks[block] = lines.Elements().Select(e => (e.Name.LocalName, e.Value.Trim())).ToList();
        }
        return blocks;
    }
}
