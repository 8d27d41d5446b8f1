/*
 * Keeps the help panel in step with TownGuide, which owns the step rules and the counter. Build
 * creates the help object, attaches this component to it and registers it; OnDestroy takes the
 * registration back. Each Update compares the counter with the step last shown, then either shows
 * the new step or looks for a tap on the panel. Steps finished by a player's action move the
 * counter through TownGuide.Done, and the view notices on its next Update.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The town guide on screen: the talking panel with the current step's text; a paging step moves on with the
/// panel's Next, any other step points the circle and the hand at the control it waits for.
/// </summary>
public sealed class TownGuideView : Component
{
    public const string ObjectName = "PanelHelpTown";

    public CreatAndControlPanelHelp? help;
    /// <summary>
    /// Starts at -1 so that step 0 already counts as a change and is shown on the first Update.
    /// </summary>
    private int shownStep = -1;

    public static TownGuideView Build(Engine engine)
    {
        // The texts are passed as a function, so a list assigned to ListTextIntroduce later is
        // still the one read.
        var help = CreatAndControlPanelHelp.Creat(engine, ObjectName, () => TownScenesController.ListTextIntroduce);
        help.CreatPanel(PanelHelpController.RightToLeft);
        var view = help.GameObject.AddComponent(new TownGuideView { help = help });
        MissionServices.Register(view);
        return view;
    }

    /// <summary>The town guide while it is on screen.</summary>
    public static TownGuideView? Find() => MissionServices.FindActive<TownGuideView>();

    protected override void OnDestroy() => MissionServices.Remove(this);

    /// <summary>A tap on the panel pages on, at the steps that wait for nothing else.</summary>
    public void OnClick()
    {
        if (TownGuide.Current.action == TownGuideAction.Next)
            TownGuide.Advance();
    }

    protected override void Update()
    {
        // TownGuide clears isHelp after the last text, and this check then takes the whole help
        // object off the screen.
        if (!TownScenesController.isHelp || help == null)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        // Tests for a difference, not an increase, because BackTo can lower the counter: in
        // mission 7 it may go from Collect (4) back to Spin (3). Taps are read only in a frame
        // that shows no new step.
        if (shownStep != TownGuide.Step)
            ShowStep();
        else if (help.TakePanelTap())
            OnClick();
    }

    private void ShowStep()
    {
        var step = TownGuide.Step;
        shownStep = step;
        help!.ResetPanelHelpTown(true, step, step);
        var current = TownGuide.Current;
        // The target is looked up when the function is called, since its panel may not be open
        // yet; the captured local ties the lookup to this step.
        help.PointAt(current.action == TownGuideAction.Next ? null : () => Target(current));
    }

    /// <summary>The control a step waits for, or null while it is not on screen.</summary>
    public static GameObject? Target((TownGuideAction action, int value) step)
    {
        var (action, value) = step;
        // Building uses its value as an index into ObjectNames, so those steps need a real
        // building number, not -1. Close skips results that are already closing.
        return action switch
        {
            TownGuideAction.Building => GameObject.Find("Town/BGTowns/Buildings/" + TownBuilding.ObjectNames[value]),
            TownGuideAction.Select => SelectTarget(value),
            TownGuideAction.Hire or TownGuideAction.Train => Open(StaffHouseControllScript.ObjectName)?.FindDeep("BtnHireOrTrain"),
            TownGuideAction.Buy => Open(MaketController.ObjectName)?.FindDeep("Item" + value),
            TownGuideAction.House => GameObject.Find("VilageResearch/Houses/House" + value),
            TownGuideAction.Upgrade => Open(TechnogyController.ObjectName)?.FindDeep("BtnUpgrade"),
            TownGuideAction.Faster => TimerController.Running().FirstOrDefault(t => t.IsLive)?.GameObject.FindDeep("BtnFaster"),
            TownGuideAction.Apply => (Open(MaketResearchController.ObjectName) ?? Open(MutilmediaController.ObjectName))?.FindDeep("BtnApply"),
            TownGuideAction.Spin => Open(LotteryController.ObjectName)?.FindDeep("BtnSpin"),
            TownGuideAction.Collect => Open(LotteryController.ObjectName)?.FindDeep("ItemAward"),
            TownGuideAction.Close => MaketResearchResultController.Made().FirstOrDefault(r => r.IsLive && !r.isClosing)?.body?.FindChild("BtnAgree"),
            TownGuideAction.Result => CommonObjectScript.Find()?.GameObject.FindChild("Btn_Result"),
            _ => null,
        };
    }

    /// <summary>
    /// The meaning of the value depends on the open panel, tried in this order: technology id,
    /// research form or item, media type, and otherwise a staff number, so 2 becomes "Staff2".
    /// </summary>
    private static GameObject? SelectTarget(int value)
    {
        if (Open(TechnogyController.ObjectName) is { } technology)
            return technology.GetComponent<TechnogyController>()!.items.FirstOrDefault(i => i != null && i.iDButton == value)?.GameObject;
        // Values below Forms are form buttons; higher ones count items across all forms and wrap
        // to a button of one form, so Forms + ItemsPerForm gives item button 0 again.
        if (Open(MaketResearchController.ObjectName)?.GetComponent<MaketResearchController>() is { } research)
            return value < MaketResearchController.Forms
                ? research.formButtons[value]
                : research.itemButtons[(value - MaketResearchController.Forms) % MaketResearchController.ItemsPerForm];
        if (Open(MutilmediaController.ObjectName)?.GetComponent<MutilmediaController>() is { } media)
            return value >= 0 && value < media.typeButtons.Length ? media.typeButtons[value] : null;
        return Open(StaffHouseControllScript.ObjectName)?.FindDeep("Staff" + value);
    }

    /// <summary>
    /// A panel that exists but is inactive counts as closed, which lets the callers fall through to
    /// the next one.
    /// </summary>
    private static GameObject? Open(string panel) => GameObject.Find(panel) is { ActiveInHierarchy: true } found ? found : null;
}
