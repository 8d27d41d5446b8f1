using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The boot scene's controller: loads the profile and the achievements on its first frame, then opens the menu.</summary>
public sealed class LoadingStartMenu : Component
{
    public static bool showGift;
    public static bool showFullBanner;

    public bool goMenu;

    protected override void Awake()
    {
        goMenu = false;
        showGift = true;
        showFullBanner = false;
    }

    protected override void Update()
    {
        if (goMenu)
            return;
        StartupNotices.ReportRepairs(StoredValues.Repair(Engine.Prefs), Engine.Prefs);
        MissionResultJournal.Recover();
        VariableSystem.Start();
        GameSpeed.Load(Engine.Prefs);
        DataCache.GetAchievementCacheData();
        goMenu = true;
        LoadingScene.ShowLoadingScene("Menu", false);
    }

    internal static void ResetStatics()
    {
        showGift = false;
        showFullBanner = false;
    }
}
