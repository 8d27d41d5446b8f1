using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Core;

/// <summary>
/// A file of tutorial texts in one language: the root's children are one group per guided mission (the group's
/// first attribute is the mission number), and a group's children are the texts in step order (each one's first
/// attribute). A mission has one group.
/// </summary>
public sealed class TutorialTexts
{
    private readonly Dictionary<int, IReadOnlyList<string>> groups;

    private TutorialTexts(Dictionary<int, IReadOnlyList<string>> groups) => this.groups = groups;

    public IReadOnlyDictionary<int, IReadOnlyList<string>> Groups => groups;

    public static ContentFile<TutorialTexts> File(string path) => new(path, Read);

    /// <summary>The texts of a mission in step order; none when the file has no group for it.</summary>
    public IReadOnlyList<string> For(int mission) => groups.TryGetValue(mission, out var texts) ? texts : Array.Empty<string>();

    private static TutorialTexts Read(ReadXML file)
    {
        var groups = UniqueKeys.ByKey(file.xmlNodeList, group => ToInt32(At(group, 0)), "the group of mission");
        return new TutorialTexts(groups.ToDictionary(p => p.Key, p => (IReadOnlyList<string>)p.Value.Elements().Select(text => At(text, 0).Value).ToList()));
    }
}
