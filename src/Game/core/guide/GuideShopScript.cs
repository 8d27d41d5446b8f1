using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>
/// The shop tutorial, on the object "GuideShopController" of the shop scene: missions 2, 4, 6 and 9. Mission 2 sends
/// the player to the town at step 2 and takes them back at step 3; mission 4 hands over to the farm at step 8.
/// </summary>
public sealed class GuideShopScript : GuideTutorial
{
    public const string ObjectName = "GuideShopController";
    public const string StepFile = "Shop/TextGuide";

    public static readonly int[] TutorialMissions = { 2, 4, 6, 9 };

    protected override string StepFilePrefix => StepFile;

    protected override int OwnStartScene => 3;

    protected override string Orientation => PanelHelpController.RightToLeft;

    public static GuideShopScript? Find() => MissionServices.FindActive<GuideShopScript>();

    /// <summary>The shop tutorial is under way: the shop's gates apply.</summary>
    public static bool IsGuiding => Find() is { IsRunning: true };

    /// <summary>The current step of the running shop tutorial, or −1.</summary>
    public static int Step => Find() is { IsRunning: true } shop ? shop.indexGuide : -1;

    /// <summary>The shop accepted the tap the current step asked for.</summary>
    public static void RecordTap() => Find()?.NextGuideText(false);

    /// <summary>Creates the shop scene's tutorial controller at the canvas centre, above the HUD.</summary>
    public static GuideShopScript Create(System.Numerics.Vector2 centre)
    {
        var obj = new GameObject(ObjectName) { LocalPosition = centre, SortOrder = GuideLayer.Order };
        var guide = obj.AddComponent<GuideShopScript>();
        MissionServices.Register(guide);
        return guide;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MissionServices.Remove(this);
    }

    /// <summary>The steps a first play of <paramref name="mission"/> reaches in the shop, first and last.</summary>
    public static (int first, int last)? Route(int mission) => mission switch
    {
        2 => (1, 8),
        4 => (1, 8),
        6 => (1, 6),
        9 => (1, 8),
        _ => null,
    };

    public override bool RunsTutorial(int mission, int handOffStep) => TutorialMissions.Contains(mission);

    public override bool WaitsForTapElsewhere(int mission, int step) => ShopGuideSteps.WaitsForTap(mission, step);

    protected override void ApplyResumeRules(PanelHelpController panel)
    {
        if (indexGuide == 3 && panel.countClick == 0)
            panel.countClick = 2;
    }

    protected override void OnHiddenByNew() => Log.Info("Exits new items");

    protected override void SpecialStep(int step)
    {
        switch (level, step)
        {
            case (2, 2):
                HudButtons.Only(HudButton.City);
                CommonObjectScript.indexGuide = 3;
                break;
            case (2, >= 8):
                Log.Info("hết mission 2");
                Complete();
                break;
            case (4, 8):
                HudButtons.Only(HudButton.Farm);
                CommonObjectScript.indexGuide = 9;
                break;
            case (6, 6):
            case (9, 8):
                Complete();
                break;
        }
    }
}
