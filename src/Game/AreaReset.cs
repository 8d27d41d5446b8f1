using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Farm;
using ValleyMarket.Game.Shop;
using ValleyMarket.Game.Town;

namespace ValleyMarket.Game;

/// <summary>
/// What each area keeps from one mission to the next, cleared when a mission starts. Installed with the scenes, so
/// it holds for an area the last mission never opened as much as for one it did.
/// </summary>
public static class AreaReset
{
    public static void Install()
    {
        MissionServices.MissionStarting -= Run;
        MissionServices.MissionStarting += Run;
    }

    public static void Run()
    {
        // Both also set back the step counter the factory and town tutorials share: a stale step soft-locks the next tutorial.
        FactoryScenesController.ResetStatics();
        TownScenesController.ResetStatics();
        LotteryController.ResetStatics();
        MaketResearchResultController.DropKept();
        ShopCenterScript.ResetStatics();
        FarmCenterScript.isNeedWarning = false;
        PlantControlScript.breedSelected = -1;
    }
}
