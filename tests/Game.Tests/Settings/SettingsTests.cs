/*
 * Plays the settings dialog on the map scene in a headless TestGame and checks what each control
 * changes at once, what it stores and what holds after a scene change. Each case opens the dialog
 * through MapWithSettings, taps objects by path, steps the game by frames or seconds, then reads
 * labels, active flags, audio and static state. A case that presets or inspects saved values
 * passes in its own MemoryPreferenceStore. Game time moves through these explicit steps, so the
 * waits between an action and its check are part of the test.
 */
using System.Numerics;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Settings;

public class SettingsTests
{
    private const string Dialogs = MapPath + "/Dialog";
    private const string Setting = Dialogs + "/DialogSetting/Main";

    /// <summary>
    /// Saved settings have to be in the store before this call, because the game starts from them.
    /// The half second after the tap gives the dialog time to open before a case taps inside it.
    /// </summary>
    private static TestGame MapWithSettings(IPreferenceStore? prefs = null)
    {
        var game = ToMap(prefs);
        game.Tap(MapPath + "/Button/Setting");
        game.Seconds(0.5f);
        return game;
    }

    /// <summary>
    /// Works for a shut dialog too: its root object can still be found, and only the child "Main"
    /// is inactive. A wrong name or component type ends in a null reference at the lookup or at
    /// first use.
    /// </summary>
    private static T Dialog<T>(string name) where T : Component => GameObject.Find(Dialogs + "/" + name)!.GetComponent<T>()!;

    [Fact]
    public void Music_off_silences_the_map_at_once_is_kept_and_the_next_menu_starts_silent()
    {
        var prefs = new MemoryPreferenceStore();
        var game = MapWithSettings(prefs);
        Assert.True(game.Audio.IsMusicPlaying(MissionControl.MenuMusic));
        Assert.True(Active(Setting + "/Music/On"));

        game.Tap(Setting + "/Music");
        Assert.False(game.Audio.IsMusicPlaying(MissionControl.MenuMusic));
        // The fallback is the opposite of the expected value, so a key that was never written
        // fails the check. The other GetInt checks here follow the same rule.
        Assert.Equal(0, prefs.GetInt("music_enable", 1));
        Assert.False(Active(Setting + "/Music/On"));
        Assert.True(Active(Setting + "/Music/Off"));

        LoadingScene.ShowLoadingScene(SceneNames.Menu, true);
        game.WaitForScene(SceneNames.Menu);
        game.Frames(2);
        Assert.False(AudioControl.musicEnable);
        Assert.False(game.Audio.IsMusicPlaying(MissionControl.MenuMusic));
        // The music object exists although nothing is heard: with music off the loop is still
        // created, only silent.
        Assert.NotNull(GameObject.Find("MusicLoopInstance(" + MissionControl.MenuMusic + ")"));
    }

    [Fact]
    public void Our_ads_switched_off_go_at_once_stay_off_and_come_back_when_switched_on()
    {
        var prefs = new MemoryPreferenceStore();
        var game = MapWithSettings(prefs);
        AdmobControl.Instance!.ShowBanner();
        game.Frames(2);
        Assert.NotNull(GameObject.Find("AudioControl/" + HouseAdsProvider.BannerName));

        game.Tap(Setting + "/HouseAds");
        // Checked straight after the tap with no added frames, because the banner has to go at
        // once and not at the next request.
        Assert.Null(GameObject.Find("AudioControl/" + HouseAdsProvider.BannerName));
        Assert.Equal(0, prefs.GetInt(HouseAdPages.SettingKey, 1));
        Assert.True(Active(Setting + "/HouseAds/Off"));
        // The same request and the same two frames are repeated below with the ads on, where the
        // page does appear. That shows the null here comes from the switch and not from looking
        // too early.
        AdmobControl.Instance!.RequestFull();
        game.Frames(2);
        Assert.Null(GameObject.Find("AudioControl/" + HouseAdsProvider.PageName));

        game.Tap(Setting + "/HouseAds");
        Assert.Equal(1, prefs.GetInt(HouseAdPages.SettingKey, 0));
        AdmobControl.Instance!.RequestFull();
        game.Frames(2);
        Assert.NotNull(GameObject.Find("AudioControl/" + HouseAdsProvider.PageName));
    }

    [Fact]
    public void Music_and_sound_come_back_when_switched_on_again()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("music_enable", 0);
        prefs.SetInt("sound_enable", 0);
        var game = MapWithSettings(prefs);
        // The loop is started while sound is off, so it exists but stays silent. It has to be
        // there before the tap below, which must bring a running loop back and not just allow new
        // ones.
        var loop = AudioControl.DPlaySoundInstance("Ga keu", false);
        Assert.False(Dialog<DialogSetting>("DialogSetting").btnMusic!.IsOn);
        Assert.False(game.Audio.IsLoopPlaying("Ga keu"));

        game.Tap(Setting + "/Music");
        game.Tap(Setting + "/Sound");
        Assert.True(game.Audio.IsMusicPlaying(MissionControl.MenuMusic));
        Assert.True(game.Audio.IsLoopPlaying("Ga keu"));
        Assert.Equal(1, prefs.GetInt("music_enable", 0));
        Assert.Equal(1, prefs.GetInt("sound_enable", 0));
        Assert.True(Active(Setting + "/Sound/On"));
        Assert.False(Active(Setting + "/Sound/Off"));
        GameObject.Destroy(loop);
    }

    [Fact]
    public void Vietnamese_changes_the_dialog_and_the_login_label_at_once_and_the_briefing_next_time()
    {
        var prefs = new MemoryPreferenceStore();
        var game = MapWithSettings(prefs);
        Assert.Equal(MissionControl.LanguageEN[GameTextKeys.SETTING], Text(Setting + "/Background/Logo/Name"));
        // Sets the factory texts before the switch, so the check on languageTamrik below sees the
        // effect of the tap on a table already in use.
        FactoryScenesController.SetLaguage();

        game.Tap(Setting + "/Language");
        var vi = MissionControl.LanguageVI;
        // Compares references: the active language must be the Vietnamese table itself, not one
        // with equal texts.
        Assert.Same(vi, MissionControl.Language);
        Assert.Equal(vi[GameTextKeys.SETTING], Text(Setting + "/Background/Logo/Name"));
        Assert.Equal(vi[GameTextKeys.Music], Text(Setting + "/Background/Music/Name"));
        Assert.Equal(vi[GameTextKeys.Help], Text(Setting + "/Help/Label"));
        Assert.Equal(vi[GameTextKeys.Login], Text(Setting + "/Fb/Label"));
        Assert.Equal(vi[GameTextKeys.LOGIN], Text(MapPath + "/Button/ButtonLogin/Label"));
        Assert.Equal(VariableSystem.Vietnamese, prefs.GetString("language", ""));
        Assert.Same(FactoryScenesController.languageTamrikVI, FactoryScenesController.languageTamrik);

        game.Engine.Input.KeyDown(Key.Back);
        game.Seconds(0.5f);
        Assert.False(Dialog<DialogSetting>("DialogSetting").Show);
        // The key press that closes the settings must not also bring up dialogLoading over the
        // map.
        Assert.False(Map.dialogLoading!.isShow);
        // The briefing is opened only after the switch, so its labels are expected in the new
        // language without being refreshed in place.
        game.OpenBriefing(1);
        Assert.Contains(Briefing.GameObject.GetComponentsInChildren<Label>(), l => l.Text == vi[GameTextKeys.START]);
    }

    [Theory]
    [InlineData("DialogHelp")]
    [InlineData("DialogInfo")]
    public void Help_and_credits_stay_shut_while_another_panel_is_up(string name)
    {
        var game = MapWithSettings();
        var setting = Dialog<DialogSetting>("DialogSetting");
        var dialog = Dialog<DialogAbs>(name);
        // The handlers are called directly and not tapped, so the case tests their own refusal to
        // open, whatever the panel on top does to taps.
        Action open = name == "DialogHelp" ? setting.ButtonHelp : setting.ButtonInfo;

        var confirm = DialogConfirm.Create();
        confirm.ShowDialog("?", "?", null, null);
        open();
        // Waiting before the check also catches a dialog that opens late instead of staying shut.
        game.Seconds(0.5f);
        Assert.False(dialog.Show);
        Assert.False(dialog.GameObject.FindChild("Main")!.ActiveSelf);

        confirm.ButtonCancel();
        game.Seconds(0.5f);
        // The same delegate now succeeds, so the confirmation panel was what held it back.
        open();
        game.Seconds(0.5f);
        Assert.True(dialog.Show && CommonObjectScript.isViewPoppup);

        // Back closes it and the settings under it, and frees the map.
        game.Engine.Input.KeyDown(Key.Back);
        game.Seconds(0.6f);
        Assert.False(dialog.Show || setting.Show || CommonObjectScript.isViewPoppup);
        Assert.False(Map.dialogLoading!.isShow);
    }

    [Fact]
    public void A_short_swipe_turns_one_help_page_and_lights_its_marker()
    {
        var game = MapWithSettings();
        game.Tap(Setting + "/Help");
        game.Seconds(0.6f);
        var help = Dialog<DialogHelp>("DialogHelp");
        Assert.Equal(1, help.CentredPage);
        Assert.True(help.pages[0].FindChild("On")!.ActiveSelf);

        // The drag runs from x 800 to 640, which is 160 units in eight moves of 20 with a frame
        // after each, so the scroll follows a moving finger and not a single jump.
        var from = new Vector2(800, 360);
        game.Engine.Input.PointerDown(from);
        game.Frames(1);
        for (var x = 780; x >= 640; x -= 20)
        {
            game.Engine.Input.PointerMove(new Vector2(x, 360));
            game.Frames(1);
        }
        game.Engine.Input.PointerUp(new Vector2(640, 360));
        // Gives the scroll a second to settle on a page after the release.
        game.Seconds(1f);
        Assert.Equal(2, help.CentredPage);
        // CentredPage counts from one and pages from zero, so page 2 rests at an offset of one
        // view width and its marker is pages[1].
        Assert.Equal(DialogHelp.ViewSize.X, help.scroll!.Offset.X, 1);
        Assert.True(help.pages[1].FindChild("On")!.ActiveSelf);
        Assert.False(help.pages[0].FindChild("On")!.ActiveSelf);
        Assert.All(help.grid!.GameObject.Children, p => Assert.True(p.FindChild("En")!.ActiveSelf && !p.FindChild("Vi")!.ActiveSelf));
    }

    [Fact]
    public void Logging_out_after_the_confirmation_reloads_a_fresh_map_and_logged_out_the_button_logs_in()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("diamond", 40);
        prefs.SetString(DataCache.FB_ID, "42");
        var loggedIn = true;
        var loggedOut = 0;
        var game = MapWithSettings(prefs);
        // The hooks are replaced while the dialog is already open, so a frame runs before its
        // label is read. Logout also flips loggedIn, which makes the reloaded map see a logged-out
        // player.
        OnlineHooks.IsLoggedIn = () => loggedIn;
        OnlineHooks.Logout = () => { loggedOut++; loggedIn = false; };
        game.Frames(1);
        Assert.Equal(MissionControl.Language[GameTextKeys.Logout], Text(Setting + "/Fb/Label"));

        game.Tap(Setting + "/Fb");
        game.Seconds(0.5f);
        Assert.Equal(MissionControl.Language[GameTextKeys.Logout_confirm], Text("AudioControl/DialogConfirm/Main/TextShow"));
        game.ConfirmOk();
        game.WaitForScene(SceneNames.Mission);
        game.Frames(2);
        Assert.Equal(1, loggedOut);
        Assert.False(prefs.HasKey(DataCache.FB_ID));
        // The store began with 40 diamonds, so 8 and 5 show that progress was reset and not
        // carried over the reload.
        Assert.Equal((8, 5), (VariableSystem.diamond, VariableSystem.heart));
        Assert.Equal("8", Map.lbDiamond!.Text);

        // The scene was loaded anew, so the settings have to be opened again before the button can
        // be read and tapped.
        game.Tap(MapPath + "/Button/Setting");
        game.Seconds(0.5f);
        Assert.Equal(MissionControl.Language[GameTextKeys.Login], Text(Setting + "/Fb/Label"));
        game.Tap(Setting + "/Fb");
        game.Seconds(0.5f);
        Assert.True(Map.dialogLogin!.Show);
    }
}
