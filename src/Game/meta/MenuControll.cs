using System.Numerics;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The title screen: Play leads to the map, the mascot strolls, Back asks before quitting.</summary>
public sealed class MenuControll : Component
{
    /// <summary>How far the mascot walks each way, and how long a walk takes.</summary>
    public const float MascotWalk = 250f;
    public const float MascotWalkSeconds = 2.5f;

    public GameObject? pig;
    public DialogLogin? dialogLogin;
    public Button? playButton;
    public Label? lbTouchStart;
    public bool isShowLogin;
    public bool exitScene;
    public float time;

    protected override void Start()
    {
        Engine.Modals.PushScreen(this, BackKey);
        Analytics.LogScreen("Menu Screen");
        exitScene = false;
        pig = GameObject.FindChild("BackgroundMenu/back1/heo");
        dialogLogin = GameObject.FindChild("DialogLogin")!.GetComponent<DialogLogin>();
        dialogLogin!.noThanks = NothankButton;
        dialogLogin.loggedIn = NothankButton;
        playButton = GameObject.FindChild("Play")!.GetComponent<Button>();
        lbTouchStart = GameObject.FindChild("Play/Label")!.GetComponent<Label>();
        WalkMascot(-1);
        AudioControl.soundEnable = Engine.Prefs.GetInt("sound_enable", 1) == 1;
        AudioControl.musicEnable = Engine.Prefs.GetInt("music_enable", 1) == 1;
        LanguageDictionary.EnsureLoaded();
        lbTouchStart!.Text = MissionControl.Language[GameTextKeys.TOUCH_START];
        AudioControl.DPlayMusicInstance(MissionControl.MenuMusic, false);
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time > 5f)
        {
            time = 0;
            playButton!.Interactable = true;
        }
        if (Engine.Input.GetDeveloperKeyDown(Key.X))
        {
            Log.Info("Reset all data saved by PlayerPrefs");
            Engine.Prefs.DeleteAll();
            VariableSystem.AddDiamond(8 - VariableSystem.diamond);
        }
    }

    // The menu's own Back asks to quit; with the login up it closes the login instead.
    private bool BackKey()
    {
        if (!CommonObjectScript.isViewPoppup)
        {
            var words = MissionControl.Language;
            MobilePlugin.getInstance().ShowExitConfirm(words[GameTextKeys.Quit], words[GameTextKeys.Quit_detail], words[GameTextKeys.Ok], words[GameTextKeys.Cancel]);
        }
        else if (dialogLogin!.Show)
            HideLoginDialog();
        return true;
    }

    public void PlayButton()
    {
        if (exitScene)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        // One tap is enough; the button comes back after a few seconds should the player stay.
        playButton!.Interactable = false;
        time = 0;
        if (OnlineHooks.IsLoggedIn())
        {
            exitScene = true;
            LoadingScene.ShowLoadingScene("Mission", true);
            return;
        }
        ShowLoginDialog();
    }

    public void ShowLoginDialog() => dialogLogin!.ShowDialog(null);

    public void HideLoginDialog() => dialogLogin!.HideDialog(null);

    public void NothankButton()
    {
        exitScene = true;
        dialogLogin!.HideDialog(() => LoadingScene.ShowLoadingScene("Mission", true));
    }

    /// <summary>The maker's other games, in the desktop's browser.</summary>
    public void Btn_Moregame_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        PageLinks.Open(DeviceSettings.MakerPage);
    }

    /// <summary>A mail to the makers, its body started in the player's language.</summary>
    public void Btn_Feedback_Click()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        var body = VariableSystem.IsVietnamese ? "Hãy góp ý với chúng tôi: " : "Please send us your advise: ";
        PageLinks.Open(MobilePlugin.MailAddress(DeviceSettings.FeedbackAddress, DeviceSettings.FeedbackSubject, body));
    }

    /// <summary>One walk of the mascot; at its end it turns round and now and then hops.</summary>
    private void WalkMascot(int direction)
    {
        if (pig == null)
            return;
        pig.MoveBy(new Vector2(direction * MascotWalk, 0), MascotWalkSeconds).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            pig.LocalScale = new Vector2(-pig.LocalScale.X, pig.LocalScale.Y);
            if (Engine.Random.Range(0, 3) == 1)
                Hop();
            WalkMascot(-direction);
        });
    }

    private void Hop()
    {
        var body = pig!.FindChild("lon")!;
        body.MoveTo(new Vector2(0, -50), 0.2f).SetEase(Ease.OutQuad)
            .OnComplete(() => body.MoveTo(Vector2.Zero, 0.2f).SetEase(Ease.InQuad));
    }
}
