using System.Numerics;
using System.Xml.Linq;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Farm;

/// <summary>
/// "Farm/XMLFile/FrameItem": one group per number of choices, 4 first. In a group, elements 0-3 are slots (x, y,
/// scale) and element 5 the frame (width, height); attributes are read by position.
/// </summary>
public sealed class FrameItems
{
    public const string Path = "Farm/XMLFile/FrameItem";
    public const int MostChoices = 4;

    public static readonly ContentFile<FrameItems> File = new(Path, Read);

    private readonly IReadOnlyList<FrameLayout> layouts;

    private FrameItems(IReadOnlyList<FrameLayout> layouts) => this.layouts = layouts;

    public static FrameItems Of(ResourceStore store) => File.Of(store);

    /// <summary>The layout for <paramref name="choices"/> (1 to 4) choices.</summary>
    public FrameLayout For(int choices) => layouts[MostChoices - Math.Clamp(choices, 1, MostChoices)];

    private static FrameItems Read(ReadXML file)
    {
        if (file.xmlNodeList.Count < MostChoices)
            throw new ContentException($"has {file.xmlNodeList.Count} layout groups; the frame needs one for each of 4, 3, 2 and 1 choices.");
        return new FrameItems(file.xmlNodeList.Take(MostChoices).Select(ReadGroup).ToList());
    }

    private static FrameLayout ReadGroup(XElement group)
    {
        var slots = Enumerable.Range(0, MostChoices).Select(k =>
        {
            var v = Numbers(Child(group, k));
            return new FrameSlot(new Vector2(v[0], v[1]), v[2]);
        }).ToList();
        var frame = Numbers(Child(group, 5));
        return new FrameLayout(slots, new Vector2(frame[0], frame[1]));
    }

    private static short[] Numbers(XElement e) => Enumerable.Range(0, 3).Select(i => ToInt16(At(e, i))).ToArray();
}
