/*
 * Runs scripts against a small real engine without a window. The constructor builds the Counter
 * scene; Runner parses a script, and HeadlessScriptHost.Run steps the engine until the script ends
 * or a frame limit is reached. Run does both and expects success, while the failure tests drive
 * the runner themselves and read the collected log errors. Printed text goes to output, and
 * screenshots to RecordingHost, which notes them instead of drawing.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Scripting;

/// <summary>A tiny scene: a counter label and a button that counts up, and a second scene reached by Enter.</summary>
// Captures the static log, so it runs apart from other tests that do.
[Collection("Log")]
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly Engine engine;
    private readonly StringWriter output = new();
    private readonly List<string> errors = new();
    private readonly RecordingHost host;

    /// <summary>
    /// Loading the scene builds it at once, so a test can look up its objects before the first
    /// frame.
    /// </summary>
    public ScriptRunnerTests()
    {
        Log.ToConsole = false;
        // Only errors are kept, so tests can ask for exactly one without other messages getting in
        // the way.
        Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        });
        engine = new Engine(EngineServices.Headless(new ResourceStore("content", "assets")));
        host = new RecordingHost(engine);
        engine.Scenes.Register("Counter", BuildCounter);
        engine.Scenes.Register("Shop", () => new GameObject(engine, "Shop"));
        engine.Scenes.LoadScene("Counter");
    }

    /// <summary>
    /// The log is static: a sink left behind would go on collecting from later tests, and the
    /// console would stay silent.
    /// </summary>
    public void Dispose()
    {
        Log.ClearSinks();
        Log.ToConsole = true;
    }

    [Fact]
    public void TapsByPathAndByPointThenPrintsTheLabel()
    {
        // The first two taps count to 1 and 2 on the same button, once by path and once by point.
        // The third must leave the count at 2.
        var frames = Run("""
            tap Root/Plus
            print Root/Count
            tap 100 100
            tap 300 200
            expect Root/Count 2
            print Root/Count
            quit
            """);

        // The point tap on the covered button lands on the dialog's backdrop, as a player's would.
        Assert.Equal("Root/Count: 1\nRoot/Count: 2\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.True(engine.QuitRequested);
        // A tap takes two frames, one to press and one to release; print, expect and quit take
        // none, so three taps make six.
        Assert.Equal(6, frames);
    }

    /// <summary>
    /// The runs share one engine, so the times add up: 10 frames, then 1 s, then 0.5 s.
    /// </summary>
    [Fact]
    public void WaitsFramesGameSecondsRealSecondsAndScenes()
    {
        Run("wait 10 frames");
        Assert.Equal(10, engine.Time.FrameCount);

        Run("wait 1 s");
        // A wait ends on a whole frame, so it may run over, but by no more than one and a half
        // frames.
        Assert.InRange(engine.Time.Time, 10 / 60.0 + 1, 10 / 60.0 + 1 + 1.5 / 60);

        // Game time now stands still, which shows that waitreal goes by the other clock.
        engine.Time.TimeScale = 0;
        Run("waitreal 0.5 s");
        Assert.InRange(engine.Time.RealTime, 10 / 60.0 + 1.5, 10 / 60.0 + 1.5 + 3 / 60.0);

        // Enter reaches the scene's KeyWatcher, which starts loading Shop; waitscene then holds
        // the script until it shows.
        Run("key Enter\nwaitscene Shop");
        Assert.Equal("Shop", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AScreenshotIsHandedToTheHost()
    {
        Run("wait 2 frames\nscreenshot out/a.png\nwait 5 frames");

        // The shot is taken after the two waited frames and before the five that follow, so it
        // carries frame 2.
        Assert.Equal(new[] { ("out/a.png", 2L) }, host.Shots);
    }

    /// <summary>
    /// An object can be out of reach in three ways, each with its own message: not active, covered
    /// by something else, or scaled to nothing, by itself or through a parent. Paths are held to
    /// this, although a tap by point may land on whatever is there.
    /// </summary>
    [Theory]
    [InlineData("tap Root/Nothing", "line 2: no active object at \"Root/Nothing\"")]
    [InlineData("print Root/Plus", "line 2: \"Root/Plus\" has no label")]
    [InlineData("tap Root/Hidden", "line 2: no active object at \"Root/Hidden\"")]
    [InlineData("tap Root/Plus2", "line 2: \"Root/Plus2\" is covered by \"Dialog/Backdrop\"")]
    [InlineData("hold Root/Plus2 1", "line 2: \"Root/Plus2\" is covered by \"Dialog/Backdrop\"")]
    [InlineData("tap Root/Shrunk", "line 2: \"Root/Shrunk\" is hidden (scaled to nothing)")]
    [InlineData("tap Root/Shrunk/Inside", "line 2: \"Root/Shrunk/Inside\" is hidden: \"Root/Shrunk\" is scaled to nothing")]
    [InlineData("expect Root/Count 5", "line 2: \"Root/Count\" reads \"0\", not \"5\"")]
    [InlineData("expect Root/Plus 0", "line 2: \"Root/Plus\" has no label")]
    [InlineData("expect Root/Shrunk/Inside/Text 0", "line 2: \"Root/Shrunk/Inside/Text\" is hidden: \"Root/Shrunk\" is scaled to nothing")]
    [InlineData("expectscene Shop", "line 2: the active scene is \"Counter\", not \"Shop\"")]
    public void AMissingObjectStopsTheScriptWithItsLine(string badLine, string message)
    {
        var runner = Runner($"wait 1 frames\n{badLine}\nprint Root/Count\nquit");

        HeadlessScriptHost.Run(engine, runner, 100);

        Assert.True(runner.Failed);
        Assert.Equal(1, runner.ExitCode);
        Assert.True(engine.QuitRequested);
        // No output means that the print after the failed line did not run.
        Assert.Equal("", output.ToString());
        var error = Assert.Single(errors);
        Assert.Contains("test.txt: " + message, error);
    }

    [Fact]
    public void WaitSceneGivesUpAfterItsTimeOut()
    {
        // No scene named Town is registered, so only the time-out can end this wait.
        var runner = new ScriptRunner(engine, ScriptParser.Parse("waitscene Town\nquit").Actions, host, "test.txt", output)
        {
            SceneTimeoutSeconds = 2,
        };

        var frames = HeadlessScriptHost.Run(engine, runner, 1000);

        Assert.True(runner.Failed);
        // Two seconds at 60 frames each make 120, with one frame of slack either way.
        Assert.InRange(frames, 119, 121);
        Assert.Contains("scene \"Town\" did not show within 2 s (active: \"Counter\")", Assert.Single(errors));
    }

    [Fact]
    public void HoldPressesForTheGivenSecondsOnAPathWithSpaces()
    {
        Run("hold \"Root/Hold Me\" 1.5");

        // Held starts at -1, so a hold that was never released fails the range as well.
        Assert.InRange(engine.FindByPath("Root/Hold Me")!.GetComponent<PressTimer>()!.Held, 1.5, 1.5 + 1.5 / 60);
    }

    [Fact]
    public void ScrollTurnsTheWheelOverAListTowardsItsEndAndBack()
    {
        var list = new GameObject(engine, "List") { LocalPosition = new Vector2(900, 150), Size = new Vector2(200, 200) };
        // Content of 600 in a view of 200 leaves 400 to scroll, so the steps below, 3 × 60 = 180
        // and back 60 to 120, never hit an end.
        var scroll = list.AddComponent(new ScrollView { ContentSize = new Vector2(200, 600), WheelStep = 60 });

        Run("scroll List 3");
        Assert.Equal(180, scroll.Offset.Y);
        Run("scroll List -1");
        Assert.Equal(120, scroll.Offset.Y);
    }

    [Fact]
    public void WaitSceneWaitsUntilTheLoadingCoverLifts()
    {
        engine.Scenes.Covered = true;
        engine.Scenes.LoadScene("Shop");
        var runner = Runner("waitscene Shop\nexpectscene Shop\nquit");
        // The cover stays on, so this run ends at its 30 frames with the script still waiting. The
        // same runner then carries on from there once the cover is lifted.
        HeadlessScriptHost.Run(engine, runner, 30);
        Assert.False(runner.Finished);

        engine.Scenes.Covered = false;
        HeadlessScriptHost.Run(engine, runner, 30);

        Assert.True(runner.Finished);
        Assert.False(runner.Failed, string.Join("\n", errors));
    }

    [Fact]
    public void AWaitInGameSecondsWhilePausedGivesUp()
    {
        // With game time stopped a wait in game seconds could never end, so the runner gives up by
        // real time.
        engine.Time.TimeScale = 0;
        var runner = new ScriptRunner(engine, ScriptParser.Parse("wait 1 s\nquit").Actions, host, "test.txt", output)
        {
            PausedTimeoutSeconds = 2,
        };

        var frames = HeadlessScriptHost.Run(engine, runner, 1000);

        Assert.True(runner.Failed);
        Assert.InRange(frames, 119, 122);
        Assert.Contains("line 1: game time stood still for 2 s", Assert.Single(errors));
    }

    [Fact]
    public void AScreenshotThatCannotBeWrittenFailsTheScript()
    {
        // Must be set before the run, since the host completes each request with it at once.
        host.Failure = "disk full";
        var runner = Runner("screenshot out/a.png\nquit");

        HeadlessScriptHost.Run(engine, runner, 100);

        Assert.True(runner.Failed);
        Assert.Contains("line 1: the screenshot out/a.png could not be written: disk full", Assert.Single(errors));
    }

    [Fact]
    public void TreeListsTheActiveObjectsUnderAPathWithTheirLabels()
    {
        // The quotes in the label show that tree escapes them, so a label cannot be mistaken for
        // the end of its text.
        engine.FindByPath("Root/Count")!.GetComponent<Label>()!.Text = "say \"hi\"";

        Run("tree Root");

        var lines = output.ToString().ReplaceLineEndings("\n").TrimEnd().Split('\n');
        // Objects come in the order they were added, children after their parent. The inactive
        // "Hidden" is left out, while objects scaled to nothing are listed with a mark that passes
        // down to their children.
        Assert.Equal(new[] { "Root", "Root/Count \"say \\\"hi\\\"\"", "Root/Plus", "Root/Plus2", "Root/Shrunk (hidden)", "Root/Shrunk/Inside (hidden)", "Root/Shrunk/Inside/Text \"0\" (hidden)", "Root/Hold Me" }, lines);
    }

    [Fact]
    public void AScriptWithBadLinesDoesNotStart()
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "tap Root/Plus\nexplode\nquit\n");

        // Loading reads and parses the file right away, so it can be deleted before the result is
        // checked.
        var runner = ScriptRunner.Load(engine, file, host, output);
        File.Delete(file);

        // One bad line refuses the whole script, so the valid tap before it never runs.
        Assert.Null(runner);
        Assert.Equal(new[] { $"{file}: line 2: unknown action \"explode\"" }, errors);
    }

    [Fact]
    public void AScriptWithoutQuitEndsTheHeadlessRunWhenDone()
    {
        var runner = Runner("tap Root/Plus\nwait 5 frames");

        var frames = HeadlessScriptHost.Run(engine, runner);

        Assert.True(runner.Finished);
        Assert.False(runner.Failed);
        // Two frames for the tap and five for the wait; the end itself adds none.
        Assert.Equal(7, frames);
        Assert.Equal("1", engine.FindByPath("Root/Count")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// For scripts that should succeed: a failure shows the logged errors. Returns the number of
    /// frames run, with 10,000 as the limit.
    /// </summary>
    private long Run(string script)
    {
        var runner = Runner(script);
        var frames = HeadlessScriptHost.Run(engine, runner, 10_000);
        Assert.False(runner.Failed, string.Join("\n", errors));
        return frames;
    }

    /// <summary>
    /// For scripts that must parse; the name "test.txt" only serves to start the error messages.
    /// </summary>
    private ScriptRunner Runner(string script)
    {
        var parsed = ScriptParser.Parse(script);
        Assert.Empty(parsed.Errors);
        return new ScriptRunner(engine, parsed.Actions, host, "test.txt", output);
    }

    /// <summary>
    /// Also runs again whenever the Counter scene is loaded, so it keeps no objects in fields of
    /// the test.
    /// </summary>
    private void BuildCounter()
    {
        var root = new GameObject(engine, "Root");
        var count = root.AddChild("Count");
        var label = count.AddComponent<Label>();
        label.Text = "0";
        // Both buttons raise the same label, so a click that wrongly got through to the covered
        // one would show in the count.
        foreach (var (name, position) in new[] { ("Plus", new Vector2(100, 100)), ("Plus2", new Vector2(300, 200)) })
        {
            var plus = root.AddChild(name);
            plus.LocalPosition = position;
            plus.Size = new Vector2(80, 40);
            plus.AddComponent<Button>().Clicked += () => label.Text = (int.Parse(label.Text) + 1).ToString();
        }
        root.AddChild("Hidden").SetActive(false);
        var shrunk = root.AddChild("Shrunk");
        // Still active, but with no size on screen, which the runner must tell apart from the
        // inactive object above.
        shrunk.LocalScale = Vector2.Zero;
        shrunk.AddChild("Inside").AddChild("Text").AddComponent<Label>().Text = "0";
        var hold = root.AddChild("Hold Me");
        hold.LocalPosition = new Vector2(600, 400);
        hold.Size = new Vector2(80, 40);
        hold.AddComponent<PressTimer>();
        // A dialog's backdrop over the second button only.
        var dialog = new GameObject(engine, "Dialog") { SortOrder = 10 };
        var backdrop = dialog.AddChild("Backdrop");
        backdrop.LocalPosition = new Vector2(300, 200);
        backdrop.Size = new Vector2(200, 200);
        // Takes the pointer without doing anything, so a tap here is swallowed.
        backdrop.AddComponent<InputBlocker>();
        var keys = root.AddComponent<KeyWatcher>();
        keys.OnKey = key =>
        {
            if (key == Key.Enter)
                engine.Scenes.LoadSceneAsync("Shop");
        };
    }

    /// <summary>
    /// Passes key presses to a callback for as long as its object lives.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public Action<Key>? OnKey { get; set; }

        protected override void Awake() => Engine.Input.KeyPressed += Handle;

        /// <summary>
        /// Taken off again when the object goes, or the engine's event would go on calling a
        /// destroyed component.
        /// </summary>
        protected override void OnDestroy() => Engine.Input.KeyPressed -= Handle;

        private void Handle(Key key) => OnKey?.Invoke(key);
    }

    private sealed class RecordingHost(Engine engine) : IScriptHost
    {
        public List<(string Path, long Frame)> Shots { get; } = new();

        public string? Failure { get; set; }

        /// <summary>
        /// The request is already complete when it is returned: a null Failure means it was
        /// written, any other text is the reason it was not.
        /// </summary>
        public ScreenshotRequest Screenshot(string path)
        {
            Shots.Add((path, engine.Time.FrameCount));
            var request = new ScreenshotRequest(path);
            request.Complete(Failure);
            return request;
        }
    }

    /// <summary>
    /// Measures a press in real seconds, so a stopped or scaled game time does not change the
    /// result.
    /// </summary>
    private sealed class PressTimer : Component, IPointerDownHandler, IPointerUpHandler
    {
        private double down;

        public double Held { get; private set; } = -1;

        public void OnPointerDown(PointerEvent e) => down = Engine.Time.RealTime;

        public void OnPointerUp(PointerEvent e) => Held = Engine.Time.RealTime - down;
    }
}
