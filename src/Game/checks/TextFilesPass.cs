/*
 * Gathers the key sets of three dictionaries into ctx.Dictionaries, then compares the two
 * languages of each entry there; CheckAchievements goes through the achievement list separately.
 * Pair and TownKeys return null when a file yields nothing, so that dictionary is left out of the
 * comparison while the rest go on. Problems go to ctx.Fault and do not stop the pass.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// The three dictionaries (game-wide, factory, town) and the achievement list, as the game reads them: the same
/// keys in both languages, no empty text, 22 achievement groups with rising targets.
/// </summary>
public sealed class TextFilesPass : IContentPass
{
    public const string Achievement = DialogAchievement.ContentPath;
    public const int AchievementGroups = 22;

    public void Run(ContentContext ctx)
    {
        // A dictionary that does not read is one fault already; its keys would only repeat it.
        foreach (var keys in new[]
                 {
                     Pair(ctx, "Language", "Mission/Language", LanguageDictionary.English, LanguageDictionary.Vietnamese),
                     Pair(ctx, "languageTamrik", "Factory/XMLFile", FactoryContent.DictionaryEn, FactoryContent.DictionaryVi),
                     TownKeys(ctx),
                 })
        {
            if (keys != null)
                ctx.Dictionaries[keys.Field] = keys;
        }
        foreach (var dictionary in ctx.Dictionaries.Values)
        {
            // Except looks one way only, hence two loops: with English keys a, b and Vietnamese
            // keys b, c, this one reports a and the next reports c.
            foreach (var key in dictionary.English.Except(dictionary.Vietnamese))
                ctx.Fault(dictionary.Source, $"key \"{key}\" has an English text but no Vietnamese one");
            foreach (var key in dictionary.Vietnamese.Except(dictionary.English))
                ctx.Fault(dictionary.Source, $"key \"{key}\" has a Vietnamese text but no English one");
        }
        CheckAchievements(ctx);
    }

    private static DictionaryKeys? Pair(ContentContext ctx, string field, string source, ContentFile<TextTable> english, ContentFile<TextTable> vietnamese)
    {
        // Both files are read before either result is tested, so blank texts in one are still
        // reported when the other cannot be read.
        var en = Keys(ctx, english);
        var vi = Keys(ctx, vietnamese);
        return en == null || vi == null ? null : new(field, source, en, vi);
    }

    // A key counts for a language only with a text in it.
    private static HashSet<string>? Keys(ContentContext ctx, ContentFile<TextTable> file)
    {
        var texts = ctx.Read(file)?.Texts;
        if (texts == null)
            return null;
        foreach (var (key, _) in texts.Where(t => string.IsNullOrWhiteSpace(t.Value)))
            ctx.Fault(file.Path, $"key \"{key}\" has an empty text");
        return texts.Keys.ToHashSet(StringComparer.Ordinal);
    }

    private static DictionaryKeys? TownKeys(ContentContext ctx)
    {
        if (ctx.Read(TownContent.Languages) is not { } texts)
            return null;
        // A blank text drops its key here without a fault of its own; if the other language has a
        // text for that key, Run reports it as missing on this side.
        HashSet<string> Written(TextTable t) =>
            t.Texts.Where(p => p.Value.Trim().Length > 0).Select(p => p.Key).ToHashSet(StringComparer.Ordinal);
        return new DictionaryKeys("languageTowns", TownContent.LanguagePath, Written(texts.English), Written(texts.Vietnamese));
    }

    private static void CheckAchievements(ContentContext ctx)
    {
        var groups = ctx.Read(DialogAchievement.Groups);
        if (groups == null)
            return;
        if (groups.Count != AchievementGroups)
            ctx.Fault(Achievement, $"has {groups.Count} groups; the game counts {AchievementGroups}");
        for (var g = 0; g < groups.Count; g++)
        {
            var levels = groups[g];
            if (levels.Count == 0)
            {
                ctx.Fault(Achievement, $"group {g + 1} has no levels");
                continue;
            }
            // Reading levels[0] relies on the empty group having been skipped above. Only the
            // first level's GroupId is compared, and it counts from 1 while g counts from 0.
            if (levels[0].GroupId != g + 1)
                ctx.Fault(Achievement, $"group number {g + 1} says it is group {levels[0].GroupId}");
            var previous = 0;
            for (var k = 0; k < levels.Count; k++)
            {
                var e = levels[k];
                if (e.LevelId != k + 1)
                    ctx.Fault(Achievement, $"group {g + 1}: level number {k + 1} says it is level {e.LevelId}");
                foreach (var (name, text) in new[] { ("title", e.Title), ("detail1", e.Detail), ("detail2", e.Detail_Vi) })
                    if (text.Length == 0)
                        ctx.Fault(Achievement, $"group {g + 1} level {k + 1}: \"{name}\" is missing or empty");
                if (e.Reward < 0)
                    ctx.Fault(Achievement, $"group {g + 1} level {k + 1}: reward {e.Reward} is below 0");
                if (e.Target < 1 || e.Target <= previous)
                    ctx.Fault(Achievement, $"group {g + 1} level {k + 1}: target {e.Target} is not above the previous level's {previous}");
                // Keeps the highest target so far, so one low value does not lower the bar: with
                // targets 10, 5, 8, both 5 and 8 are reported as not above 10.
                previous = Math.Max(previous, e.Target);
            }
        }
    }
}
