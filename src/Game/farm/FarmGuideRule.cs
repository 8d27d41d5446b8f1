using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>
/// Decides, when the farm scene starts in guided mode, whether the farm has a tutorial to run. A mission that starts on
/// the farm and has none (or whose step file is missing) leaves guided mode at once, so its clock starts.
/// </summary>
public sealed class FarmGuideRule : Component
{
    public const string StepFilePrefix = "Farm/XMLFile/TextGuide";

    /// <summary>Set when this visit of the farm runs a tutorial; the screen's tap gates apply.</summary>
    public static bool tutorialRunning;

    protected override void Start()
    {
        tutorialRunning = false;
        if (CommonObjectScript.isGuide && CommonObjectScript.indexGuide >= 0)
        {
            var mission = VariableSystem.mission;
            if (FarmGuideGates.HasFarmTutorial(mission, CommonObjectScript.indexGuide) && HasStepFile(mission))
            {
                tutorialRunning = true;
                return;
            }
            if (MissionData.targetCommon.startScene == 1)
                CompleteGuide();
        }
        GameObject.Destroy(this);
    }

    private bool HasStepFile(int mission)
    {
        if (Engine.Resources.LoadText(StepFilePrefix + mission) != null)
            return true;
        Log.Warning($"Mission {mission} has no farm tutorial steps (\"{StepFilePrefix}{mission}\"); it plays unguided.");
        return false;
    }

    private static void CompleteGuide()
    {
        var hud = CommonObjectScript.Find();
        if (hud != null)
        {
            hud.CompleteGuide();
            hud.setActiveButton(true, true, true, true, true, true, true, true);
            return;
        }
        CommonObjectScript.isGuide = false;
        CommonObjectScript.indexGuide = -1;
    }
}
