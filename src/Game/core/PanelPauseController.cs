/*
 * Runs the pause menu and stops the mission's clock through Time.TimeScale. Show fills the panel
 * and animates it in; Opened then stops time and puts the panel on the modal stack. The play,
 * menu, help and replay handlers all go through Close, which stores the choice, restarts time and
 * starts the exit animation, after which Closed acts on that choice. The isShown and closing flags
 * make repeated Show and Close calls do nothing.
 */
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The pause panel of the HUD: play on, leave, replay, help, and the sound and music switches.</summary>
public sealed class PanelPauseController : Component
{
    public const int IdMenu = 1;
    /// <summary>
    /// Closed has no case for this id; it takes the default branch, which just hides the panel.
    /// </summary>
    public const int IdPlay = 2;
    public const int IdHelp = 3;

    public int IDButtonInPause;
    public PanelComfirmExitController? PanelComfirmExitMenu;
    public Label? label;
    public Toggle? btn_Mussic;
    public Toggle? btn_Sound;
    public GameObject?[] textureFuture = new GameObject?[2];
    public bool isShown;

    private GameObject? main;
    private GameObject? help;
    /// <summary>
    /// False until the entry animation has ended, which keeps Update from closing a panel that is
    /// still appearing.
    /// </summary>
    private bool opened;
    /// <summary>
    /// True from Close until Closed, while the exit animation plays.
    /// </summary>
    private bool closing;

    public void Show()
    {
        if (isShown)
            return;
        isShown = true;
        opened = false;
        closing = false;
        GameObject.SetActive(true);
        // An even draw shows the first picture and an odd one the second: 412 picks "Future1", 413
        // picks "Future2".
        var first = Engine.Random.Range(0, 1000) % 2 == 0;
        textureFuture[0]?.SetActive(first);
        textureFuture[1]?.SetActive(!first);
        // Setting the toggles without notice keeps the Changed handlers from playing a click and
        // writing the preference again.
        btn_Sound?.SetWithoutNotify(AudioControl.soundEnable);
        btn_Mussic?.SetWithoutNotify(AudioControl.musicEnable);
        var soundIcon = GameObject.FindChild("Main/SoundIcon")?.GetComponent<Sprite>();
        if (soundIcon != null)
            soundIcon.Picture = AudioControl.soundEnable ? "Common/Button/SoundOn" : "Common/Button/SoundOff";
        help?.SetActive(MissionServices.Map.HasHelp);
        AdmobControl.Instance?.ShowBanner();
        if (label != null)
            label.Text = MissionTexts.T(GameTextKeys.MISSION) + " " + VariableSystem.mission;
        if (GameObject.FindChild("Main/SpeedRow/Name")?.GetComponent<Label>() is { } speed)
            speed.Text = MissionTexts.T(GameTextKeys.Speed);
        // With no "Main" to animate, the step that follows the animation runs directly.
        if (main == null)
        {
            Opened();
            return;
        }
        UiAnim.PopIn(main, done: Opened);
    }

    public void Play_Click() => Close(IdPlay);

    /// <summary>The maker's page, in the desktop's browser; the game stays paused behind it.</summary>
    public void Link_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        PageLinks.Open(DeviceSettings.MakerPage);
    }

    public void Menu_Click() => Close(IdMenu);

    /// <summary>
    /// Takes the panel off the modal stack as soon as Close accepts the click, without waiting for
    /// the exit animation.
    /// </summary>
    public void Help_Click()
    {
        if (Close(IdHelp))
            Engine.Modals.Pop(this);
    }

    /// <summary>
    /// Closes the panel as for play, then asks for confirmation. Accepting restarts the mission and
    /// destroys this panel; either answer leaves the clock running.
    /// </summary>
    public void Replay_Click()
    {
        if (!Close(IdPlay))
            return;
        // Closed deactivates this panel, so the dialog hangs from the parent; as a child it would
        // disappear with the panel.
        var parent = GameObject.Parent ?? GameObject;
        MissionConfirmDialog.Open(parent, MissionTexts.T(GameTextKeys.Try_Again), MissionTexts.T(GameTextKeys.try_again_detail),
            MissionTexts.T(GameTextKeys.Ok), MissionTexts.T(GameTextKeys.Cancel),
            () =>
            {
                MissionServices.Map.TryAgain();
                GameObject.Destroy(GameObject);
                Time.TimeScale = 1;
            },
            () => Time.TimeScale = 1);
    }

    public void Sound_Changed(bool on)
    {
        var icon = GameObject.FindChild("Main/SoundIcon")?.GetComponent<Sprite>();
        if (icon != null)
            icon.Picture = on ? "Common/Button/SoundOn" : "Common/Button/SoundOff";
        // The click is requested before the switch takes effect, so turning sound off stops it
        // along with the rest.
        AudioControl.DPlaySound(Ui.ClickSound);
        if (on)
            AudioControl.ResumeAllSound();
        else
            AudioControl.StopAllSound();
        Engine.Prefs.SetInt("sound_enable", on ? 1 : 0);
    }

    public void Music_Changed(bool on)
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        if (on)
            AudioControl.ResumeAllMusic();
        else
            AudioControl.StopAllMusic();
        Engine.Prefs.SetInt("music_enable", on ? 1 : 0);
    }

    protected override void Awake()
    {
        main = GameObject.FindChild("Main");
        help = GameObject.FindChild("Main/Help");
        label = GameObject.FindChild("Main/Title")?.GetComponent<Label>();
        btn_Sound = GameObject.FindChild("Main/Sound")?.GetComponent<Toggle>();
        btn_Mussic = GameObject.FindChild("Main/Music")?.GetComponent<Toggle>();
        textureFuture[0] = GameObject.FindChild("Main/Future1");
        textureFuture[1] = GameObject.FindChild("Main/Future2");
        // The exit confirmation is a sibling under the same parent; if it is not found, the menu
        // choice only hides this panel.
        PanelComfirmExitMenu = GameObject.Parent?.FindChild("PanelComfirmExit")?.GetComponent<PanelComfirmExitController>();
        if (btn_Sound != null)
            btn_Sound.Changed += Sound_Changed;
        if (btn_Mussic != null)
            btn_Mussic.Changed += Music_Changed;
    }

    protected override void Update()
    {
        // Either flag closes the panel as play would, whatever lies on top of it; the key branch
        // below also requires the panel to be the top modal.
        if (opened && !closing && (CommonObjectScript.isEndGame || CommonObjectScript.isViewComplete))
            Play_Click();
        // The keys that paused play on, while nothing is on top of the panel.
        else if (opened && !closing && Engine.Modals.Top == this && PauseKeys.Pressed(Engine.Input))
            Play_Click();
    }

    private void Opened()
    {
        opened = true;
        Time.TimeScale = 0;
        // The callback plays on unless closing has already begun, and returns true in both cases.
        Engine.Modals.Push(this, () =>
        {
            if (!closing)
                Play_Click();
            return true;
        });
    }

    /// <summary>
    /// Returns false when the panel is hidden or already closing, so Help_Click and Replay_Click
    /// skip their own steps on a repeated click.
    /// </summary>
    private bool Close(int id)
    {
        if (!isShown || closing)
            return false;
        closing = true;
        AudioControl.DPlaySound(Ui.ClickSound);
        // Stored because the choice is acted on only in Closed, after the animation.
        IDButtonInPause = id;
        Time.TimeScale = 1;
        if (main != null)
            UiAnim.PopOut(main, done: Closed);
        else
            Closed();
        return true;
    }

    private void Closed()
    {
        isShown = false;
        closing = false;
        Engine.Modals.Pop(this);
        AdmobControl.Instance?.HideBanner();
        switch (IDButtonInPause)
        {
            case IdMenu:
                GameObject.SetActive(false);
                PanelComfirmExitMenu?.Show();
                break;
            case IdHelp:
                GameObject.SetActive(false);
                // Close has set the clock running again, so it is stopped once more before the
                // help opens.
                Time.TimeScale = 0;
                MissionServices.Map.ShowHelp();
                break;
            default:
                GameObject.SetActive(false);
                break;
        }
    }
}
