using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The game-day clock of the mission in play: 24 seconds a day, the weekday, tomorrow's weather and the end of the
/// last day. Its days and weekday stand in <see cref="CommonObjectScript.maxTimeOfMission"/> and
/// <see cref="CommonObjectScript.idDay"/>.
/// </summary>
public sealed class MissionClock
{
    public const float SecondsPerDay = 24f;

    // Seconds into the last day when the "time is running out" sound plays.
    private const float LastCallSecond = 14f;

    private static readonly string[,] nameOfDays =
    {
        { "Thứ 2", "Mon" }, { "Thứ 3", "Tue" }, { "Thứ 4", "Wed" }, { "Thứ 5", "Thu" },
        { "Thứ 6", "Fri" }, { "Thứ 7", "Sat" }, { "CN", "Sun" },
    };

    public float countTimeOneDay;
    public string weatherDay = "may";
    public bool isPlayHetGio;

    /// <summary>A day ended; true when it was the last.</summary>
    public event Action<bool>? DayEnded;

    /// <summary>The weekday moved on (after <see cref="DayEnded"/>); it wraps from Sunday to Monday.</summary>
    public event Action<int>? WeekdayChanged;

    /// <summary>Tomorrow's weather came.</summary>
    public event Action<string>? WeatherChanged;

    /// <summary>How much of today is left, 0..1.</summary>
    public float DayLeft => 1 - countTimeOneDay / SecondsPerDay;

    public static string getNameDay(int id)
    {
        var row = Math.Clamp(id, 1, 7) - 1;
        return nameOfDays[row, VariableSystem.IsVietnamese ? 0 : 1];
    }

    /// <summary>Days-left text; days print as whole numbers.</summary>
    public static string DaysLeftText(float days)
    {
        var whole = (int)days;
        if (VariableSystem.IsVietnamese)
            return NameCache.Of("Còn lại ", whole, " ngày!");
        return whole == 1 ? "1 Day " + "to go!" : NameCache.Of("", whole, " Days to go!");
    }

    public static string TimeOutText => VariableSystem.IsVietnamese ? "Hết giờ" : "Time out";

    /// <summary>Mission length in days, stretched by the time power-up (odd lengths round up: 3 → 5, 5 → 8).</summary>
    public static float MissionDays(int days, bool moreTime)
    {
        if (!moreTime)
            return days;
        return days * 1.5f + (days % 2 != 0 ? 0.5f : 0f);
    }

    public static bool IsBigWeather(string weather) => weather is "nang" or "mua" or "tuyet";

    /// <summary>The first day of a mission of <paramref name="days"/> days.</summary>
    public void Begin(float days, int firstWeekday)
    {
        CommonObjectScript.idDay = firstWeekday;
        CommonObjectScript.maxTimeOfMission = days;
        isPlayHetGio = false;
        // Every day's text is made now, so that a new day in play makes none.
        for (var d = 1; d <= Math.Min(days, 1000); d++)
            DaysLeftText(d);
    }

    /// <summary>Runs the clock by <paramref name="dt"/> scaled seconds; a new day draws its weather from <paramref name="random"/>.</summary>
    public void Tick(float dt, IRandom random)
    {
        if (CommonObjectScript.maxTimeOfMission <= 0)
            return;
        countTimeOneDay += dt;
        if (CommonObjectScript.maxTimeOfMission == 1 && countTimeOneDay >= LastCallSecond && !isPlayHetGio)
        {
            isPlayHetGio = true;
            AudioControl.DPlaySound("Het gio");
        }
        if (countTimeOneDay < SecondsPerDay)
            return;
        countTimeOneDay = 0;
        Nextday();
        weatherDay = getNextDay(random);
        WeatherChanged?.Invoke(weatherDay);
    }

    public void Nextday()
    {
        CommonObjectScript.maxTimeOfMission -= 1;
        DayEnded?.Invoke(CommonObjectScript.maxTimeOfMission == 0);
        CommonObjectScript.idDay += 1;
        if (CommonObjectScript.idDay == 8)
            CommonObjectScript.idDay = 1;
        WeekdayChanged?.Invoke(CommonObjectScript.idDay);
    }

    /// <summary>Tomorrow's weather: a forecast comes true, otherwise a new draw.</summary>
    public string getNextDay(IRandom random)
    {
        // The forecast's own weather, named without cutting a new string from it.
        if (weatherDay.StartsWith("sap ", StringComparison.Ordinal))
        {
            return weatherDay switch
            {
                "sap nang" => "nang",
                "sap mua" => "mua",
                "sap tuyet" => "tuyet",
                _ => weatherDay.Substring(4),
            };
        }
        return (random.Range(0, 1250) % 4) switch
        {
            0 => "may",
            1 => "sap nang",
            2 => "sap mua",
            _ => "sap tuyet",
        };
    }
}
