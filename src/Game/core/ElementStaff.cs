using System.Xml.Linq;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Core.XmlValues;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The staff file: one element per staff id, one child per level. Stats add up over the levels reached and ranges
/// are drawn again at every reading, so the same staff member shown twice may show other numbers.
/// </summary>
public sealed class ElementStaff
{
    public const string ResourcePath = "Town/XMLFile/ElementStaff";

    public static readonly ContentFile<ElementStaff> File = new(ResourcePath, Read);

    private ElementStaff(RecordsById<StaffElement> staffs) => Staffs = staffs;

    public RecordsById<StaffElement> Staffs { get; }

    public static ElementStaff Of(ResourceStore store) => File.Of(store);

    /// <summary>The element of a staff id; a mission naming an id the file lacks is a content error.</summary>
    public StaffElement Find(int id) => Staffs.Find(id);

    /// <summary>
    /// "percent" is the value at child <paramref name="level"/>. Other attributes add children 0 .. level − 1; a
    /// single-number "cost" counts only the hiring price and, above level 1, the last course at 1.2 times.
    /// </summary>
    public static int getValue(StaffElement staff, string attribute, int level, IRandom random)
    {
        if (attribute == "percent")
            return Value(Child(staff, level).Percent, random);
        var sum = 0;
        for (var i = 0; i < level; i++)
        {
            var stat = Child(staff, i).Get(attribute);
            if (attribute != "cost")
                sum += Value(stat, random);
            else if (i == 0)
                sum += stat.Low;
            else if (i == level - 1)
                sum += (int)(stat.Low * 1.2f);
        }
        return sum;
    }

    /// <summary>The price of a course from <paramref name="level"/> to the next: the cost written on child <paramref name="level"/>.</summary>
    public static int TrainingCost(StaffElement staff, int level) => Child(staff, level).Cost.Low;

    private static int Value(StaffStat stat, IRandom random) => stat.IsRange ? random.Range(stat.Low, stat.High) : stat.Low;

    private static StaffLevel Child(StaffElement staff, int index) =>
        index >= 0 && index < staff.Levels.Count
            ? staff.Levels[index]
            : throw new ContentException($"\"{ResourcePath}\": staff {staff.Id} has no level child {index}.");

    private static ElementStaff Read(ReadXML file)
    {
        var staffs = file.xmlNodeList.Select(e =>
            new StaffElement(ToInt16(Required(e, "id")), Required(e, "name").Value, e.Elements().Select(ReadLevel).ToList())).ToList();
        return new ElementStaff(new RecordsById<StaffElement>(ResourcePath, "staff", staffs, s => s.Id));
    }

    private static StaffLevel ReadLevel(XElement level) => new(
        Stat(level, "speed", true), Stat(level, "health", true), Stat(level, "mental", true), Stat(level, "percent", false), Stat(level, "cost", false));

    // "a-b" is a range; a leading minus belongs to the first number.
    private static StaffStat Stat(XElement level, string name, bool rangeAllowed)
    {
        var attribute = Required(level, name);
        var text = attribute.Value;
        var dash = text.Length > 1 ? text.IndexOf('-', 1) : -1;
        if (dash < 0 || !rangeAllowed)
            return StaffStat.Single(ToInt16(attribute));
        var low = (int)Parse(text[..dash], attribute, short.MinValue, short.MaxValue);
        var high = (int)Parse(text[(dash + 1)..], attribute, short.MinValue, short.MaxValue);
        return new StaffStat(low, high, true);
    }
}
