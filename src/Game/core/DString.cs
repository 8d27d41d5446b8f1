using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>Money and time strings, and the wall-clock time in whole seconds since 1970.</summary>
public static class DString
{
    public static long GetTimeNow() => Engine.Current!.Clock.UnixSeconds;

    /// <summary>"mm:ss" with leading zeros below 10; minutes of 100 or more are written in full.</summary>
    public static string ConvertSecondsToMinute(float seconds)
    {
        var minutes = (int)(seconds / 60);
        var rest = (int)(seconds % 60);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A comma before every group of three digits from the right: "1234567" gives "1,234,567".</summary>
    public static string ConvertToMoneyString(string s)
    {
        // A minus sign is not a digit: "-123" stays "-123" rather than "-,123".
        var sign = s.StartsWith('-') ? "-" : "";
        var digits = s.Substring(sign.Length);
        for (var position = digits.Length - 3; position >= 1; position -= 3)
            digits = digits.Insert(position, ",");
        return sign + digits;
    }

    public static string ConvertString(long value) => ConvertToMoneyString(value.ToString(CultureInfo.InvariantCulture));
}
