/*
 * Turns the atlas JSON text into lookup tables and answers picture lookups from them. Parse is the
 * way in, as the constructor is private: it reads the pages first, then the entries, then the
 * names, because entries are checked against the page count and names against the entries. A fault
 * throws instead of yielding a partly filled index. Once built, TryResolve only reads the two
 * dictionaries, and no method here changes them.
 */
using System.Text.Json;

namespace ValleyMarket.Platform;

/// <summary>
/// The baked atlas's table of contents (assets/atlas/atlas.json): the page files, each entry's rectangle, and the
/// design's picture names ("Farm/Icon/1.wheat") that point at entries. Lookups accept either kind of name.
/// </summary>
public sealed class AtlasIndex
{
    private readonly Dictionary<string, AtlasRegion> entries;
    private readonly Dictionary<string, string> names;

    private AtlasIndex(List<string> pages, Dictionary<string, AtlasRegion> entries, Dictionary<string, string> names)
    {
        Pages = pages;
        this.entries = entries;
        this.names = names;
    }

    public IReadOnlyList<string> Pages { get; }

    public IEnumerable<string> DesignNames => names.Keys;

    public IEnumerable<string> EntryNames => entries.Keys;

    public IEnumerable<AtlasRegion> Regions => entries.Values;

    /// <summary>Reads atlas.json; throws <see cref="FormatException"/> naming the fault when the text is not a valid index.</summary>
    public static AtlasIndex Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException("The atlas index is not valid JSON: " + e.Message, e);
        }
        // The strings and numbers taken out below are copies, so the index stays usable after the
        // document is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("The atlas index must be a JSON object.");

            var pages = new List<string>();
            foreach (var page in Member(root, "pages", JsonValueKind.Array).EnumerateArray())
            {
                if (page.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(page.GetString()))
                    throw new FormatException("Every atlas page must be a file name.");
                pages.Add(page.GetString()!);
            }

            // Ordinal comparison makes entry names case-sensitive; the design names below follow
            // the same rule.
            var entries = new Dictionary<string, AtlasRegion>(StringComparer.Ordinal);
            foreach (var entry in Member(root, "entries", JsonValueKind.Object).EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object)
                    throw new FormatException($"Atlas entry '{entry.Name}' must be an object.");
                var region = new AtlasRegion(
                    Number(entry, "page"), Number(entry, "x"), Number(entry, "y"), Number(entry, "w"), Number(entry, "h"));
                // Pages count from 0: with two pages, 0 and 1 pass and 2 throws.
                if (region.Page < 0 || region.Page >= pages.Count)
                    throw new FormatException($"Atlas entry '{entry.Name}' is on page {region.Page}, which does not exist.");
                if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0)
                    throw new FormatException($"Atlas entry '{entry.Name}' has an empty or negative rectangle.");
                // EnumerateObject hands out repeated members one by one, so a duplicate reaches
                // this point and TryAdd refuses it.
                if (!entries.TryAdd(entry.Name, region))
                    throw new FormatException($"Atlas entry '{entry.Name}' appears twice.");
            }

            var names = new Dictionary<string, string>(StringComparer.Ordinal);
            // The names member is optional; without it the table stays empty and lookups work by
            // entry name only.
            if (root.TryGetProperty("names", out var list))
            {
                if (list.ValueKind != JsonValueKind.Object)
                    throw new FormatException("The atlas member 'names' must be an object.");
                foreach (var name in list.EnumerateObject())
                {
                    // GetString throws InvalidOperationException on a number or object, so other
                    // kinds become null here and are reported as a FormatException below.
                    var target = name.Value.ValueKind == JsonValueKind.String ? name.Value.GetString()! : null;
                    if (target == null || !entries.ContainsKey(target))
                        throw new FormatException($"Atlas name '{name.Name}' does not point at an entry.");
                    // A design name given twice keeps its last target.
                    names[name.Name] = target;
                }
            }
            return new AtlasIndex(pages, entries, names);
        }
    }

    /// <summary>Finds a picture by design name first, then by entry name.</summary>
    public bool TryResolve(string name, out AtlasRegion region)
    {
        // A design name hides an entry of the same name. Its target is looked up among the entries
        // only, so names do not chain. When the result is false, region is the default value, with
        // zero width and height.
        if (names.TryGetValue(name, out var entry))
            return entries.TryGetValue(entry, out region);
        return entries.TryGetValue(name, out region);
    }

    /// <summary>
    /// A missing member and one of the wrong kind give the same error. The root must already be
    /// known to be an object, or TryGetProperty itself throws.
    /// </summary>
    private static JsonElement Member(JsonElement root, string name, JsonValueKind kind)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != kind)
            throw new FormatException($"The atlas index needs a member '{name}' of kind {kind}.");
        return value;
    }

    private static int Number(JsonProperty entry, string field)
    {
        // The kind is tested before TryGetInt32, which throws on anything but a number; for a
        // fraction such as 1.5 or a value beyond the int range it returns false.
        if (!entry.Value.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw new FormatException($"Atlas entry '{entry.Name}' needs a whole number '{field}'.");
        return number;
    }
}
