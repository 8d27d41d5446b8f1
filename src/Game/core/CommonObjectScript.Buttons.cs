/*
 * Turns the HUD's button clicks, the pause and Back keys and the app's return to the foreground
 * into area switches and panels. Clicks, keys and resume reach the pause panel through OpenPause,
 * but each route brings its own guards, and a direct click on the pause button has none here. The
 * flags isOpenStorage and isOpennew tell the key handlers which HUD panel is up, and
 * CloseHudPanels closes it through that panel's own handler. While isGuide is set, some clicks
 * also record a tutorial step, and Back and resume open nothing.
 */
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

// The HUD's buttons, and the mission's Back key and pause under every panel.
public sealed partial class CommonObjectScript
{
    // The pause button's entry in the HUD's buttons.
    private const int PauseButton = 6;

    public void Farm_Click() => MissionNavigation.SwitchArea(SceneNames.Farm);

    public void Factory_Click() => MissionNavigation.SwitchArea(SceneNames.Factory);

    public void Shop_Click() => MissionNavigation.SwitchArea(SceneNames.Store);

    public void City_Click() => MissionNavigation.SwitchArea(SceneNames.Town);

    public void Storage_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        storage?.Show();
        isOpenStorage = true;
        if (isGuide)
            MissionServices.FarmGuide.RecordStep();
    }

    public void Task_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        DialogTask.Find()?.Show();
        // The farm screen is reset and the guide step recorded in the farm scene alone; elsewhere
        // the click just shows the task dialog.
        if (Engine.Scenes.ActiveSceneName == SceneNames.Farm)
        {
            MissionServices.FarmScreen.RecentreAndCollapse();
            if (isGuide)
                MissionServices.FarmGuide.RecordStep();
        }
    }

    public void Pause_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        OpenPause();
    }

    public void Result_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        MissionServices.FarmScreen.RecentreAndCollapse();
        // The tutorial shows its own result and must return here, or the normal result would open
        // as well.
        if (isGuide)
        {
            MissionServices.Town.GuideResearchResult();
            return;
        }
        if (typeReasearch != 0)
            LoadingScene.ShowLoadingScene(SceneNames.VilageResearch, true);
        else
            MissionServices.Town.ShowResearchResult();
    }

    public void MoreDiamond_Click()
    {
        Log.Info("Diamond click !");
        AudioControl.DPlaySound(Ui.ClickSound);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!initialised || paused || isGuide)
            return;
        // Panels close before the checks below, so a resume during a lottery spin still closes
        // them although no pause follows.
        CloseHudPanels();
        if (MissionServices.Lottery.IsSpinning || isEndGame || Engine.Scenes.ActiveSceneName == SceneNames.VilageResearch)
            return;
        if (panelPause is { isShown: true })
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        OpenPause();
    }

    // Space and P, the pause button's keys: heard only with no panel up, the HUD's storage and new items included.
    private void PauseKey()
    {
        if (!PauseKeys.Pressed(Engine.Input) || isViewPoppup || isOpenStorage || isOpennew || isEndGame || MissionServices.Lottery.IsSpinning)
            return;
        var button = buttonsCommon[PauseButton];
        // The key obeys the button's state: where setActiveButton or a guide has disabled or
        // hidden it, the key does nothing.
        if (!button.Interactable || !button.GameObject.ActiveInHierarchy || panelPause is { isShown: true })
            return;
        if (Engine.Scenes.ActiveSceneName == SceneNames.VilageResearch)
            return;
        Pause_Click();
    }

    // The mission's own Back, under every panel: it closes the HUD's storage or new items, else pauses.
    private bool BackKey()
    {
        // One press either closes a panel or pauses, not both. In a tutorial the first test
        // succeeds, so CloseHudPanels is not even called.
        if (isGuide || CloseHudPanels())
            return true;
        if (!isViewPoppup && Engine.Scenes.ActiveSceneName != SceneNames.VilageResearch && !MissionServices.Lottery.IsSpinning && !isEndGame)
            OpenPause();
        return true;
    }

    // The storage or the new-items panel, if one is open.
    private bool CloseHudPanels()
    {
        // Taken before closing, because the close handlers may clear these flags. With both set,
        // one call closes the storage alone.
        var open = isOpenStorage || isOpennew;
        if (isOpenStorage)
            storage?.Close_Click();
        else if (isOpennew)
            PanelNewItemScript.FindOpen(GameObject)?.OK_Click();
        return open;
    }

    private void OpenPause()
    {
        MissionServices.FarmScreen.RecentreAndCollapse();
        panelPause?.Show();
    }
}
