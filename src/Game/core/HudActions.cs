using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>What the HUD's buttons do, and the mission's Back key and pause under every panel.</summary>
public sealed class HudActions
{
    // The pause button's entry in the HUD's buttons.
    private const int PauseButton = 6;

    private readonly CommonObjectScript hud;

    public HudActions(CommonObjectScript hud) => this.hud = hud;

    private Engine Engine => hud.Engine;

    private static bool isGuide => CommonObjectScript.isGuide;

    public void Farm_Click() => MissionNavigation.SwitchArea(SceneNames.Farm);

    public void Factory_Click() => MissionNavigation.SwitchArea(SceneNames.Factory);

    public void Shop_Click() => MissionNavigation.SwitchArea(SceneNames.Store);

    public void City_Click() => MissionNavigation.SwitchArea(SceneNames.Town);

    public void Storage_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        hud.storage?.Show();
        hud.isOpenStorage = true;
        if (isGuide)
            MissionServices.FarmGuide.RecordStep();
    }

    public void Task_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        DialogTask.Find()?.Show();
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
        if (isGuide)
        {
            MissionServices.Town.GuideResearchResult();
            return;
        }
        if (hud.typeReasearch != 0)
            LoadingScene.ShowLoadingScene(SceneNames.VilageResearch, true);
        else
            MissionServices.Town.ShowResearchResult();
    }

    public void MoreDiamond_Click()
    {
        Log.Info("Diamond click !");
        AudioControl.DPlaySound(Ui.ClickSound);
    }

    /// <summary>Back from the background: the HUD's panels close and the mission waits in the pause panel.</summary>
    public void Resumed()
    {
        if (isGuide)
            return;
        CloseHudPanels();
        if (MissionServices.Lottery.IsSpinning || CommonObjectScript.isEndGame || Engine.Scenes.ActiveSceneName == SceneNames.VilageResearch)
            return;
        if (hud.panelPause is { isShown: true })
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        OpenPause();
    }

    // Space and P, the pause button's keys: heard only with no panel up, the HUD's storage and new items included.
    public void PauseKey()
    {
        if (!PauseKeys.Pressed(Engine.Input) || CommonObjectScript.isViewPoppup || hud.isOpenStorage || hud.isOpennew || CommonObjectScript.isEndGame
            || MissionServices.Lottery.IsSpinning)
            return;
        var button = hud.buttonsCommon[PauseButton];
        if (!button.Interactable || !button.GameObject.ActiveInHierarchy || hud.panelPause is { isShown: true })
            return;
        if (Engine.Scenes.ActiveSceneName == SceneNames.VilageResearch)
            return;
        Pause_Click();
    }

    // The mission's own Back, under every panel: it closes the HUD's storage or new items, else pauses.
    public bool BackKey()
    {
        if (isGuide || CloseHudPanels())
            return true;
        if (!CommonObjectScript.isViewPoppup && Engine.Scenes.ActiveSceneName != SceneNames.VilageResearch && !MissionServices.Lottery.IsSpinning
            && !CommonObjectScript.isEndGame)
            OpenPause();
        return true;
    }

    // The storage or the new-items panel, if one is open.
    private bool CloseHudPanels()
    {
        var open = hud.isOpenStorage || hud.isOpennew;
        if (hud.isOpenStorage)
            hud.storage?.Close_Click();
        else if (hud.isOpennew)
            PanelNewItemScript.FindOpen(hud.GameObject)?.OK_Click();
        return open;
    }

    private void OpenPause()
    {
        MissionServices.FarmScreen.RecentreAndCollapse();
        hud.panelPause?.Show();
    }
}
