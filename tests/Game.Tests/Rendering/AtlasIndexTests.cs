/*
 * Checks how AtlasIndex turns JSON into page regions and how it refuses bad input. Parse builds
 * the index from text, and TryResolve then finds a region by entry name or by a design name that
 * points to an entry. The cases work on small literal indexes, so no asset is loaded.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Rendering;

public class AtlasIndexTests
{
    /// <summary>
    /// Two pages with one entry each, and one design name for each entry, so a mix-up of pages or
    /// names gives a different region.
    /// </summary>
    private const string Sample = """
        {
          "pages": ["atlas0.png", "atlas1.png"],
          "entries": {
            "icon/sheaf-of-rice": { "page": 0, "x": 2, "y": 4, "w": 128, "h": 128 },
            "map/meadow": { "page": 1, "x": 0, "y": 0, "w": 1280, "h": 720 }
          },
          "names": { "Farm/Icon/1.wheat": "icon/sheaf-of-rice", "Mission/Background1": "map/meadow" }
        }
        """;

    [Fact]
    public void ParsesPagesEntriesAndNames()
    {
        var index = AtlasIndex.Parse(Sample);

        Assert.Equal(new[] { "atlas0.png", "atlas1.png" }, index.Pages);
        // Names are sorted before comparing, since their order carries no meaning. Pages are
        // compared as listed, because entries refer to them by position.
        Assert.Equal(new[] { "icon/sheaf-of-rice", "map/meadow" }, index.EntryNames.Order());
        Assert.Equal(new[] { "Farm/Icon/1.wheat", "Mission/Background1" }, index.DesignNames.Order());
    }

    [Theory]
    [InlineData("Farm/Icon/1.wheat", 0, 2, 4, 128, 128)]
    [InlineData("icon/sheaf-of-rice", 0, 2, 4, 128, 128)]
    [InlineData("Mission/Background1", 1, 0, 0, 1280, 720)]
    public void ResolvesDesignNamesAndEntryNames(string name, int page, int x, int y, int w, int h)
    {
        Assert.True(AtlasIndex.Parse(Sample).TryResolve(name, out var region));
        Assert.Equal(new AtlasRegion(page, x, y, w, h), region);
    }

    /// <summary>
    /// Lookup is case-sensitive: "farm/icon/1.wheat" fails although "Farm/Icon/1.wheat" exists. A
    /// failed lookup also leaves the default region.
    /// </summary>
    [Theory]
    [InlineData("Farm/Icon/2.tomato")]
    [InlineData("farm/icon/1.wheat")]
    [InlineData("")]
    public void UnknownNamesDoNotResolve(string name)
    {
        Assert.False(AtlasIndex.Parse(Sample).TryResolve(name, out var region));
        Assert.Equal(default, region);
    }

    /// <summary>
    /// Each index breaks one rule, and the message must name the culprit. With a single page only
    /// page 0 is valid, so page 1 is refused; a width of 0 counts as empty; a design name may not
    /// point to an absent entry.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[]", "JSON object")]
    [InlineData("""{ "entries": {} }""", "'pages'")]
    [InlineData("""{ "pages": ["a.png"] }""", "'entries'")]
    [InlineData("""{ "pages": ["a.png"], "entries": { "e": { "page": 0, "x": 0, "y": 0, "w": 8 } } }""", "'h'")]
    [InlineData("""{ "pages": ["a.png"], "entries": { "e": { "page": 1, "x": 0, "y": 0, "w": 8, "h": 8 } } }""", "page 1")]
    [InlineData("""{ "pages": ["a.png"], "entries": { "e": { "page": 0, "x": 0, "y": 0, "w": 0, "h": 8 } } }""", "empty")]
    [InlineData("""{ "pages": ["a.png"], "entries": {}, "names": { "Farm/Icon/1.wheat": "missing" } }""", "Farm/Icon/1.wheat")]
    public void MalformedIndexFailsWithAClearMessage(string json, string expected)
    {
        // Assert.Throws wants this exact type, so broken JSON syntax must also surface as a
        // FormatException and not as the JSON reader's own exception.
        var error = Assert.Throws<FormatException>(() => AtlasIndex.Parse(json));
        Assert.Contains(expected, error.Message);
    }
}
