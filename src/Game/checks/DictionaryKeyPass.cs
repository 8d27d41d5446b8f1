using System.Reflection;
using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Checks;

/// <summary>
/// Every text key the game looks up exists in both languages of its dictionary. Keys come from two places: the data
/// files that name keys (product names, technology and campaign names), and the key constants the code names its
/// texts by, one class per dictionary.
/// </summary>
public sealed class DictionaryKeyPass : IContentPass
{
    /// <summary>Each class of key constants and the dictionary its keys are looked up in.</summary>
    public static readonly IReadOnlyList<(Type Keys, string Dictionary)> KeyClasses = new[]
    {
        (typeof(GameTextKeys), "Language"),
        (typeof(FactoryTextKeys), "languageTamrik"),
        (typeof(TownTextKeys), "languageTowns"),
    };

    public void Run(ContentContext ctx)
    {
        foreach (var (field, key, source) in ctx.Tables.DataKeys)
            Check(ctx, field, key, source);
        foreach (var (field, key, source) in CodeKeys())
            Check(ctx, field, key, source);
    }

    /// <summary>(dictionary, key, constant) of every key constant.</summary>
    public static IEnumerable<(string Dictionary, string Key, string Source)> CodeKeys() =>
        from c in KeyClasses
        from f in c.Keys.GetFields(BindingFlags.Public | BindingFlags.Static)
        where f.FieldType == typeof(TextKey)
        select (c.Dictionary, ((TextKey)f.GetValue(null)!).Name, c.Keys.Name + "." + f.Name);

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
