using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The guided factory: the talking panel shows the text of the current step; a step that waits for a tap on the
/// floor points the circle and the hand at that control, the others move on with the panel's Next. The last step
/// hands the player back to the farm (mission 1) or ends guided mode.
/// </summary>
public sealed class FactoryGuideController : Component
{
    public const string Name = "FactoryGuide";

    /// <summary>The step of mission 1 that sends the player back to the farm with the HUD's Farm button.</summary>
    public const int BackToFarmStep = 19;

    public CreatAndControlPanelHelp? help;
    private int shownStep = -1;

    public static FactoryGuideController? Find() => MissionServices.FindActive<FactoryGuideController>();

    /// <summary>The steps of each guided mission that wait for a tap in the factory (or the HUD) rather than on Next.</summary>
    public static bool IsActionStep(int mission, int step) => mission switch
    {
        1 => step is 3 or 4 or 5 or 6 or 10 or 15 or 18 or BackToFarmStep,
        4 => step is 1 or 2 or 3,
        8 => step is 1 or 2,
        13 => step is 1,
        _ => false,
    };

    /// <summary>How many steps, and so texts in each language, each guided mission's factory has.</summary>
    public static int StepCount(int mission) => mission switch
    {
        1 => BackToFarmStep + 1,
        4 => 5,
        8 => 4,
        13 => 3,
        _ => 0,
    };

    public static void Create(Engine engine)
    {
        if (!FactoryScenesController.isHelp)
            return;
        var help = CreatAndControlPanelHelp.Creat(engine, Name, () => FactoryScenesController.ListTextIntroduce);
        MissionServices.Register(help.GameObject.AddComponent(new FactoryGuideController { help = help }));
    }

    protected override void Awake()
    {
        if (VariableSystem.mission == 13 && FactoryGuide.Step == 0)
            FactoryGuide.StartHelp();
        help ??= GetComponent<CreatAndControlPanelHelp>();
        help?.CreatPanel(PanelHelpController.LeftToRight);
    }

    protected override void Start() => ShowStep();

    protected override void Update()
    {
        if (!FactoryScenesController.isHelp || help == null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        // A bread finished by its own time needs no diamond: the tutorial goes on to its last words.
        if (VariableSystem.mission == 1 && FactoryGuide.Step is >= 16 and <= 18 && !AnyQueued())
            FactoryGuide.Step = BackToFarmStep;
        if (shownStep != FactoryGuide.Step)
            ShowStep();
        else if (help.TakePanelTap() && !IsActionStep(VariableSystem.mission, shownStep))
            Next_Click();
    }

    /// <summary>Leaving for the farm at the last step of mission 1 ends the factory's part.</summary>
    protected override void OnDestroy()
    {
        MissionServices.Remove(this);
        if (VariableSystem.mission == 1 && FactoryGuide.Step >= BackToFarmStep)
            FactoryScenesController.isHelp = false;
    }

    public void ShowStep()
    {
        if (help == null)
            return;
        var step = FactoryGuide.Step;
        shownStep = step;
        help.ResetPanelHelp(true, step, step);
        var mission = VariableSystem.mission;
        if (mission == 1 && step == BackToFarmStep)
            HudButtons.Only(HudButton.Farm);
        help.PointAt(IsActionStep(mission, step) ? () => FactoryGuide.Target(mission, step) : null);
    }

    /// <summary>The panel's Next: the next text, or the end of the tutorial after the last one.</summary>
    public void Next_Click()
    {
        var step = FactoryGuide.Step;
        var last = FactoryScenesController.ListTextIntroduce.Count - 1;
        if (step < last)
        {
            FactoryGuide.Step = step + 1;
            return;
        }
        FactoryGuide.EndHelp();
    }

    private static bool AnyQueued() =>
        MachineController.Working.Any(m => !m.GameObject.IsDestroyed && m.IDProductQueue.Count > 0);
}
