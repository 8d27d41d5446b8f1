using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>Money and time strings, and the wall-clock time in whole seconds since 1970.</summary>
public static class DString
{
    public const string SEND_LIFE = "Here's a life. Use it well";
    public const string ASK_LIFE = "Help me a life";
    public const string DATA_SEND_LIFE = "SendLife";
    public const string DATA_ASK_LIFE = "AskLife";

    /// <summary>The network's id of the "life" object both life requests refer to.</summary>
    public static string OBJID = "life";

    public static long GetTimeNow() => GameHost.Clock.UnixSeconds;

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

    public static string ConvertString(long value)
    {
        Span<char> text = stackalloc char[MoneyLength];
        return new string(text[..FormatMoney(value, text)]);
    }

    /// <summary>Room for any long written as money: 19 digits, 6 commas and a sign.</summary>
    public const int MoneyLength = 26;

    /// <summary>Writes <paramref name="value"/> as <see cref="ConvertString"/> does into <paramref name="text"/>
    /// (<see cref="MoneyLength"/> characters suffice) and gives the count written; labels that change every sale
    /// take it without a new string.</summary>
    public static int FormatMoney(long value, Span<char> text)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var count, default, CultureInfo.InvariantCulture);
        var sign = digits[0] == '-' ? 1 : 0;
        var written = 0;
        if (sign == 1)
            text[written++] = '-';
        for (var i = sign; i < count; i++)
        {
            // A comma before every group of three digits from the right.
            if (i > sign && (count - i) % 3 == 0)
                text[written++] = ',';
            text[written++] = digits[i];
        }
        return written;
    }
}
