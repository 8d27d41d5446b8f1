using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// What the mission HUD, task list and result need of the areas and the map. Each area fills in its entries when its
/// data are built; an empty entry means that area has nothing to do there.
/// </summary>
public static class MissionHooks
{
    /// <summary>The lucky wheel is spinning: the pause panel and the finish question wait.</summary>
    public static Func<bool> IsWheelSpinning = () => false;

    /// <summary>The farm has something the player must see (sick plots, ripe crops).</summary>
    public static Func<bool> FarmNeedsWarning = () => false;

    /// <summary>A new Sunday: the lucky wheel's spins start again.</summary>
    public static Action? Sunday;

    /// <summary>The customer power-up: extra customers for the shop.</summary>
    public static Action<int>? ExtraCustomers;

    /// <summary>In the farm: recentre the camera and collapse the open plot frame.</summary>
    public static Action? CloseFarmPanels;

    /// <summary>In the factory: collapse the open machine-button and product-queue panels.</summary>
    public static Action? CollapseFactoryPanels;

    /// <summary>The farm tutorial records a step.</summary>
    public static Action? GuideFarmStep;

    /// <summary>The HUD result button during the town tutorial.</summary>
    public static Action? GuideResearchResult;

    /// <summary>Shows the market-research result panel.</summary>
    public static Action? ShowResearchResult;

    /// <summary>The HUD switches to another area scene ("Farm", "Factory", "Store", "Town").</summary>
    public static Action<string>? AreaSwitched;

    /// <summary>The area data are rebuilt for the next attempt at a mission.</summary>
    public static Action? ResetAreaData;

    /// <summary>Opens the help dialog beside the pause panel; without it the pause panel has no help button.</summary>
    public static Action? ShowHelp;

    /// <summary>Leaves the mission for the map; until the map exists, for the menu.</summary>
    public static Action ReturnToMap = DefaultReturnToMap;

    /// <summary>Starts the same mission again; until the map exists, straight into its start area.</summary>
    public static Action TryAgain = () => MissionStart.Begin(VariableSystem.mission);

    private static void DefaultReturnToMap()
    {
        var engine = Engine.Current;
        var target = engine != null && engine.Scenes.IsRegistered(SceneNames.Mission) ? SceneNames.Mission : SceneNames.Menu;
        LoadingScene.ShowLoadingScene(target, true);
    }

    internal static void ResetStatics()
    {
        IsWheelSpinning = () => false;
        FarmNeedsWarning = () => false;
        Sunday = null;
        ExtraCustomers = null;
        CloseFarmPanels = null;
        CollapseFactoryPanels = null;
        GuideFarmStep = null;
        GuideResearchResult = null;
        ShowResearchResult = null;
        AreaSwitched = null;
        ResetAreaData = null;
        ShowHelp = null;
        ReturnToMap = DefaultReturnToMap;
        TryAgain = () => MissionStart.Begin(VariableSystem.mission);
    }
}
