using System.Globalization;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The weekend gift's rule: diamonds once per weekend, kept as the first date it may be taken again ("day-month-year").
/// </summary>
public static class WeekendGift
{
    public const string Key = "SpecicalGift_Weeken";
    public const string DefaultDate = "2-2-2015";
    public const int LaunchDiamonds = 50;
    public const int Diamonds = 10;

    /// <summary>The end of the launch event, when the gift drops to its lasting size.</summary>
    public static readonly DateTime timer82 = new(2015, 2, 9);

    private static IPreferenceStore Prefs => GameHost.Prefs;

    /// <summary>The local date and time on the engine's wall clock.</summary>
    public static DateTime Now() => TimeZoneInfo.ConvertTimeFromUtc(GameHost.Clock.UtcNow, DailyGiftCalendar.Zone);

    public static bool IsWeekend(DateTime day) => day.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    public static int Amount(DateTime now) => now < timer82 ? LaunchDiamonds : Diamonds;

    /// <summary>The stored date; an unreadable one is logged and read as the default, so the gift is not lost.</summary>
    public static DateTime StoredDate()
    {
        var text = Prefs.GetString(Key, DefaultDate);
        if (TryParse(text, out var date))
            return date;
        Log.Error(Key + " holds \"" + text + "\", not a day-month-year date; it is read as " + DefaultDate + ".");
        TryParse(DefaultDate, out date);
        return date;
    }

    public static bool TryParse(string text, out DateTime date)
    {
        date = default;
        var parts = text.Split('-');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var day)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var month)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var year)
            || year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
            return false;
        date = new DateTime(year, month, day);
        return true;
    }

    public static string Format(DateTime date) =>
        date.Day.ToString(CultureInfo.InvariantCulture) + "-" + date.Month.ToString(CultureInfo.InvariantCulture) + "-" + date.Year.ToString(CultureInfo.InvariantCulture);

    /// <summary>The gift can be taken now: a weekend day later than the stored date.</summary>
    public static bool IsAvailable(DateTime now) => IsWeekend(now) && now > StoredDate();

    /// <summary>The Monday after the weekend of <paramref name="now"/>.</summary>
    public static DateTime NextMonday(DateTime now) => now.Date.AddDays(now.DayOfWeek == DayOfWeek.Saturday ? 2 : 1);

    /// <summary>Pays the gift and closes it until the Monday after; returns the diamonds paid, 0 when it was not open.</summary>
    public static int Collect(DateTime now)
    {
        if (!IsAvailable(now))
        {
            Log.Warning("Weekend gift: nothing to take on " + Format(now) + ".");
            return 0;
        }
        var amount = Amount(now);
        VariableSystem.AddDiamond(amount);
        Prefs.SetString(Key, Format(NextMonday(now)));
        return amount;
    }
}
