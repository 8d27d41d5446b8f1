using System.Globalization;

namespace ValleyMarket.Game.Core;

/// <summary>Numbers read back from stored texts, each held to the range the game gives it.</summary>
public static class StoredNumber
{
    /// <summary>Field <paramref name="i"/> of a stored record: its default when missing or not a number, held inside
    /// min..max otherwise; <paramref name="repaired"/> is set when either happened.</summary>
    public static long Field(string[] fields, int i, long min, long max, long fallback, ref bool repaired)
    {
        if (i >= fields.Length || !long.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            repaired = true;
            return fallback;
        }
        if (value < min || value > max)
        {
            repaired = true;
            return Math.Clamp(value, min, max);
        }
        return value;
    }

    /// <summary>Whole decimal text inside min..max, or null.</summary>
    public static long? Parse(string text, long min, long max) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : null;
}
