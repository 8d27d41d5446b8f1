/*
 * Checks the main menu: the way through the login to the map, the quit question, the stored sound
 * switches, the developer key that wipes the save, and what happens to an open confirmation when
 * the app goes to the background. The tests reach the menu through ToMenu and act by taps, keys or
 * typed text. Waits follow most actions, as dialogs need frames to open and close.
 */
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Platform;
using static ValleyMarket.Tests.Meta.MetaGame;

namespace ValleyMarket.Tests.Meta;

public class MenuTests
{
    [Fact]
    public void Play_without_a_login_offers_only_no_thanks_which_leads_to_the_map()
    {
        var game = ToMenu();
        game.Frames(1);
        Assert.Equal(MissionControl.Language[GameTextKeys.TOUCH_START], Text("Menu/Play/Label"));
        Assert.True(game.Audio.IsMusicPlaying(MissionControl.MenuMusic));
        game.Tap("Menu/Play");
        game.Seconds(0.5f);
        Assert.True(Active("Menu/DialogLogin/Main/NoThanks"));
        Assert.Equal(MissionControl.Language[GameTextKeys.NO_THANK], Text("Menu/DialogLogin/Main/NoThanks/Label"));
        game.Tap("Menu/DialogLogin/Main/NoThanks");
        game.WaitForScene("Mission");
    }

    [Fact]
    public void A_problem_the_login_told_about_goes_once_the_player_types()
    {
        var game = ToMenu();
        game.Tap("Menu/Play");
        game.Seconds(0.5f);
        game.Tap("Menu/DialogLogin/Main/Login");
        game.Frames(1);
        Assert.Equal(DialogLogin.NameProblem(""), Text("Menu/DialogLogin/Main/Message"));

        // Ten idle frames show that the message does not fade by itself; only the typing that
        // follows clears it.
        game.Frames(10);
        Assert.Equal(DialogLogin.NameProblem(""), Text("Menu/DialogLogin/Main/Message"));
        game.Engine.Input.TypeText("ali");
        game.Frames(2);
        Assert.Equal("", Text("Menu/DialogLogin/Main/Message"));
    }

    [Fact]
    public void Back_on_the_menu_asks_before_quitting_and_back_again_cancels()
    {
        var game = ToMenu();
        game.Engine.Input.KeyDown(Key.Back);
        game.Seconds(0.5f);
        Assert.Equal(MissionControl.Language[GameTextKeys.Quit_detail], Text("AudioControl/DialogConfirm/Main/TextShow"));
        Assert.Equal(MissionControl.Language[GameTextKeys.Ok], Text("AudioControl/DialogConfirm/Main/Ok/Label"));
        Assert.Equal(MissionControl.Language[GameTextKeys.Cancel], Text("AudioControl/DialogConfirm/Main/Cancel/Label"));
        // The same key that opened the question now cancels it without quitting. The third press
        // below opens it anew, and only OK there sets QuitRequested.
        game.Engine.Input.KeyDown(Key.Back);
        game.Seconds(0.6f);
        Assert.Null(GameObject.Find("DialogConfirm"));
        Assert.False(game.Engine.QuitRequested);

        game.Engine.Input.KeyDown(Key.Back);
        game.ConfirmOk();
        Assert.True(game.Engine.QuitRequested);
    }

    [Fact]
    public void The_sound_switches_are_read_when_the_menu_starts()
    {
        var prefs = new MemoryPreferenceStore();
        // Zero turns sound off. Nothing is stored for music, which therefore shows the default,
        // on.
        prefs.SetInt("sound_enable", 0);
        ToMenu(prefs).Frames(1);
        Assert.False(AudioControl.soundEnable);
        Assert.True(AudioControl.musicEnable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developer_key_x_wipes_the_save_and_gives_back_eight_diamonds_only_with_developer_keys_on(bool dev)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("diamond", 40);
        var game = ToMenu(prefs);
        // Makes sure there is a mission record in the store; without one, the check that it
        // survives when developer keys are off would fail.
        DataCache.GetMissionDataCache();
        game.Engine.Input.DeveloperKeys = dev;
        game.Engine.Input.KeyDown(Key.X);
        game.Frames(1);
        // The two rows are opposites: with the keys on, the record goes and diamonds fall from 40
        // to 8 in memory and in the store; with them off, nothing changes.
        Assert.Equal(!dev, prefs.HasKey(DataCache.Mission_data_key));
        Assert.Equal(dev ? 8 : 40, VariableSystem.diamond);
        Assert.Equal(dev ? 8 : 40, prefs.GetInt("diamond"));
    }

    [Fact]
    public void A_confirmation_left_open_in_the_background_is_cancelled_on_return()
    {
        var game = ToMenu();
        var cancelled = false;
        DialogConfirm.Create().ShowDialog("t", "c", null, () => cancelled = true);
        game.Frames(2);
        // Pausing and resuming must run the cancel callback, as if the player had refused, and
        // must release isViewPoppup, the popup flag.
        game.Engine.SetApplicationPaused(true);
        game.Engine.SetApplicationPaused(false);
        game.Seconds(0.6f);
        Assert.True(cancelled);
        Assert.False(CommonObjectScript.isViewPoppup);
    }
}
