using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The steps of the town guide. Step k shows text k of <see cref="TownScenesController.ListTextIntroduce"/>; the
/// shared step counter is <see cref="CreatAndControlPanelHelp.countClickHelpPanel"/>. While the guide runs only the
/// action the current step waits for is accepted; a mission without a table below pages through its texts.
/// </summary>
public static class TownGuide
{
    private static readonly Dictionary<int, (TownGuideAction action, int value)[]> Steps = new()
    {
        [2] = new[]
        {
            (TownGuideAction.Next, -1), (TownGuideAction.Next, -1), (TownGuideAction.Building, TownBuilding.StaffHouse),
            (TownGuideAction.Next, -1), (TownGuideAction.Select, 2), (TownGuideAction.Hire, -1),
        },
        [15] = new[]
        {
            (TownGuideAction.Next, -1), (TownGuideAction.Building, TownBuilding.Technology), (TownGuideAction.Select, 1),
            (TownGuideAction.Next, -1), (TownGuideAction.Upgrade, -1), (TownGuideAction.Faster, -1), (TownGuideAction.Next, -1),
        },
    };

    public static int Step => CreatAndControlPanelHelp.countClickHelpPanel;

    /// <summary>The action the current step waits for and its building or entry (−1 for none).</summary>
    public static (TownGuideAction action, int value) Current =>
        Steps.TryGetValue(VariableSystem.mission, out var steps) && Step < steps.Length ? steps[Step] : (TownGuideAction.Next, -1);

    public static string Text => Step < TownScenesController.ListTextIntroduce.Count ? TownScenesController.ListTextIntroduce[Step] : "";

    /// <summary>Outside the guide everything is allowed; inside it only the awaited action.</summary>
    public static bool Allows(TownGuideAction action, int value = -1) =>
        !TownScenesController.isHelp || Current == (action, value);

    /// <summary>The player did what the step asked: the guide moves on.</summary>
    public static void Done(TownGuideAction action, int value = -1)
    {
        if (TownScenesController.isHelp && Current == (action, value))
            Advance();
    }

    public static void Advance()
    {
        CreatAndControlPanelHelp.countClickHelpPanel++;
        if (Step >= TownScenesController.ListTextIntroduce.Count)
            Finish();
    }

    /// <summary>
    /// The last step. Mission 2 hands the player back to the shop, whose tutorial ends guided mode; every other
    /// town guide ends it here.
    /// </summary>
    private static void Finish()
    {
        TownScenesController.isHelp = false;
        var hud = CommonObjectScript.Find();
        if (VariableSystem.mission == 2)
        {
            hud?.setActiveButton(false, false, true, false, false, false, false, false);
            LoadingScene.ShowLoadingScene(SceneNames.Store, true);
            return;
        }
        EndHelp();
    }

    public static void EndHelp()
    {
        var hud = CommonObjectScript.Find();
        hud?.CompleteGuide();
        hud?.setActiveButton(true, true, true, true, true, true, true, true);
    }
}
