using System.Globalization;
using System.Xml.Linq;

namespace ValleyMarket.Game.Core;

/// <summary>
/// Conversions of attribute text as the content readers need them: 16-bit and 32-bit decimals, "True"/"False" in any
/// letter case, "-"-joined lists, and attributes and children taken by position. A bad or missing required value is
/// a content error naming the element.
/// </summary>
public static class XmlValues
{
    public static XAttribute Required(XElement element, string name) =>
        element.Attribute(name) ?? throw new ContentException($"<{element.Name}> lacks the attribute \"{name}\".");

    public static XAttribute FirstAttribute(XElement element) =>
        element.FirstAttribute ?? throw new ContentException($"<{element.Name}> has no attribute.");

    /// <summary>Attribute number <paramref name="position"/> (from 0), whatever its name.</summary>
    public static XAttribute At(XElement element, int position) =>
        element.Attributes().ElementAtOrDefault(position)
        ?? throw new ContentException($"<{element.Name}> lacks attribute number {position + 1}.");

    /// <summary>Child element number <paramref name="position"/> (from 0), whatever its name.</summary>
    public static XElement Child(XElement element, int position) =>
        element.Elements().ElementAtOrDefault(position)
        ?? throw new ContentException($"<{element.Name}> lacks child number {position + 1}.");

    public static short ToInt16(XAttribute attribute) => (short)Parse(attribute.Value, attribute, short.MinValue, short.MaxValue);

    public static int ToInt32(XAttribute attribute) => (int)Parse(attribute.Value, attribute, int.MinValue, int.MaxValue);

    public static float ToFloat(XAttribute attribute) =>
        float.TryParse(attribute.Value.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ContentException($"{Where(attribute)}: \"{attribute.Value}\" is not a number.");

    public static bool ToBool(XAttribute attribute)
    {
        if (bool.TryParse(attribute.Value, out var value))
            return value;
        throw new ContentException($"{Where(attribute)}: \"{attribute.Value}\" is not True or False.");
    }

    public static short Int16Or(XElement element, string name, short fallback)
    {
        var attribute = element.Attribute(name);
        return attribute == null ? fallback : ToInt16(attribute);
    }

    public static int Int32Or(XElement element, string name, int fallback)
    {
        var attribute = element.Attribute(name);
        return attribute == null ? fallback : ToInt32(attribute);
    }

    public static bool BoolOr(XElement element, string name, bool fallback)
    {
        var attribute = element.Attribute(name);
        return attribute == null ? fallback : ToBool(attribute);
    }

    /// <summary>Every attribute of the element as a 32-bit number, in order.</summary>
    public static List<int> AllInt32(XElement element) => element.Attributes().Select(ToInt32).ToList();

    /// <summary>The items of a "-"-joined list, each within the given width ("12-7-9").</summary>
    public static List<long> ToList(XAttribute attribute, long min, long max) => ToList(attribute, '-', min, max);

    /// <summary>The items of a list joined by <paramref name="separator"/>, each within the given width; "" is empty.</summary>
    public static List<long> ToList(XAttribute attribute, char separator, long min, long max)
    {
        var result = new List<long>();
        if (attribute.Value.Length == 0)
            return result;
        foreach (var part in attribute.Value.Split(separator))
            result.Add(Parse(part, attribute, min, max));
        return result;
    }

    /// <summary>One part of an attribute's text as a whole number within the given width.</summary>
    public static long Parse(string text, XAttribute attribute, long min, long max)
    {
        if (!long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            throw new ContentException($"{Where(attribute)}: \"{text}\" is not a whole number.");
        if (value < min || value > max)
            throw new ContentException($"{Where(attribute)}: {value} is outside {min}..{max}.");
        return value;
    }

    private static string Where(XAttribute attribute) => $"<{attribute.Parent?.Name}> attribute \"{attribute.Name}\"";
}
