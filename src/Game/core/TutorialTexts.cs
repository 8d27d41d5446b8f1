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
        var groups = new Dictionary<int, IReadOnlyList<string>>();
        foreach (var group in file.xmlNodeList)
        {
            var mission = ToInt32(At(group, 0));
            if (!groups.TryAdd(mission, group.Elements().Select(text => At(text, 0).Value).ToList()))
                throw new ContentException($"mission {mission} has two groups of texts; a mission has one.");
        }
        return new TutorialTexts(groups);
    }
}
