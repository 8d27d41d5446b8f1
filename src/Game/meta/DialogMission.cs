/*
 * Runs the pre-mission dialog as one unit: Create builds three child panels that start hidden,
 * ShowDialogMision records the chosen mission, fills the panels and opens them, and Close folds
 * them up and then runs a follow-up action. The panels share the mission number through
 * VariableSystem.mission, so it has to be set before they are filled. Show turns true only when
 * the right panel has finished opening, and Start, the shop button and the backdrop ignore presses
 * until then. Start closes the dialog first and loads the scene from the follow-up.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The mission briefing: the ranking, the mission's facts and targets, and the power-ups, side by side. Start begins
/// the mission; the item shop opens from here.
/// </summary>
public sealed class DialogMission : DialogAbs
{
    public DialogMissionLeft? dialogLeft;
    public DialogMissionMid? dialogMid;
    public DialogMissionRight? dialogRight;
    public bool callLogin;
    public int level;

    private GameObject? bgBlack;
    /// <summary>
    /// Show stays true while the panels close, so this flag is what keeps a second press of Start
    /// from queuing StartMission again; ShowDialogMision clears it.
    /// </summary>
    private bool starting;

    public static DialogMission Create(GameObject parent)
    {
        var dialog = parent.AddChild("DialogMission");
        var briefing = dialog.AddComponent<DialogMission>();
        briefing.bgBlack = Ui.Backdrop(dialog);
        briefing.bgBlack.GetComponent<InputBlocker>()!.Pressed += briefing.ButtonBlack;
        briefing.dialogLeft = DialogMissionLeft.Create(dialog, briefing);
        briefing.dialogMid = DialogMissionMid.Create(dialog, briefing);
        briefing.dialogRight = DialogMissionRight.Create(dialog, briefing);
        DialogLayout.CloseButton(briefing.dialogRight.GameObject, briefing.HideDialogMission);
        briefing.bgBlack.SetActive(false);
        dialog.SetActive(false);
        return briefing;
    }

    /// <summary>The item shop beside the briefing, when the map has one.</summary>
    public DialogShop? Shop => GameObject.Parent?.FindChild("DialogShop")?.GetComponent<DialogShop>();

    /// <summary>True from the request to open until the panels have closed again.</summary>
    public bool IsOpen => bgBlack!.ActiveSelf;

    public void ShowDialogMision(int level)
    {
        if (Show || IsOpen)
            return;
        this.level = level;
        // Set before the panels are filled: the middle panel looks up its record by this number,
        // and the left one drops ranking replies for any other mission.
        VariableSystem.mission = level;
        starting = false;
        dialogLeft!.Hide();
        callLogin = false;
        GameObject.SetActive(true);
        bgBlack!.SetActive(true);
        var left = dialogLeft.GameObject;
        left.LocalScale = Vector2.Zero;
        left.ScaleTo(1f, 0.2f).SetDelay(0.3f).SetEase(Ease.OutBack).SetRealTime();
        // The right panel is done after 0.5 seconds, a 0.3 delay plus 0.2 of growth, and its
        // callback is what makes the dialog count as shown.
        dialogRight!.ShowDialog(() => Show = true);
        dialogLeft.SetData(level);
        dialogMid!.ShowDialog(null);
        dialogMid.setData(level);
    }

    public void HideDialogMission() => Close(null);

    public void ButtonBlack()
    {
        if (Show)
            HideDialogMission();
    }

    public void StartButton()
    {
        if (!Show || starting)
            return;
        starting = true;
        LoadingStartMenu.showFullBanner = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        Close(StartMission);
        // Runs at once, while the panels are still shrinking, so the reset comes before
        // StartMission.
        MissionStart.ResetForNewMission();
    }

    public void ShopButton()
    {
        var shop = Shop;
        if (!Show || shop == null)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        // Show and the backdrop's own state are left alone, so IsOpen still holds and
        // ShowDialogMision returns early until a close has run.
        GameObject.SetActive(false);
        shop.ShowDialog(null);
    }

    public void LoginButton()
    {
        GameObject.GetComponentInParent<MissionControl>()?.LoginButton(false);
        callLogin = true;
    }

    public override void ShowDialog(CallBackShowDialog? callback) => ShowDialogMision(VariableSystem.mission);

    public override void HideDialog(CallBackHideDialog? callback) => Close(() => callback?.Invoke());

    /// <summary>
    /// Polls for the login that LoginButton asked for, and clears the flag first so that one login
    /// asks for the ranking once.
    /// </summary>
    protected override void Update()
    {
        if (callLogin && OnlineHooks.IsLoggedIn())
        {
            callLogin = false;
            dialogLeft!.SetData(level);
        }
    }

    private void Close(Action? done)
    {
        dialogLeft!.Hide();
        // The middle panel closes last, 0.2 seconds of delay plus 0.2 of shrinking against 0.1 for
        // the sides, so its callback ends the whole dialog. The target rows must go here because
        // setData only adds rows.
        dialogMid!.HideDialog(() =>
        {
            dialogMid.Hide();
            Show = false;
            bgBlack!.SetActive(false);
            GameObject.SetActive(false);
            done?.Invoke();
        });
        dialogLeft.GameObject.ScaleTo(0f, 0.1f).SetRealTime();
        dialogRight!.HideDialog(null);
    }

    /// <summary>The end of Start: take a life unless testing, count the start, and load the mission's first area.</summary>
    private void StartMission()
    {
        if (!FarmData.isTest)
        {
            if (VariableSystem.heart < 1)
            {
                GameObject.GetComponentInParent<MissionControl>()?.dialogRefill?.ShowDialog(null);
                return;
            }
            AudioControl.AddHeart(-1);
        }
        // Only a start that goes ahead counts towards the prompts: one refused for want of a life is no play.
        MissionControl.countShowDialogLogin++;
        MissionControl.countShowRate++;
        LoadingScene.ShowLoadingScene(MissionStart.StartSceneName(MissionData.targetCommon.startScene), true);
        AudioControl.StopMusic(MissionControl.MenuMusic);
        Analytics.LogScreen("Play level " + level.ToString(CultureInfo.InvariantCulture));
    }
}
