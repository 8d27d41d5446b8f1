using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The player's game speed: how fast a mission's time runs (0.5×, 1×, 2× or 3×), kept as a preference. It acts only
/// while a mission plays outside its tutorials; the menus, the map, a tutorial and the result run at 1×. The speeds
/// a mission actually ran at are kept for its result.
/// </summary>
public static class GameSpeed
{
    public const string Key = "game_speed";

    /// <summary>The choices, in hundredths, as they are stored.</summary>
    public static readonly int[] Choices = { 50, 100, 200, 300 };

    public const int Normal = 100;

    private static int chosen = Normal;
    private static int slowestUsed;
    private static int fastestUsed;

    /// <summary>The chosen speed in hundredths of normal.</summary>
    public static int Chosen => chosen;

    public static float Factor(int hundredths) => hundredths / 100f;

    /// <summary>"0.5×", "1×", "2×", "3×".</summary>
    public static string Text(int hundredths) => Factor(hundredths).ToString("0.##", CultureInfo.InvariantCulture) + "×";

    /// <summary>Reads the stored choice; anything that is not one of the choices reads as 1×.</summary>
    public static void Load(IPreferenceStore prefs)
    {
        var stored = prefs.GetInt(Key, Normal);
        chosen = Choices.Contains(stored) ? stored : Normal;
    }

    /// <summary>
    /// Chooses a speed and keeps it; a value that is not a choice is refused. A mission in play takes it from the
    /// next frame on.
    /// </summary>
    public static bool Choose(Engine engine, int hundredths)
    {
        if (!Choices.Contains(hundredths))
            return false;
        chosen = hundredths;
        engine.Prefs.SetInt(Key, hundredths);
        if (CommonObjectScript.Find() != null)
            engine.Time.Speed = Factor(InMission);
        return true;
    }

    /// <summary>The speed a mission runs at now: the choice, or 1× during a tutorial and once the mission has ended.</summary>
    public static int InMission => CommonObjectScript.isGuide || CommonObjectScript.isEndGame ? Normal : chosen;

    /// <summary>A mission starts: nothing has run yet.</summary>
    public static void BeginMission()
    {
        slowestUsed = 0;
        fastestUsed = 0;
    }

    /// <summary>Sets the engine's speed for this frame of the mission; a running clock counts towards the result.</summary>
    public static void Apply(GameTime time, bool clockRuns)
    {
        var now = InMission;
        time.Speed = Factor(now);
        if (!clockRuns || time.TimeScale == 0)
            return;
        slowestUsed = slowestUsed == 0 ? now : Math.Min(slowestUsed, now);
        fastestUsed = Math.Max(fastestUsed, now);
    }

    /// <summary>Back to normal time, outside a mission.</summary>
    public static void Leave(GameTime time) => time.Speed = 1f;

    /// <summary>The speeds the mission ran at: "2×", or "1×–3×" when it changed; 1× when the clock never ran.</summary>
    public static string UsedText()
    {
        if (fastestUsed == 0)
            return Text(Normal);
        return slowestUsed == fastestUsed ? Text(fastestUsed) : Text(slowestUsed) + "–" + Text(fastestUsed);
    }

    public static (int Slowest, int Fastest) Used => fastestUsed == 0 ? (Normal, Normal) : (slowestUsed, fastestUsed);

    internal static void ResetStatics()
    {
        chosen = Normal;
        slowestUsed = 0;
        fastestUsed = 0;
    }
}
