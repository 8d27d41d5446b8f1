using System.Globalization;
using System.Xml.Linq;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Shop;

/// <summary>
/// The staff file: one element per staff id, one child per level. Stats add up over the levels reached and ranges
/// are drawn again at every reading, so the same staff member shown twice may show other numbers.
/// </summary>
public sealed class ElementStaff
{
    public const string ResourcePath = "Town/XMLFile/ElementStaff";

    private readonly ReadXML file;

    public ElementStaff() => file = new ReadXML(ResourcePath, -1);

    public ElementStaff(ResourceStore store) => file = new ReadXML(store, ResourcePath, -1);

    /// <summary>The element of a staff id; a mission naming an id the file lacks is a content error.</summary>
    public XElement Find(int id) =>
        file.getDataByValue("id", id.ToString()) ?? throw new ContentException($"\"{ResourcePath}\" has no staff with id {id}.");

    /// <summary>The display name the town shows.</summary>
    public static string Name(XElement staff) => Required(staff, "name").Value;

    /// <summary>
    /// "percent" is the value at child <paramref name="level"/>. Other attributes add children 0 .. level − 1; a
    /// single-number "cost" counts only the hiring price and, above level 1, the last course at 1.2 times.
    /// </summary>
    public static int getValue(XElement staff, string attribute, int level, IRandom random)
    {
        var levels = staff.Elements().ToList();
        if (attribute == "percent")
            return Single(Child(staff, levels, level), attribute);
        var sum = 0;
        for (var i = 0; i < level; i++)
        {
            var child = Child(staff, levels, i);
            var text = Required(child, attribute).Value;
            var dash = text.IndexOf('-', 1);
            if (dash > 0)
            {
                sum += random.Range(Parse(text[..dash], child, attribute), Parse(text[(dash + 1)..], child, attribute));
                continue;
            }
            var value = Single(child, attribute);
            if (attribute != "cost")
                sum += value;
            else if (i == 0)
                sum += value;
            else if (i == level - 1)
                sum += (int)(value * 1.2f);
        }
        return sum;
    }

    /// <summary>The price of a course from <paramref name="level"/> to the next: the cost written on child <paramref name="level"/>.</summary>
    public static int TrainingCost(XElement staff, int level) => Single(Child(staff, staff.Elements().ToList(), level), "cost");

    private static XElement Child(XElement staff, List<XElement> levels, int index) =>
        index >= 0 && index < levels.Count
            ? levels[index]
            : throw new ContentException($"\"{ResourcePath}\": staff {staff.Attribute("id")?.Value} has no level child {index}.");

    private static int Single(XElement child, string attribute) => ToInt16(Required(child, attribute));

    private static int Parse(string text, XElement child, string attribute) =>
        short.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ContentException($"\"{ResourcePath}\": <{child.Name}> attribute \"{attribute}\" has the bad range part \"{text}\".");
}
