/*
 * Puts the game's static state back to its start values by calling the holders' own resets one
 * after another, then installs the services again. ReplayWatch runs it one frame after destroying
 * the old game's objects and just before the next boot, so whatever must survive a switch is
 * captured beforehand and set again afterwards.
 */
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Replays;
using ValleyMarket.Game.Editor;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Online;
using ValleyMarket.Game.Shop;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Game;

/// <summary>Resets every process-wide holder of the game to its start value; tests call it before each case.</summary>
public static class StaticState
{
    public static void ResetAll()
    {
        VariableSystem.ResetStatics();
        DataCache.ResetStatics();
        OnlineHooks.ResetStatics();
        OnlineSetup.ResetStatics();
        AudioControl.ResetStatics();
        CommonObjectScript.ResetFlags();
        StorageController.ClearMemory();
        WarningTextView.ResetStatics();
        IconWeatherController.isScale = false;
        DialogTask.ResetStatics();
        MissionServices.Reset();
        LoadingStartMenu.ResetStatics();
        FarmData.ResetStatics();
        FarmCenterScript.isNeedWarning = false;
        DialogAchievement.ResetStatics();
        AchievementInGameControl.ResetStatics();
        Analytics.ResetStatics();
        MobilePlugin.ResetStatics();
        AdmobControl.ResetStatics();
        MissionBoosts.Reset();
        GameSpeed.ResetStatics();
        DialogShop.ResetStatics();
        MissionControl.ResetStatics();
        MissionData.Reset();
        ShopCenterScript.ResetStatics();
        FactoryScenesController.ResetStatics();
        TownScenesController.ResetStatics();
        TownPanels.ResetStatics();
        LotteryController.ResetStatics();
        MaketResearchResultController.ResetStatics();
        VilageResearchController.ResetStatics();
        ReplayRecorder.ResetStatics();
        ReplayPlayer.ResetStatics();
        // Forgets the profile's replay folder. When a watched replay closes,
        // ReplayWatch.ProgramSettings runs after this reset and is the place to set it again.
        ReplayFolder.ProfileFolder = null;
        // Comes after the ad and device resets, which leave a NoFillProvider and no bridge; placed
        // above them, anything installed there would be wiped.
        GameSetup.InstallServices();
        GameFaults.ResetStatics();
        NoticeDialog.ResetStatics();
        MissionEditor.Reset();
        CampaignEnd.ResetStatics();
    }
}
