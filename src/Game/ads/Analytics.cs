using ValleyMarket.Platform;

namespace ValleyMarket.Game.Ads;

/// <summary>Screen titles reported for analytics. No analytics service ships with the desktop game: titles are logged.</summary>
public static class Analytics
{
    public static string LastScreen { get; private set; } = "";

    public static void LogScreen(string title)
    {
        LastScreen = title;
        Log.Info("Screen: " + title);
    }

    internal static void ResetStatics() => LastScreen = "";
}
