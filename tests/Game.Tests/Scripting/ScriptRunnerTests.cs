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

    public ScriptRunnerTests()
    {
        Log.ToConsole = false;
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

    public void Dispose()
    {
        Log.ClearSinks();
        Log.ToConsole = true;
    }

    [Fact]
    public void TapsByPathAndByPointThenPrintsTheLabel()
    {
        var frames = Run("""
            tap Root/Plus
            print Root/Count
            tap 100 100
            tap 300 200
            print Root/Count
            quit
            """);

        Assert.Equal("Root/Count: 1\nRoot/Count: 3\n", output.ToString().ReplaceLineEndings("\n"));
        Assert.True(engine.QuitRequested);
        Assert.Equal(6, frames);
    }

    [Fact]
    public void WaitsFramesGameSecondsRealSecondsAndScenes()
    {
        Run("wait 10 frames");
        Assert.Equal(10, engine.Time.FrameCount);

        Run("wait 1 s");
        Assert.InRange(engine.Time.Time, 10 / 60.0 + 1, 10 / 60.0 + 1 + 1.5 / 60);

        engine.Time.TimeScale = 0;
        Run("waitreal 0.5 s");
        Assert.InRange(engine.Time.RealTime, 10 / 60.0 + 1.5, 10 / 60.0 + 1.5 + 3 / 60.0);

        Run("key Enter\nwaitscene Shop");
        Assert.Equal("Shop", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AScreenshotIsHandedToTheHost()
    {
        Run("wait 2 frames\nscreenshot out/a.png\nwait 5 frames");

        Assert.Equal(new[] { ("out/a.png", 2L) }, host.Shots);
    }

    [Theory]
    [InlineData("tap Root/Nothing", "line 2: no active object at \"Root/Nothing\"")]
    [InlineData("print Root/Plus", "line 2: \"Root/Plus\" has no label")]
    [InlineData("tap Root/Hidden", "line 2: no active object at \"Root/Hidden\"")]
    public void AMissingObjectStopsTheScriptWithItsLine(string badLine, string message)
    {
        var runner = Runner($"wait 1 frames\n{badLine}\nprint Root/Count\nquit");

        HeadlessScriptHost.Run(engine, runner, 100);

        Assert.True(runner.Failed);
        Assert.Equal(1, runner.ExitCode);
        Assert.True(engine.QuitRequested);
        Assert.Equal("", output.ToString());
        var error = Assert.Single(errors);
        Assert.Contains("test.txt: " + message, error);
    }

    [Fact]
    public void WaitSceneGivesUpAfterItsTimeOut()
    {
        var runner = new ScriptRunner(engine, ScriptParser.Parse("waitscene Town\nquit").Actions, host, "test.txt", output)
        {
            SceneTimeoutSeconds = 2,
        };

        var frames = HeadlessScriptHost.Run(engine, runner, 1000);

        Assert.True(runner.Failed);
        Assert.InRange(frames, 119, 121);
        Assert.Contains("scene \"Town\" did not become active within 2 s (active: \"Counter\")", Assert.Single(errors));
    }

    [Fact]
    public void AScriptWithBadLinesDoesNotStart()
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, "tap Root/Plus\nexplode\nquit\n");

        var runner = ScriptRunner.Load(engine, file, host, output);
        File.Delete(file);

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
        Assert.Equal(7, frames);
        Assert.Equal("1", engine.FindByPath("Root/Count")!.GetComponent<Label>()!.Text);
    }

    private long Run(string script)
    {
        var runner = Runner(script);
        var frames = HeadlessScriptHost.Run(engine, runner, 10_000);
        Assert.False(runner.Failed, string.Join("\n", errors));
        return frames;
    }

    private ScriptRunner Runner(string script)
    {
        var parsed = ScriptParser.Parse(script);
        Assert.Empty(parsed.Errors);
        return new ScriptRunner(engine, parsed.Actions, host, "test.txt", output);
    }

    private void BuildCounter()
    {
        var root = new GameObject(engine, "Root");
        var count = root.AddChild("Count");
        var label = count.AddComponent<Label>();
        label.Text = "0";
        foreach (var (name, position) in new[] { ("Plus", new Vector2(100, 100)), ("Plus2", new Vector2(300, 200)) })
        {
            var plus = root.AddChild(name);
            plus.LocalPosition = position;
            plus.Size = new Vector2(80, 40);
            plus.AddComponent<Button>().Clicked += () => label.Text = (int.Parse(label.Text) + 1).ToString();
        }
        root.AddChild("Hidden").SetActive(false);
        var keys = root.AddComponent<KeyWatcher>();
        keys.OnKey = key =>
        {
            if (key == Key.Enter)
                engine.Scenes.LoadSceneAsync("Shop");
        };
    }

    private sealed class KeyWatcher : Component
    {
        public Action<Key>? OnKey { get; set; }

        protected override void Awake() => Engine.Input.KeyPressed += Handle;

        protected override void OnDestroy() => Engine.Input.KeyPressed -= Handle;

        private void Handle(Key key) => OnKey?.Invoke(key);
    }

    private sealed class RecordingHost(Engine engine) : IScriptHost
    {
        public List<(string Path, long Frame)> Shots { get; } = new();

        public void Screenshot(string path) => Shots.Add((path, engine.Time.FrameCount));
    }
}
