using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>
/// The farm tutorial, on the object "GuideFarmController" of the farm scene. It runs the missions whose farm teaches
/// something, hands the player on to the factory or the town at their steps, and takes the player back at step 9
/// (from the shop of mission 4) and step 16 (from the factory of mission 1).
/// </summary>
public sealed class GuideFarmScript : GuideTutorial, IFarmGuide
{
    public const string ObjectName = "GuideFarmController";
    public const string StepFile = "Farm/XMLFile/TextGuide";

    /// <summary>Missions whose farm step 2 sends the player to the town tutorial.</summary>
    public static readonly int[] TownHandOffMissions = { 7, 11, 15, 18, 21, 26, 50 };

    /// <summary>How long after steps 19 and 22 of mission 1 the pointers wait, while the panel before them closes.</summary>
    public const float PointerDelay = 0.6f;

    public float countTimeShow;

    protected override string StepFilePrefix => StepFile;

    protected override int OwnStartScene => 1;

    public static GuideFarmScript? Find() => MissionServices.FindActive<GuideFarmScript>();

    /// <summary>The farm tutorial is under way: the farm screen's gates apply.</summary>
    public static bool IsGuiding => Find() is { IsRunning: true };

    /// <summary>The current step of the running farm tutorial, or −1.</summary>
    public static int Step => Find() is { IsRunning: true } farm ? farm.indexGuide : -1;

    /// <summary>The farm screen or the HUD accepted the tap the current step asked for.</summary>
    public static void RecordTap() => Find()?.NextGuideText(false);

    /// <summary>
    /// The step a tap on the farm screen answers: the current one, or the next one while the current step only
    /// highlights what the next asks to tap, so the highlighted plot or seed reacts at once.
    /// </summary>
    public static int ScreenStep => Find() is { IsRunning: true } farm ? farm.indexGuide + (farm.Previews ? 1 : 0) : -1;

    /// <summary>The farm screen accepted a tap for <see cref="ScreenStep"/>; a highlighting step is read with it.</summary>
    public static void RecordScreenTap()
    {
        var farm = Find();
        if (farm is not { IsRunning: true })
            return;
        if (farm.Previews)
            farm.NextGuideText(false);
        farm.NextGuideText(false);
    }

    private bool Previews => circle != null && !WaitsForTap(level, indexGuide) && WaitsForTap(level, indexGuide + 1);

    /// <summary>Creates the farm scene's tutorial controller at the canvas centre, above the HUD.</summary>
    public static GuideFarmScript Create(System.Numerics.Vector2 centre)
    {
        var obj = new GameObject(ObjectName) { LocalPosition = centre, SortOrder = GuideLayer.Order };
        var guide = obj.AddComponent<GuideFarmScript>();
        MissionServices.Register(guide);
        return guide;
    }

    /// <summary>The steps a first play of <paramref name="mission"/> reaches on the farm, first and last.</summary>
    public static (int first, int last)? Route(int mission) => mission switch
    {
        1 => (1, 22),
        3 => (1, 8),
        4 => (9, 13),
        8 => (1, 5),
        38 => (1, 4),
        _ when TownHandOffMissions.Contains(mission) => (1, 2),
        _ => null,
    };

    public override bool RunsTutorial(int mission, int handOffStep) => FarmGuideGates.HasFarmTutorial(mission, handOffStep);

    public override bool WaitsForTapElsewhere(int mission, int step) => WaitsForTap(mission, step);

    /// <summary>The steps that wait for a tap on the farm or the HUD: the farm's gates and the hand-off buttons.</summary>
    public static bool WaitsForTap(int mission, int step) => mission switch
    {
        1 => step is 6 or 8 or 10 or 12 or 14 or 15 or 17 or 18 or 20 or 21,
        3 => step is 2 or 3 or 6 or 7,
        4 => step is 10 or 11 or 13,
        8 => step is 2 or 3 or 5,
        38 => step is 2,
        _ => TownHandOffMissions.Contains(mission) && step == 2,
    };

    protected override void OnLoading()
    {
        Log.Info("Hướng dẫn");
        MissionServices.Register<IFarmGuide>(this);
    }

    protected override void ApplyResumeRules(PanelHelpController panel)
    {
        if (indexGuide == 9 && panel.countClick == 0)
            panel.countClick = 8;
        if (indexGuide == 16 && panel.countClick == 0)
            panel.countClick = 16;
    }

    protected override void SpecialStep(int step)
    {
        switch (level, step)
        {
            case (1, 15):
                HudButtons.Only(HudButton.Factory);
                CommonObjectScript.indexGuide = 16;
                break;
            case (1, 17):
                HudButtons.Only(HudButton.Storage);
                break;
            case (1, 19):
                countTimeShow = PointerDelay;
                break;
            case (1, 20):
                HudButtons.Only(HudButton.Task);
                break;
            case (1, 22):
                ClearPointers();
                HudButtons.CompleteGuide();
                DialogResult.ShowResult();
                Remove();
                break;
            case (3, 8):
            case (38, 4):
                Complete();
                break;
            case (4, 13):
            case (8, 5):
                HudButtons.Only(HudButton.Factory);
                break;
            case (_, 2) when TownHandOffMissions.Contains(level):
                HudButtons.Only(HudButton.City);
                break;
        }
    }

    protected override void AfterFrame()
    {
        if (level != 1 || indexGuide is not (19 or 22))
            return;
        if (countTimeShow <= 0)
            return;
        SetPointersVisible(false);
        countTimeShow -= Time.DeltaTime;
        if (countTimeShow <= 0)
            SetPointersVisible(true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MissionServices.Remove<IFarmGuide>(this);
        MissionServices.Remove(this);
    }

    public void RecordStep() => NextGuideText(false);
}
