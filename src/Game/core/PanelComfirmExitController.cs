/*
 * Asks for confirmation before a mission is left. Show opens the question as a modal; Ok_Click
 * saves and goes to the map, while Cancel_Click closes the panel and brings back the pause panel.
 * Both clear the open flag first, so only the first answer counts.
 */
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>"Leave this mission?" behind the pause panel's menu button.</summary>
public sealed class PanelComfirmExitController : Component
{
    private GameObject? main;
    private PanelPauseController? pause;
    private bool open;

    public bool IsOpen => open;

    public void Show()
    {
        open = true;
        GameObject.SetActive(true);
        Engine.Modals.Push(this, () =>
        {
            Cancel_Click();
            return true;
        });
        SetText("Main/Title", MissionTexts.Factory(FactoryTextKeys.EXIT));
        SetText("Main/Content", MissionTexts.Factory(FactoryTextKeys.COMFIREXIT));
        SetText("Main/Ok/Label", MissionTexts.Factory(FactoryTextKeys.AGREE));
        SetText("Main/Cancel/Label", MissionTexts.Factory(FactoryTextKeys.CANCEL));
        if (main != null)
            UiAnim.PopIn(main);
    }

    public void Ok_Click()
    {
        if (!open)
            return;
        open = false;
        // The chosen boosts are dropped and the achievements saved before the map takes over.
        MissionBoosts.Reset();
        AudioControl.DPlaySound(Ui.ClickSound);
        DataCache.SaveAchievementCache(false);
        // Time scale is global and would otherwise carry over to the map.
        Time.TimeScale = 1;
        Engine.Modals.Pop(this);
        MissionServices.Map.ReturnToMap();
    }

    public void Cancel_Click()
    {
        if (!open)
            return;
        open = false;
        AudioControl.DPlaySound(Ui.ClickSound);
        Time.TimeScale = 1;
        void Back()
        {
            GameObject.SetActive(false);
            Engine.Modals.Pop(this);
            // Update also cancels when the mission has ended; the pause panel must then stay away,
            // so it returns only while the mission is still in play.
            if (!CommonObjectScript.isEndGame && !CommonObjectScript.isViewComplete)
                pause?.Show();
        }
        if (main != null)
            UiAnim.PopOut(main, done: Back);
        else
            Back();
    }

    protected override void Awake()
    {
        main = GameObject.FindChild("Main");
        // The pause panel is looked up as a sibling; without one, cancelling just closes this
        // panel.
        pause = GameObject.Parent?.FindChild("PanelPause")?.GetComponent<PanelPauseController>();
    }

    protected override void Update()
    {
        // Cancel_Click clears open at once, so this fires a single time even while the closing
        // animation runs.
        if (open && (CommonObjectScript.isEndGame || CommonObjectScript.isViewComplete))
            Cancel_Click();
    }

    private void SetText(string path, string text)
    {
        var label = GameObject.FindChild(path)?.GetComponent<Label>();
        if (label != null)
            label.Text = text;
    }
}
