using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The steps of the town guide. Step k shows text k of <see cref="TownScenesController.ListTextIntroduce"/>; the
/// shared step counter is <see cref="CreatAndControlPanelHelp.countClickHelpPanel"/>. While the guide runs only the
/// action the current step waits for is accepted; a mission without a table below pages through its texts.
/// </summary>
public static class TownGuide
{
    private static readonly (TownGuideAction action, int value) Paging = (TownGuideAction.Next, -1);

    private static readonly Dictionary<int, (TownGuideAction action, int value)[]> Steps = new()
    {
        [2] = new[]
        {
            Paging, Paging, (TownGuideAction.Building, TownBuilding.StaffHouse), Paging, (TownGuideAction.Select, 2), (TownGuideAction.Hire, -1),
        },
        [7] = new[]
        {
            Paging, (TownGuideAction.Building, TownBuilding.Lottery), Paging, (TownGuideAction.Spin, -1), (TownGuideAction.Collect, -1), Paging, Paging,
        },
        [11] = new[]
        {
            Paging, (TownGuideAction.Building, TownBuilding.MaketResearch), (TownGuideAction.Select, MaketResearchController.Specialist),
            (TownGuideAction.Select, MaketResearchController.GuideItem(0)), (TownGuideAction.Apply, -1), Paging, Paging, Paging, Paging, (TownGuideAction.Close, -1), Paging,
            (TownGuideAction.Result, -1), (TownGuideAction.Close, -1),
        },
        [15] = new[]
        {
            Paging, (TownGuideAction.Building, TownBuilding.Technology), (TownGuideAction.Select, 1),
            Paging, (TownGuideAction.Upgrade, -1), (TownGuideAction.Faster, -1), Paging,
        },
        [18] = new[]
        {
            Paging, (TownGuideAction.Building, TownBuilding.Mutilmedia), (TownGuideAction.Select, 0), (TownGuideAction.Apply, -1), Paging, Paging,
        },
        [21] = new[]
        {
            Paging, (TownGuideAction.Building, TownBuilding.SupperMarket), Paging, (TownGuideAction.Buy, 0), Paging, Paging,
        },
        [26] = new[]
        {
            Paging, (TownGuideAction.Building, TownBuilding.StaffHouse), (TownGuideAction.Select, 1), Paging, (TownGuideAction.Train, -1), Paging, Paging,
        },
        // The field trip: the guide follows the player into the village and ends there, after five houses.
        [50] = new[]
        {
            Paging, (TownGuideAction.Building, TownBuilding.MaketResearch), (TownGuideAction.Select, MaketResearchController.FieldTrip), Paging,
            (TownGuideAction.Apply, -1), Paging, (TownGuideAction.House, 0), (TownGuideAction.House, 1), (TownGuideAction.House, 2),
            (TownGuideAction.House, 3), (TownGuideAction.House, 4), Paging, Paging,
        },
    };

    /// <summary>The steps of a guided mission's town, for the content checker: as many as its texts.</summary>
    public static int StepCount(int mission) => Steps.TryGetValue(mission, out var steps) ? steps.Length : 0;

    /// <summary>The steps of a guided mission's town, for the content checker; empty without a guide.</summary>
    public static IReadOnlyList<(TownGuideAction action, int value)> StepsOf(int mission) =>
        Steps.TryGetValue(mission, out var steps) ? steps : Array.Empty<(TownGuideAction, int)>();

    public static int Step => CreatAndControlPanelHelp.countClickHelpPanel;

    /// <summary>The action the current step waits for and its building or entry (−1 for none).</summary>
    public static (TownGuideAction action, int value) Current =>
        Steps.TryGetValue(VariableSystem.mission, out var steps) && Step < steps.Length ? steps[Step] : Paging;

    /// <summary>The current step waits for <paramref name="action"/>, whatever its value.</summary>
    public static bool Awaits(TownGuideAction action) => TownScenesController.isHelp && Current.action == action;

    /// <summary>Goes back to an earlier step: a spin of the guide that won nothing to collect is spun again.</summary>
    public static void BackTo(TownGuideAction action)
    {
        if (!TownScenesController.isHelp || !Steps.TryGetValue(VariableSystem.mission, out var steps))
            return;
        var earlier = Array.FindLastIndex(steps, Step, s => s.action == action);
        if (earlier >= 0)
            CreatAndControlPanelHelp.countClickHelpPanel = earlier;
    }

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

    public static void EndHelp() => CreatAndControlPanelHelp.EndHelp();
}
