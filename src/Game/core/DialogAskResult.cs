using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>"All targets are met: finish now?" Accepting turns every day left into 200 dollars and ends the mission.</summary>
public sealed class DialogAskResult : Component
{
    public const string ObjectName = "DialogAskResult";
    public const int DollarsPerDayLeft = 200;

    public bool Show;

    private GameObject? main;
    private GameObject? black;
    private bool answering;

    public static DialogAskResult? Find() => MissionServices.FindLive<DialogAskResult>();

    /// <summary>Dollars paid for finishing with <paramref name="daysLeft"/> days to spare.</summary>
    public static int Bonus(float daysLeft) => (int)(daysLeft * DollarsPerDayLeft);

    public void ShowDialog()
    {
        // Only over a mission in play: never over the map or the briefing, nor on the way there.
        if (Show || CommonObjectScript.isEndGame || CommonObjectScript.Find() == null ||
            LoadingScene.Find() is { show: true, scene: SceneNames.Mission or SceneNames.Menu })
            return;
        Show = true;
        answering = false;
        CommonObjectScript.isViewComplete = true;
        SetText("Main/Title", MissionTexts.T(GameTextKeys.COMPLETE));
        SetText("Main/Cancel/Label", MissionTexts.T(GameTextKeys.Cancel));
        SetText("Main/Ok/Label", MissionTexts.T(GameTextKeys.Ok));
        SetText("Main/Content", MissionTexts.T(GameTextKeys.Quest_finish_detail));
        var days = (int)CommonObjectScript.maxTimeOfMission;
        SetText("Main/TextShow1", days + " " + MissionTexts.T(days == 1 ? GameTextKeys.day_remain_one : GameTextKeys.day_reamain_equal) + " = ");
        SetText("Main/TextShow2", Bonus(CommonObjectScript.maxTimeOfMission).ToString());
        DialogTask.Find()?.HideButton();
        Engine.Modals.Push(this, () =>
        {
            HideDialog();
            return true;
        });
        black?.SetActive(true);
        if (main != null)
            UiAnim.PopIn(main, 0.4f, done: () => Time.TimeScale = 0);
        LoadingScene.HideLoadingScene();
    }

    public void ButtonOk()
    {
        // Paid once: a second tap, or a mission that ended meanwhile, adds nothing.
        if (!Show || answering || CommonObjectScript.isEndGame)
            return;
        answering = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        Close();
        MissionLedger.Add(LedgerAccount.Money, Bonus(CommonObjectScript.maxTimeOfMission));
        DialogResult.ShowResult();
    }

    public void HideDialog()
    {
        if (!Show || answering)
            return;
        answering = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        CommonObjectScript.isViewComplete = false;
        if (main != null)
            UiAnim.PopOut(main, 0.4f, done: Closed);
        else
            Closed();
    }

    protected override void Awake()
    {
        MissionServices.Register(this);
        main = GameObject.FindChild("Main");
        black = GameObject.FindChild("Black");
        main?.SetActive(false);
        black?.SetActive(false);
    }

    protected override void OnDestroy() => MissionServices.Remove(this);

    protected override void Update()
    {
        // The mission ended under the question (the clock ran out while it opened): the result takes over.
        if (Show && (CommonObjectScript.isEndGame || CommonObjectScript.Find() == null))
            Withdraw();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && Show)
            HideDialog();
    }

    /// <summary>Goes without an answer, leaving the time scale and the modal flag to the result.</summary>
    private void Withdraw()
    {
        CommonObjectScript.isViewComplete = false;
        Engine.Tweens.KillAll(main!);
        main?.SetActive(false);
        black?.SetActive(false);
        Show = false;
        Engine.Modals.Pop(this);
    }

    private void Close() => Withdraw();

    private void Closed()
    {
        Close();
        Time.TimeScale = 1;
    }

    private void SetText(string path, string text)
    {
        var label = GameObject.FindChild(path)?.GetComponent<Label>();
        if (label != null)
            label.Text = text;
    }
}
