/*
 * Checks how the engine's Scenes loads scenes, at once or over several frames, and how it copes
 * with unknown names and exceptions. Scenes are registered as a name with a builder that creates
 * game objects; loading runs the builder, and the tests then look objects up by name or path. In
 * the last two tests ContainFaults is on, so exceptions arrive as EngineFault values through
 * Faulted instead of stopping the test.
 */
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.EngineLayer;

public class SceneTests
{
    /// <summary>
    /// Looks for an object that the builder creates after this one. Found is therefore set only if
    /// Awake waits until the whole scene has been built.
    /// </summary>
    private sealed class FindsSibling : Component
    {
        public GameObject? Found;

        protected override void Awake() => Found = GameObject.Find("Later");
    }

    [Fact]
    public void Async_load_reports_progress_then_replaces_the_scene_keeping_persistent_objects()
    {
        var game = new TestGame();
        var scenes = game.Engine.Scenes;
        scenes.Register("One", () => _ = new GameObject("InOne"));
        scenes.Register("Two", () =>
        {
            new GameObject("First").AddComponent<FindsSibling>();
            _ = new GameObject("Later");
        });
        scenes.LoadScene("One");
        var keeper = new GameObject("Keeper");
        // The call is made on the child, yet the parent must survive too: the child is later found
        // under the path "Keeper/Child".
        keeper.AddChild("Child").DontDestroyOnLoad();

        var op = scenes.LoadSceneAsync("Two")!;
        var progress = new List<float>();
        while (!op.IsDone)
        {
            game.Frames(1);
            progress.Add(op.Progress);
        }
        // One value is recorded per frame, so the count shows that the load took exactly
        // LoadFrames frames.
        Assert.Equal(scenes.LoadFrames, progress.Count);
        // Every value but the last lies strictly between 0 and 1, so 1 is reported only together
        // with IsDone.
        Assert.True(progress.Take(progress.Count - 1).All(p => p > 0 && p < 1));
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("Two", scenes.ActiveSceneName);
        Assert.Null(GameObject.Find("InOne"));
        Assert.NotNull(GameObject.Find("Keeper/Child"));
        Assert.NotNull(GameObject.Find("First")!.GetComponent<FindsSibling>()!.Found);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_changes_nothing()
    {
        var game = new TestGame();
        var errors = new List<string>();
        Log.AddSink((level, text) => { if (level == LogLevel.Error) errors.Add(text); });
        try
        {
            game.Engine.Scenes.Register("Here", () => _ = new GameObject("Stay"));
            game.Engine.Scenes.LoadScene("Here");
            Assert.Null(game.Engine.Scenes.LoadSceneAsync("Nowhere"));
            // Gives a load that was wrongly started time to finish and replace the scene.
            game.Frames(10);
            Assert.Equal("Here", game.Engine.Scenes.ActiveSceneName);
            Assert.Contains(errors, e => e.Contains("Nowhere"));
        }
        finally
        {
            Log.ClearSinks();
        }
    }

    private sealed class Marker : Component
    {
    }

    [Fact]
    public void A_scene_whose_build_throws_is_contained_named_by_the_last_object_built_and_left_empty()
    {
        var game = new TestGame();
        game.Engine.ContainFaults = true;
        var faults = new List<EngineFault>();
        game.Engine.Faulted += faults.Add;
        var loaded = new List<string>();
        game.Engine.Scenes.SceneLoaded += loaded.Add;
        game.Engine.Scenes.Register("Broken", () =>
        {
            // Counter is the last object made before the throw, so the fault must name it by its
            // full path.
            new GameObject("Shop").AddChild("Counter").AddComponent<Marker>();
            throw new InvalidOperationException("no counter picture");
        });

        game.Engine.Scenes.LoadScene("Broken");
        game.Frames(2);

        var fault = Assert.Single(faults);
        Assert.Equal("Broken", fault.Scene);
        Assert.Contains("\"Shop/Counter\"", fault.Where);
        // The half-built Shop is removed again, and SceneLoaded is not raised for the failed
        // build.
        Assert.Null(GameObject.Find("Shop"));
        Assert.Empty(loaded);
    }

    [Fact]
    public void A_scene_loaded_handler_that_throws_does_not_stop_the_other_handlers()
    {
        var game = new TestGame();
        game.Engine.ContainFaults = true;
        var faults = new List<EngineFault>();
        game.Engine.Faulted += faults.Add;
        var reached = false;
        game.Engine.Scenes.Register("Plain", () => _ = new GameObject("Thing"));
        // The throwing handler is added first. A plain call of the event would stop there, so the
        // second handler is reached only if each is called on its own.
        game.Engine.Scenes.SceneLoaded += _ => throw new InvalidOperationException("handler fault");
        game.Engine.Scenes.SceneLoaded += _ => reached = true;

        game.Engine.Scenes.LoadScene("Plain");

        Assert.True(reached);
        Assert.Equal("Plain", Assert.Single(faults).Scene);
        // Unlike a failed build, a failing handler leaves the loaded scene in place.
        Assert.NotNull(GameObject.Find("Thing"));
    }
}
