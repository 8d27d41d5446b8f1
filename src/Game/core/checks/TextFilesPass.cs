/*
 * Builds the three text dictionaries as sets of keys per language, stores them in
 * ctx.Dictionaries, then compares the languages and checks the achievement list. Two dictionaries
 * have one resource per language with the text inside each element, while the town one holds both
 * languages as attributes of the same element. The sets hold keys only; the texts are tested for
 * being blank and then dropped. The comparison runs over ctx.Dictionaries, so all three must be
 * stored before it starts.
 */
using System.Xml.Linq;
using static ValleyMarket.Game.Core.Checks.Attributes;

namespace ValleyMarket.Game.Core.Checks;

/// <summary>
/// The three dictionaries (game-wide, factory, town) and the achievement list: no key twice, the same keys in both
/// languages, no empty text, 22 achievement groups with rising targets.
/// </summary>
public sealed class TextFilesPass : IContentPass
{
    public const string MissionEN = "Mission/Language/EN";
    public const string MissionVI = "Mission/Language/VI";
    public const string FactoryEN = "Factory/XMLFile/EN";
    public const string FactoryVI = "Factory/XMLFile/VI";
    public const string Towns = "Town/XMLFile/LanguageTowns";
    public const string Achievement = "Mission/Language/Achievement";
    public const int AchievementGroups = 22;

    public void Run(ContentContext ctx)
    {
        ctx.Dictionaries["Language"] = new TextDictionary("Language", "Mission/Language", ElementKeys(ctx, MissionEN), ElementKeys(ctx, MissionVI));
        // The names used here are also the ones other passes put into DataKeys beside a key, so
        // both must change together.
        ctx.Dictionaries["languageTamrik"] = new TextDictionary("languageTamrik", "Factory/XMLFile", ElementKeys(ctx, FactoryEN), ElementKeys(ctx, FactoryVI));
        ctx.Dictionaries["languageTowns"] = TownKeys(ctx);
        foreach (var dictionary in ctx.Dictionaries.Values)
        {
            // Except works in one direction only, so the reverse loop is needed to find keys that
            // exist just in Vietnamese.
            foreach (var key in dictionary.English.Except(dictionary.Vietnamese))
                ctx.Fault(dictionary.Source, $"key \"{key}\" has an English text but no Vietnamese one");
            foreach (var key in dictionary.Vietnamese.Except(dictionary.English))
                ctx.Fault(dictionary.Source, $"key \"{key}\" has a Vietnamese text but no English one");
        }
        CheckAchievements(ctx);
    }

    // Element name is the key, inner text the value (menus, map and factory).
    private static HashSet<string> ElementKeys(ContentContext ctx, string resource)
    {
        // Ordinal comparison keeps keys apart that differ only in case, as XML element names do.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        // A resource that doesn't load gives an empty set, so each key of the other language is
        // then reported as lacking its counterpart.
        foreach (var e in ctx.Load(resource)?.Elements() ?? Enumerable.Empty<XElement>())
        {
            var key = e.Name.LocalName;
            // Add returns false for a key already in the set. The text of the repeated element is
            // still checked below.
            if (!keys.Add(key))
                ctx.Fault(resource, $"key \"{key}\" is defined twice; the dictionary refuses a duplicate");
            if (string.IsNullOrWhiteSpace(e.Value))
                ctx.Fault(resource, $"key \"{key}\" has an empty text");
        }
        return keys;
    }

    // Element name is the key, attribute 0 English, attribute 1 Vietnamese.
    private static TextDictionary TownKeys(ContentContext ctx)
    {
        var english = new HashSet<string>(StringComparer.Ordinal);
        var vietnamese = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in ctx.Load(Towns)?.Elements() ?? Enumerable.Empty<XElement>())
        {
            var key = e.Name.LocalName;
            var texts = e.Attributes().ToList();
            if (english.Contains(key))
                ctx.Fault(Towns, $"key \"{key}\" is defined twice");
            // A blank or missing text keeps the key out of that language's set. A key with English
            // "Mill" and a blank Vietnamese text lands only in english, and the comparison in Run
            // reports it.
            if (texts.Count > 0 && texts[0].Value.Trim().Length > 0)
                english.Add(key);
            if (texts.Count > 1 && texts[1].Value.Trim().Length > 0)
                vietnamese.Add(key);
        }
        return new TextDictionary("languageTowns", Towns, english, vietnamese);
    }

    private static void CheckAchievements(ContentContext ctx)
    {
        var root = ctx.Load(Achievement);
        if (root == null)
            return;
        var groups = root.Elements().ToList();
        if (groups.Count != AchievementGroups)
            ctx.Fault(Achievement, $"has {groups.Count} groups; the game counts {AchievementGroups}");
        for (var g = 0; g < groups.Count; g++)
        {
            // Groups are numbered from 1 by position, so the first (g = 0) must say 1. An
            // unreadable number doesn't match the pattern and is not compared.
            if (Int(ctx, Achievement, groups[g], "level", Int32Min, Int32Max) is { } number && number != g + 1)
                ctx.Fault(Achievement, $"group number {g + 1} says it is group {number}");
            var levels = groups[g].Elements().ToList();
            if (levels.Count == 0)
                ctx.Fault(Achievement, $"group {g + 1} has no levels");
            // Starts again for each group, so targets need to rise only within a group.
            var previous = 0;
            for (var k = 0; k < levels.Count; k++)
            {
                var e = levels[k];
                if (Int(ctx, Achievement, e, "level", Int32Min, Int32Max) is { } level && level != k + 1)
                    ctx.Fault(Achievement, $"group {g + 1}: level number {k + 1} says it is level {level}");
                // Null does not match the "" pattern, so only a text that was read and is empty is
                // reported here.
                foreach (var text in new[] { "title", "detail1", "detail2" })
                    if (Text(ctx, Achievement, e, text) is "")
                        ctx.Fault(Achievement, $"group {g + 1} level {k + 1}: \"{text}\" is empty");
                Int(ctx, Achievement, e, "reward", 0, Int32Max);
                if (Int(ctx, Achievement, e, "target", 1, Int32Max) is { } target)
                {
                    // Equal targets fail as well: with 10, 50, 50 the third is reported.
                    if (target <= previous)
                        ctx.Fault(Achievement, $"group {g + 1} level {k + 1}: target {target} is not above the previous level's {previous}");
                    // Moves on even after a fault, so each target is compared with the last one
                    // read: in 10, 50, 30, 40 only 30 is reported. An unreadable target leaves the
                    // value as it was.
                    previous = target;
                }
            }
        }
    }
}
