using System.Text.RegularExpressions;

namespace ValleyMarket.Game.Core.Checks;

/// <summary>
/// Every text key the game looks up exists in both languages of its dictionary. Keys come from two places: the data
/// files that name keys (product names, technology and campaign names), and the game code. Convention for the code:
/// a text is looked up with a string literal index on one of the dictionary fields, that is Language, languageTamrik
/// or languageTowns followed by [ and a quoted key, or through MissionTexts.T / MissionTexts.Factory with a quoted key;
/// the collector scans every .cs file under src/Game for exactly those shapes. A key built at run time is not seen,
/// so name keys as literals.
/// </summary>
public sealed class DictionaryKeyPass : IContentPass
{
    private static readonly Regex Lookup = new(@"\b(Language|languageTamrik|languageTowns)\s*\[\s*""([^""]+)""\s*\]", RegexOptions.CultureInvariant);

    private static readonly Regex TextsLookup = new(@"\bMissionTexts\.(T|Factory)\(\s*""([^""]+)""\s*\)", RegexOptions.CultureInvariant);

    public void Run(ContentContext ctx)
    {
        foreach (var (field, key, source) in ctx.Tables.DataKeys)
            Check(ctx, field, key, source);
        foreach (var (field, key, source) in CodeKeys(ctx.SourceRoot))
            Check(ctx, field, key, source);
    }

    public static IEnumerable<(string Field, string Key, string Source)> CodeKeys(string sourceRoot)
    {
        var gameCode = Path.Combine(sourceRoot, "src", "Game");
        if (!Directory.Exists(gameCode))
            yield break;
        foreach (var file in Directory.EnumerateFiles(gameCode, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (Path.GetRelativePath(gameCode, file).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
                continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var where = $"{Path.GetRelativePath(sourceRoot, file)}:{i + 1}";
                foreach (Match match in Lookup.Matches(lines[i]))
                    yield return (match.Groups[1].Value, match.Groups[2].Value, where);
                foreach (Match match in TextsLookup.Matches(lines[i]))
                    yield return (match.Groups[1].Value == "T" ? "Language" : "languageTamrik", match.Groups[2].Value, where);
            }
        }
    }

    private static void Check(ContentContext ctx, string field, string key, string source)
    {
        if (!ctx.Dictionaries.TryGetValue(field, out var dictionary))
            return;
        if (!dictionary.English.Contains(key))
            ctx.Fault(source, $"key \"{key}\" of {field} has no English text in {dictionary.Source}");
        if (!dictionary.Vietnamese.Contains(key))
            ctx.Fault(source, $"key \"{key}\" of {field} has no Vietnamese text in {dictionary.Source}");
    }
}
