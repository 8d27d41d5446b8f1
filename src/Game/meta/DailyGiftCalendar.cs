using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>What a day of the calendar gives.</summary>
public enum DailyGiftKind { Diamonds, ShopItem, PowerUp }

/// <summary>One day's gift: diamonds (the amount), an item-shop item (its id) or a power-up (its briefing id).</summary>
public readonly record struct DailyGiftReward(DailyGiftKind Kind, int Value, int Shown);

/// <summary>
/// The twelve-day calendar of log-in gifts, counted in calendar days from the first start. The first day and the
/// collected days are kept in the preference store; the calendar date comes from the engine's wall clock.
/// </summary>
public static class DailyGiftCalendar
{
    public const int Days = 12;
    public const string key_start_day = "current_day";
    public const string key_start_year = "current_year";
    public const string key_data_daily_gift = "daily_gift_data";

    /// <summary>The device's time zone: the calendar turns over at local midnight.</summary>
    public static TimeZoneInfo Zone = TimeZoneInfo.Local;

    public static readonly DailyGiftReward[] Gifts =
    {
        new(DailyGiftKind.Diamonds, 1, 1),
        new(DailyGiftKind.ShopItem, 1, 1),
        new(DailyGiftKind.ShopItem, 3, 1),
        new(DailyGiftKind.Diamonds, 2, 2),
        new(DailyGiftKind.ShopItem, 5, 1),
        new(DailyGiftKind.ShopItem, 6, 1),
        new(DailyGiftKind.ShopItem, 4, 1),
        new(DailyGiftKind.Diamonds, 4, 4),
        new(DailyGiftKind.PowerUp, 6, 1),
        new(DailyGiftKind.PowerUp, 4, 1),
        new(DailyGiftKind.PowerUp, 2, 1),
        new(DailyGiftKind.Diamonds, 8, 8),
    };

    private static IPreferenceStore Prefs => GameHost.Prefs;

    public static DateTime Today() => TimeZoneInfo.ConvertTimeFromUtc(GameHost.Clock.UtcNow, Zone).Date;

    /// <summary>Keeps today as the first day when no calendar has been started yet.</summary>
    public static void EnsureStarted()
    {
        if (Prefs.HasKey(key_start_day))
            return;
        var today = Today();
        Prefs.SetInt(key_start_day, today.DayOfYear);
        Prefs.SetInt(key_start_year, today.Year);
    }

    /// <summary>
    /// Days open with the first start on day <paramref name="startDay"/> of <paramref name="startYear"/> and today on
    /// day <paramref name="day"/> of <paramref name="year"/>. A clock set back gives 0 or less; any later year opens all.
    /// </summary>
    public static int OpenDays(int startDay, int startYear, int day, int year)
    {
        int n;
        if (startYear == year)
            n = day - startDay + 1;
        else if (startYear > year)
            n = 1;
        else
            n = Days;
        return Math.Min(n, Days);
    }

    public static int OpenDays()
    {
        var today = Today();
        return OpenDays(Prefs.GetInt(key_start_day, today.DayOfYear), Prefs.GetInt(key_start_year, today.Year), today.DayOfYear, today.Year);
    }

    /// <summary>The collected flags of the twelve days, writing twelve false ones when none (or a damaged set) is stored.</summary>
    public static bool[] Collected()
    {
        var stored = Prefs.HasKey(key_data_daily_gift) ? DataCache.GetBoolArray(key_data_daily_gift) : Array.Empty<bool>();
        if (stored.Length == Days)
            return stored;
        if (Prefs.HasKey(key_data_daily_gift))
            Log.Error(key_data_daily_gift + " does not hold twelve days; the calendar's collected days start again.");
        var fresh = new bool[Days];
        DataCache.SetBoolArray(key_data_daily_gift, fresh);
        return fresh;
    }

    /// <summary>Some open day is not collected yet.</summary>
    public static bool HasGift()
    {
        var open = OpenDays();
        var collected = Collected();
        for (var d = 1; d <= open; d++)
        {
            if (!collected[d - 1])
                return true;
        }
        return false;
    }

    /// <summary>Marks day <paramref name="day"/> collected at once and gives its gift; an unopened or collected day gives nothing.</summary>
    public static bool Collect(int day)
    {
        if (day < 1 || day > Days || day > OpenDays())
        {
            Log.Warning("Daily gift: day " + day + " is not open.");
            return false;
        }
        var collected = Collected();
        if (collected[day - 1])
        {
            Log.Warning("Daily gift: day " + day + " was already collected.");
            return false;
        }
        collected[day - 1] = true;
        DataCache.SetBoolArray(key_data_daily_gift, collected);
        Give(Gifts[day - 1]);
        return true;
    }

    private static void Give(DailyGiftReward gift)
    {
        switch (gift.Kind)
        {
            case DailyGiftKind.Diamonds:
                VariableSystem.AddDiamond(gift.Value);
                break;
            case DailyGiftKind.ShopItem:
                DialogShop.BoughtItem[gift.Value - 1] = true;
                break;
            case DailyGiftKind.PowerUp:
                SetPowerUp(gift.Value);
                break;
        }
    }

    /// <summary>The power-ups the calendar gives, by their briefing id.</summary>
    private static void SetPowerUp(int id)
    {
        switch (id)
        {
            case 2: MissionPowerUp.MoreTime = true; break;
            case 4: MissionPowerUp.PriceDrop = true; break;
            case 6: MissionPowerUp.FillRateMeter = true; break;
            default: Log.Error("Daily gift: power-up " + id + " is not one the calendar gives."); break;
        }
    }
}
