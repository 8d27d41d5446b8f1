using ValleyMarket.Game.Core;
using ValleyMarket.Game.Scenes;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Boot;

public class BootSequenceTests
{
    /// <summary>
    /// Returns only once the menu is reached, so a test's own switch does not run into the one made
    /// by the boot.
    /// </summary>
    private static TestGame BootToMenu(IPreferenceStore? prefs = null)
    {
        var game = new TestGame(prefs).Boot();
        game.WaitForScene(SceneNames.Menu);
        return game;
    }

    [Fact]
    public void Boot_loads_the_profile_before_the_menu_is_built_and_ends_on_the_menu()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("diamond", 21);
        prefs.SetString("language", "Vietnamese");
        var game = new TestGame(prefs);
        // Starts at -1, a value the profile does not hold, so 21 proves both that the menu was
        // loaded and that the preferences had been read by then. The handler must be attached
        // before Boot.
        var diamondsWhenMenuBuilt = -1;
        game.Engine.Scenes.SceneLoaded += name =>
        {
            if (name == SceneNames.Menu)
                diamondsWhenMenuBuilt = VariableSystem.diamond;
        };
        game.Boot();
        game.WaitForScene(SceneNames.Menu);
        Assert.Equal(21, diamondsWhenMenuBuilt);
        Assert.Equal("Vietnamese", VariableSystem.language);
        Assert.NotNull(DataCache.dataAchievementCache);
        Assert.NotNull(GameObject.Find("AudioControl/LoadingScene"));
        Assert.False(CommonObjectScript.isViewPoppup);
    }

    [Fact]
    public void A_switch_starts_loading_20_frames_after_the_request_and_hides_20_frames_after_100_percent()
    {
        var game = BootToMenu();
        game.Engine.Scenes.Register("Target", () => _ = new GameObject("TargetRoot"));
        var overlay = LoadingScene.Find()!;
        LoadingScene.ShowLoadingScene("Target", true);
        Assert.True(CommonObjectScript.isViewPoppup);
        // Right after the request the black cover is at full size while the main panel is still
        // scaled to nothing.
        Assert.Equal(System.Numerics.Vector2.One, overlay.black!.LocalScale);
        Assert.Equal(System.Numerics.Vector2.Zero, overlay.main!.LocalScale);

        var framesToStart = game.FramesUntil(() => overlay.async != null) ;
        Assert.Equal(20, framesToStart);
        game.FramesUntil(() => overlay.async!.IsDone);
        // This frame runs outside the count below, so the 19 counted there and this one make up
        // the 20 of the test's name.
        game.Frames(1);
        var framesToHide = game.FramesUntil(() => !overlay.show);
        Assert.Equal(19, framesToHide);
        Assert.Equal("0%", overlay.lbPercent!.Text);
        Assert.False(CommonObjectScript.isViewPoppup);
        Assert.NotNull(GameObject.Find("TargetRoot"));
    }

    [Fact]
    public void Leaving_for_the_map_with_time_frozen_restores_time_once_it_is_loaded()
    {
        var game = BootToMenu();
        game.Engine.Scenes.Register(SceneNames.Mission, () => _ = new GameObject("Map"));
        // With the time scale at 0 the switch must still move forward, so it cannot depend on
        // scaled time.
        game.Engine.Time.TimeScale = 0;
        LoadingScene.ShowLoadingScene(SceneNames.Mission, true);
        game.WaitForScene(SceneNames.Mission);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void An_empty_scene_name_keeps_the_overlay_up_until_the_game_returns_from_the_background()
    {
        var game = BootToMenu();
        var errors = new List<string>();
        Log.AddSink((level, text) => { if (level == LogLevel.Error) errors.Add(text); });
        try
        {
            LoadingScene.ShowLoadingScene("", true);
            game.Frames(60);
        }
        finally
        {
            // Done in finally so that the sink goes even if the frames throw, and does not go on
            // collecting for later tests.
            Log.ClearSinks();
        }
        var overlay = LoadingScene.Find()!;
        Assert.Contains("Level scene is empty!", errors);
        Assert.True(overlay.show);
        Assert.True(CommonObjectScript.isViewPoppup);
        // The request changed no scene: the menu stays active beneath the overlay.
        Assert.Equal(SceneNames.Menu, game.Engine.Scenes.ActiveSceneName);
        // Only the pair of calls, pause and then resume, stands for a return from the background.
        game.Engine.SetApplicationPaused(true);
        game.Engine.SetApplicationPaused(false);
        Assert.False(overlay.show);
        Assert.False(CommonObjectScript.isViewPoppup);
    }

    [Fact]
    public void The_root_survives_loads_and_a_second_root_removes_itself()
    {
        var game = BootToMenu();
        var root = GameObject.Find(AudioControl.RootName);
        // Builds a second root by hand. The frame after it gives the newcomer time to remove
        // itself before the roots are counted, and Same shows that the first one stayed.
        BootScenes.BuildRoot();
        game.Frames(1);
        var roots = GameObject.FindGameObjectsWithTag(AudioControl.RootName);
        Assert.Same(root, Assert.Single(roots));
        // The scene builds nothing, so a root found after the switch can only be the one carried
        // over.
        game.Engine.Scenes.Register("Other", () => { });
        LoadingScene.ShowLoadingScene("Other", true);
        game.WaitForScene("Other");
        Assert.Same(root, GameObject.Find(AudioControl.RootName));
    }
}
