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
}
