using System.Xml;
using System.Xml.Linq;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>One language's side of a help page.</summary>
public sealed record HelpText(string Title, string Body);

/// <summary>A help page: its pictures (the first drawn large) and its English and Vietnamese texts.</summary>
public sealed record HelpPage(IReadOnlyList<string> Pictures, HelpText En, HelpText Vi);

/// <summary>Reads the help pages and the credits from their content files.</summary>
public static class HelpPages
{
    public const string PagesPath = "Mission/Help/HelpPages";
    public const string CreditsPath = "Mission/Help/Credits";
    public const int Count = 16;

    public static IReadOnlyList<HelpPage> Read(ResourceStore store)
    {
        var root = Load(store, PagesPath);
        var pages = root.Elements("Page").Select((p, i) => new HelpPage(
            ((string?)p.Attribute("pictures") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            Text(p, "En", i), Text(p, "Vi", i))).ToList();
        if (pages.Count != Count)
            throw new ContentException($"\"{PagesPath}\" holds {pages.Count} pages; the help dialog shows {Count}.");
        return pages;
    }

    /// <summary>The credits lines of one language block ("En" or "Vi"): (kind, text), kind being head, line or gap.</summary>
    public static IReadOnlyList<(string Kind, string Text)> ReadCredits(ResourceStore store, string block)
    {
        var lines = Load(store, CreditsPath).Element(block)
            ?? throw new ContentException($"\"{CreditsPath}\" has no block \"{block}\".");
        return lines.Elements().Select(e => (e.Name.LocalName, e.Value.Trim())).ToList();
    }

    private static HelpText Text(XElement page, string block, int index)
    {
        var e = page.Element(block) ?? throw new ContentException($"Help page {index + 1} has no block \"{block}\".");
        var title = (string?)e.Attribute("title");
        if (string.IsNullOrWhiteSpace(title) || string.IsNullOrWhiteSpace(e.Value))
            throw new ContentException($"Help page {index + 1} needs a title and a text in its block \"{block}\".");
        return new HelpText(title, e.Value.Trim());
    }

    private static XElement Load(ResourceStore store, string path)
    {
        var text = store.LoadText(path) ?? throw new ContentException($"Missing resource \"{path}\".");
        try
        {
            return XDocument.Parse(text).Root!;
        }
        catch (XmlException e)
        {
            throw new ContentException($"\"{path}\" is not well-formed XML: {e.Message}", e);
        }
    }
}
