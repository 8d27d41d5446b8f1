using System.Numerics;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The settings dialog of the map: music, sound and language switches in the left column, the game speed, the
/// question before diamond spends and our own ads in the right one, the help and credits pages,
/// and the social network's login or logout. It opens over the map's input blocker and is not a modal panel of its
/// own, so the help and the credits can open on top of it.
/// </summary>
public sealed class DialogSetting : DialogAbs
{
    public const string MusicKey = "music_enable";
    public const string SoundKey = "sound_enable";
    public static readonly Vector2 PanelSize = new(1000, 520);

    /// <summary>The rows' heights, top to bottom, the same in both columns.</summary>
    public static readonly float[] RowY = { -118, -30, 58 };

    private const float ColumnX = 245;
    private const float RowWidth = 450;

    public Toggle? btnLanguage;
    public Toggle? btnMusic;
    public Toggle? btnSound;
    public Toggle? btnAskSpend;
    public Toggle? btnHouseAds;
    public Label? lbFb;
    public GameObject? dialogMain;
    public GameObject? bgBlack;

    private bool closing;

    public static DialogSetting Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, "DialogSetting", PanelSize);
        var setting = dialog.AddComponent<DialogSetting>();
        var background = main.AddChild("Background");
        background.Size = PanelSize;
        DialogLayout.Ribbon(background, "Logo", "", labelName: "Name");
        setting.btnMusic = Row(main, background, "Music", -ColumnX, RowY[0], "Common/Button/MusicOn", setting.MusicButton);
        setting.btnSound = Row(main, background, "Sound", -ColumnX, RowY[1], "Common/Button/SoundOn", setting.SoundButton);
        setting.btnLanguage = Row(main, background, "Language", -ColumnX, RowY[2], null, setting.LanguageButton);
        var speed = Strip(background, "Speed", ColumnX, RowY[0], "Common/Button/Play");
        speed.FindChild("Name")!.Size = new Vector2(120, speed.FindChild("Name")!.Size.Y);
        speed.FindChild("Name")!.LocalPosition += new Vector2(-50, 0);
        SpeedPicker.Build(main, "Speed", new Vector2(ColumnX + 70, RowY[0]), new Vector2(64, 50), gap: 6);
        setting.btnAskSpend = Row(main, background, "AskSpend", ColumnX, RowY[1], "Common/Diamond", setting.AskSpendButton);
        // A long caption: two lines in the room the switch's words would take.
        var ask = background.FindChild("AskSpend/Name")!;
        ask.Size = new Vector2(260, 64);
        ask.LocalPosition += new Vector2(28, 0);
        ask.GetComponent<Label>()!.FontSize = 24;
        setting.btnHouseAds = Row(main, background, "HouseAds", ColumnX, RowY[2], "Mission/item shop/item14", setting.HouseAdsButton);

        var y = PanelSize.Y / 2 - 78;
        Ui.Button(main, "Help", new Vector2(-200, y), new Vector2(184, 76), "", ButtonStyle.Blue, setting.ButtonHelp);
        Ui.Button(main, "Info", new Vector2(0, y), new Vector2(184, 76), "", ButtonStyle.Orange, setting.ButtonInfo);
        setting.lbFb = Ui.Button(main, "Fb", new Vector2(200, y), new Vector2(184, 76), "", ButtonStyle.Green, setting.ButtonFB)
            .GameObject.FindChild("Label")!.GetComponent<Label>();
        DialogLayout.CloseButton(main, setting.HideDialogSetting);
        setting.dialogMain = main;
        setting.bgBlack = backdrop;
        return setting;
    }

    /// <summary>The settings open and close through their own pair; the generic pair is not theirs.</summary>
    public override void ShowDialog(CallBackShowDialog? callback) =>
        throw new InvalidOperationException("The settings dialog opens with ShowDialogSetting.");

    public override void HideDialog(CallBackHideDialog? callback) =>
        throw new InvalidOperationException("The settings dialog closes with HideDialogSetting.");

    public void ShowDialogSetting()
    {
        closing = false;
        OpenPanel(dialogMain!, bgBlack, 0.3f, modal: false);
        btnLanguage!.SetWithoutNotify(VariableSystem.IsVietnamese);
        btnMusic!.SetWithoutNotify(Engine.Prefs.GetInt(MusicKey, 1) == 1);
        btnSound!.SetWithoutNotify(Engine.Prefs.GetInt(SoundKey, 1) == 1);
        btnAskSpend!.SetWithoutNotify(DiamondSpend.AskEnabled(Engine.Prefs));
        btnHouseAds!.SetWithoutNotify(HouseAdPages.On(Engine.Prefs));
        ChangeLanguage();
    }

    public void HideDialogSetting()
    {
        if (!Show || closing)
            return;
        closing = true;
        ClosePanel(dialogMain!, bgBlack, 0.3f, () =>
        {
            closing = false;
            Map?.dialogLoading?.HideLoading();
        }, modal: false);
    }

    /// <summary>Puts every text of the dialog, and the map's login button, in the language of the profile.</summary>
    public void ChangeLanguage()
    {
        LanguageDictionary.SelectLanguage();
        var words = MissionControl.Language;
        var main = dialogMain!;
        SetText(main, "Background/Logo/Name", words[GameTextKeys.SETTING]);
        SetText(main, "Background/Music/Name", words[GameTextKeys.Music]);
        SetText(main, "Background/Sound/Name", words[GameTextKeys.Sound]);
        SetText(main, "Background/Language/Name", words[GameTextKeys.Language]);
        SetText(main, "Background/Speed/Name", words[GameTextKeys.Speed]);
        SetText(main, "Background/AskSpend/Name", words[GameTextKeys.Ask_spend]);
        SetText(main, "Background/HouseAds/Name", words[GameTextKeys.House_ads]);
        SetText(main, "Language/Value", words[GameTextKeys.Language_name]);
        SetText(main, "Help/Label", words[GameTextKeys.Help]);
        SetText(main, "Info/Label", words[GameTextKeys.Info]);
        foreach (var name in new[] { "Music", "Sound", "HouseAds" })
        {
            SetText(main, name + "/On", words[GameTextKeys.ON]);
            SetText(main, name + "/Off", words[GameTextKeys.OFF]);
        }
        if (Map?.loginButton?.FindChild("Label")?.GetComponent<Label>() is { } login)
            login.Text = words[GameTextKeys.LOGIN];
        lbFb!.Text = FbText();
        ShowSwitch("Music", AudioControl.musicEnable);
        ShowSwitch("Sound", AudioControl.soundEnable);
        ShowSwitch("HouseAds", HouseAdPages.On(Engine.Prefs));
    }

    /// <summary>Our own ads on or off, from now on: a banner up goes at once, and the choice is kept.</summary>
    public void HouseAdsButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        var on = btnHouseAds!.IsOn;
        Engine.Prefs.SetInt(HouseAdPages.SettingKey, on ? 1 : 0);
        AdmobControl.Instance?.Use(HouseAdPages.Provider(on));
        ShowSwitch("HouseAds", on);
    }

    /// <summary>The switch of the question before diamond spends; turning it on brings back a question turned off.</summary>
    public void AskSpendButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        DiamondSpend.SetAsk(Engine.Prefs, btnAskSpend!.IsOn);
    }

    /// <summary>The music switch: every music track stops or plays again at once, and the choice is kept.</summary>
    public void MusicButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        if (btnMusic!.IsOn)
            AudioControl.ResumeAllMusic();
        else
            AudioControl.StopAllMusic();
        Engine.Prefs.SetInt(MusicKey, AudioControl.musicEnable ? 1 : 0);
        ShowSwitch("Music", AudioControl.musicEnable);
    }

    /// <summary>The sound switch: every looping sound stops or plays again, effects go quiet or come back.</summary>
    public void SoundButton()
    {
        if (btnSound!.IsOn)
            AudioControl.ResumeAllSound();
        else
            AudioControl.StopAllSound();
        Engine.Prefs.SetInt(SoundKey, AudioControl.soundEnable ? 1 : 0);
        AudioControl.DPlaySound(Ui.ClickSound);
        ShowSwitch("Sound", AudioControl.soundEnable);
    }

    /// <summary>The language switch (on = Vietnamese): kept in the profile, and the factory's texts follow.</summary>
    public void LanguageButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        var vietnamese = btnLanguage!.IsOn;
        VariableSystem.language = vietnamese ? VariableSystem.Vietnamese : VariableSystem.English;
        VariableSystem.SaveData();
        ChangeLanguage();
        FactoryTexts.SelectLanguage();
    }

    public void ButtonHelp()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        Sibling<DialogHelp>("DialogHelp")?.ShowDialog(null);
    }

    public void ButtonInfo()
    {
        Log.Info("Show ButtonInfo");
        AudioControl.DPlaySound(Ui.ClickSound);
        Sibling<DialogInfo>("DialogInfo")?.ShowDialog(null);
    }

    /// <summary>Logs out after a confirmation when logged in; otherwise takes the map's login path.</summary>
    public void ButtonFB()
    {
        if (OnlineHooks.IsLoggedIn())
        {
            DataCache.SaveAchievementCache(true);
            DialogConfirm.Create().ShowDialog(MissionControl.Language[GameTextKeys.LOGOUT], MissionControl.Language[GameTextKeys.Logout_confirm], Logout, null);
        }
        else
        {
            Map?.LoginButton(false);
        }
        ChangeLanguage();
    }

    protected override void Update()
    {
        var text = FbText();
        if (lbFb!.Text != text)
            lbFb.Text = text;
    }

    /// <summary>Forgets the server-linked progress and reloads the map as a fresh player's.</summary>
    private void Logout()
    {
        OnlineHooks.Logout?.Invoke();
        Map?.LogoutButton();
        DataCache.DeleteUserData();
        DataCache.GetAchievementCacheData();
        LoadingScene.ShowLoadingScene("Mission", true);
    }

    private MissionControl? Map => GameObject.GetComponentInParent<MissionControl>();

    private static string FbText() => MissionControl.Language[OnlineHooks.IsLoggedIn() ? GameTextKeys.Logout : GameTextKeys.Login];

    private T? Sibling<T>(string name) where T : Component => GameObject.Parent?.FindChild(name)?.GetComponent<T>();

    /// <summary>Shows "On" while the switch is on and "Off" while it is off.</summary>
    private void ShowSwitch(string name, bool on)
    {
        dialogMain!.FindChild(name + "/On")!.SetActive(on);
        dialogMain.FindChild(name + "/Off")!.SetActive(!on);
    }

    private static void SetText(GameObject main, string path, string text) =>
        main.FindChild(path)!.GetComponent<Label>()!.Text = text;

    /// <summary>A strip of the dialog with an icon (or the language's "Aa") and a caption, in a column.</summary>
    private static GameObject Strip(GameObject background, string name, float x, float y, string? picture)
    {
        var strip = Ui.Panel(background, name, new Vector2(x, y), new Vector2(RowWidth, 76), PanelStyle.Sky);
        var iconX = -strip.Size.X / 2 + 46;
        if (picture != null)
        {
            Ui.Icon(strip, "Icon", new Vector2(iconX, 0), new Vector2(50, 50), picture);
        }
        else
        {
            var badge = strip.AddChild("Icon");
            badge.LocalPosition = new Vector2(iconX, 0);
            badge.Size = new Vector2(50, 50);
            badge.AddComponent(new Box { Fill = Palette.ButtonInfo, Circle = true, Outline = Color.White, OutlineThickness = 3 });
            Ui.Text(badge, "Label", Vector2.Zero, "Aa", 24, Palette.TextLight, bold: true);
        }
        Ui.Text(strip, "Name", new Vector2(iconX + 36 + 100, 0), "", 28, Palette.TextDark, bold: true, align: TextAlign.Left, width: 200)
            .ShrinkToFit = true;
        return strip;
    }

    /// <summary>A row of the dialog: a strip with its caption, and the switch at its right end.</summary>
    private static Toggle Row(GameObject main, GameObject background, string name, float x, float y, string? picture, Action changed)
    {
        var strip = Strip(background, name, x, y, picture);
        var toggle = Ui.Switch(main, name, new Vector2(x + strip.Size.X / 2 - 66, y), false, _ => changed());
        var caption = toggle.GameObject;
        if (name == "AskSpend")
            return toggle;
        if (name == "Language")
        {
            Ui.Text(caption, "Value", new Vector2(-130, 0), "", 24, Palette.Darken(Palette.ButtonInfo, 0.7f), bold: true, align: TextAlign.Right, width: 150)
                .ShrinkToFit = true;
        }
        else
        {
            Ui.Text(caption, "On", new Vector2(-96, 0), "", 24, Palette.Good, bold: true, align: TextAlign.Right, width: 80).ShrinkToFit = true;
            Ui.Text(caption, "Off", new Vector2(-96, 0), "", 24, Palette.Darken(Palette.ButtonDisabled, 0.7f), bold: true, align: TextAlign.Right, width: 80)
                .ShrinkToFit = true;
        }
        return toggle;
    }
}
