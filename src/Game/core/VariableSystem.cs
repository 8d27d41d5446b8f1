/*
 * Keeps the player's profile in static fields and moves it to and from the preference store. Start
 * overwrites the fields with stored values or defaults, so it has to run after GameHost.Prefs is
 * ready and before the profile is used. Saving takes separate routes: SaveData covers language,
 * hearts and diamonds, SaveGuide the tutorial flags, and AddDiamond stores its new balance at
 * once. The chosen mission is not stored and starts at 0.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The player profile: language, lives, diamonds, the chosen mission and the finished tutorials.</summary>
public static class VariableSystem
{
    public const string English = "English";
    public const string Vietnamese = "Vietnamese";

    public static string language = English;
    public static int heart = 5;
    public static int diamond = 8;
    public static int mission;
    public static bool isNeedUpdateValueDiamond = true;
    public static List<bool> guidedLevels = new();

    private static IPreferenceStore Prefs => GameHost.Prefs;

    public static bool IsVietnamese => language == Vietnamese;

    public static void Start()
    {
        language = Prefs.GetString("language", English);
        heart = Prefs.GetInt("heart", 5);
        diamond = Prefs.GetInt("diamond", 8);
        mission = 0;
        isNeedUpdateValueDiamond = true;
        guidedLevels = ParseGuide(Prefs.GetString("guidedLevels", ""));
    }

    public static void SaveData()
    {
        Prefs.SetString("language", language);
        Prefs.SetInt("heart", heart);
        Prefs.SetInt("diamond", diamond);
    }

    public static void SaveGuide() => Prefs.SetString("guidedLevels", FormatGuide(guidedLevels));

    public static void AddDiamond(int value)
    {
        // Summed as long so that neither end wraps: 2147483647 + 1 is held at 2147483647, while 8
        // - 9 gives -1 and leaves balance, achievements and store untouched.
        var next = (long)diamond + value;
        if (next < 0)
        {
            Log.Error("Trừ nhiều tiền quá, không chấp nhận được. Cần check lại ngay !!!!");
            return;
        }
        // Held at the top rather than wrapping round to a negative balance.
        diamond = (int)Math.Min(next, int.MaxValue);
        isNeedUpdateValueDiamond = true;
        if (value < 0)
        {
            AchievementProgress.Add(4, 1);
            // Negating cannot overflow: int.MinValue would take even a full balance below zero and
            // was refused above.
            AchievementProgress.Add(5, -value);
        }
        Prefs.SetInt("diamond", diamond);
    }

    /// <summary>True when the tutorial of <paramref name="missionNumber"/> was completed.</summary>
    public static bool IsGuided(int missionNumber) =>
        missionNumber >= 1 && missionNumber <= guidedLevels.Count && guidedLevels[missionNumber - 1];

    public static string FormatGuide(IEnumerable<bool> levels) =>
        string.Concat(levels.Select(b => (b ? "True" : "False") + ";"));

    /// <summary>
    /// An unreadable item counts as false instead of being dropped, because position is mission
    /// number minus one: "True;x;True;" gives true, false, true.
    /// </summary>
    public static List<bool> ParseGuide(string stored) =>
        stored.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(item => bool.TryParse(item.Trim(), out var b) && b)
            .ToList();

    internal static void ResetStatics()
    {
        language = English;
        heart = 5;
        diamond = 8;
        mission = 0;
        isNeedUpdateValueDiamond = true;
        guidedLevels = new List<bool>();
    }
}
