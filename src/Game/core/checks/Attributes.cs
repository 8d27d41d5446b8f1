/*
 * Reads XML attributes for the content checks, reporting a bad one through ContentContext.Fault
 * and answering null instead of throwing. The Int methods fetch the raw value through Text and
 * pass it to Number, which parses it and checks its range. A null from any of these means the
 * fault is already reported, so a caller only has to skip the value. AllInts leaves out the values
 * that failed, so its list can be shorter than the attribute list and positions may shift.
 */
using System.Globalization;
using System.Xml.Linq;

namespace ValleyMarket.Game.Core.Checks;

/// <summary>Reads attributes by position or by name as the game's readers do, reporting what they would choke on.</summary>
public static class Attributes
{
    public const long Int16Min = short.MinValue;
    public const long Int16Max = short.MaxValue;
    public const long Int32Min = int.MinValue;
    public const long Int32Max = int.MaxValue;

    public static string? Text(ContentContext ctx, string resource, XElement e, int position)
    {
        // Positions count from 0, in the lookup and in the message; one past the end gives null.
        var attribute = e.Attributes().ElementAtOrDefault(position);
        if (attribute == null)
            ctx.Fault(resource, $"<{e.Name}> has no attribute number {position}");
        return attribute?.Value;
    }

    public static string? Text(ContentContext ctx, string resource, XElement e, string name)
    {
        var attribute = e.Attribute(name);
        if (attribute == null)
            ctx.Fault(resource, $"<{e.Name}> lacks the attribute \"{name}\"");
        return attribute?.Value;
    }

    public static int? Int(ContentContext ctx, string resource, XElement e, int position, long min, long max)
    {
        var text = Text(ctx, resource, e, position);
        // A missing attribute was reported by Text, so stopping here avoids a second fault for it.
        return text == null ? null : Number(ctx, resource, e, "number " + position, text, min, max);
    }

    public static int? Int(ContentContext ctx, string resource, XElement e, string name, long min, long max)
    {
        var text = Text(ctx, resource, e, name);
        return text == null ? null : Number(ctx, resource, e, "\"" + name + "\"", text, min, max);
    }

    /// <summary>Every attribute of the element as a number within the width.</summary>
    public static List<int> AllInts(ContentContext ctx, string resource, XElement e, long min, long max) =>
        e.Attributes().Select((a, i) => Number(ctx, resource, e, "number " + i, a.Value, min, max)).OfType<int>().ToList();

    /// <summary>
    /// Reports nothing itself. The invariant culture makes the point the decimal mark on any
    /// machine, and exponents such as "1e3" pass.
    /// </summary>
    public static bool IsDecimal(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    public static int? Number(ContentContext ctx, string resource, XElement e, string which, string text, long min, long max)
    {
        // Parsed as long so that a number too wide for the target still reaches the range check:
        // "40000" against the Int16 bounds is reported as not fitting, not as no number.
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            ctx.Fault(resource, $"<{e.Name}> attribute {which}: \"{text}\" is not a whole number");
            return null;
        }
        if (value < min || value > max)
        {
            ctx.Fault(resource, $"<{e.Name}> attribute {which}: {value} does not fit {min}..{max}");
            return null;
        }
        // The cast keeps the value only while min and max lie within int, as the constants above
        // do.
        return (int)value;
    }
}
