using System.Numerics;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Online;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Support;

/// <summary>A headless engine over the real content, driven frame by frame the way a player would.</summary>
public sealed class TestGame
{
    public const float Step = 1f / 60f;

    private static readonly ResourceStore RealResources = ResourceStore.FindDefault();

    public TestGame(IPreferenceStore? prefs = null, ResourceStore? resources = null, IRandom? random = null, IFileStore? files = null)
    {
        StaticState.ResetAll();
        // No test reaches a real server unless it brings one.
        ServerRequest.Transport = (_, _) => Task.FromException<HttpResponseMessage>(new HttpRequestException("No server in this test"));
        Prefs = prefs ?? new MemoryPreferenceStore();
        // Cases spend diamonds straight away unless they set the question on: the question has cases of its own. A
        // saved game on disk is left as the case wrote it.
        if (Prefs.GetType() == typeof(MemoryPreferenceStore) && !Prefs.HasKey(DiamondSpend.AskKey))
            DiamondSpend.SetAsk(Prefs, false);
        Audio = new RecordingAudioPlayer();
        Random = new ScriptedRandom();
        Clock = new ManualWallClock(new DateTime(2026, 12, 23, 9, 0, 0, DateTimeKind.Utc));
        Files = files ?? new MemoryFileStore();
        Engine = new Engine(new EngineServices(resources ?? RealResources, Prefs, Audio, random ?? Random) { Clock = Clock, Files = Files });
        Engine.Scenes.LoadFrames = 3;
        Engine.ContainFaults = false;
        var engine = Engine;
        DHS.RealSeconds = () => engine.Time.RealTime;
    }

    public Engine Engine { get; }

    public IPreferenceStore Prefs { get; }

    public IFileStore Files { get; }

    public RecordingAudioPlayer Audio { get; }

    public ScriptedRandom Random { get; }

    public ManualWallClock Clock { get; }

    public static ResourceStore Resources => RealResources;

    /// <summary>When set, every tap and screenshot is written down as a script of the game's runner.</summary>
    public ScriptRecorder? Recorder { get; set; }

    /// <summary>Registers the game's scenes and loads the start scene.</summary>
    public TestGame Boot()
    {
        GameSetup.Install(Engine);
        return this;
    }

    public void Frames(int count, float dt = Step)
    {
        for (var i = 0; i < count; i++)
            Engine.Frame(dt);
    }

    public void Seconds(float seconds, float dt = Step)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        Frames(frames, dt);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int FramesUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Engine.Frame(Step);
        }
        throw new Xunit.Sdk.XunitException($"Condition not met within {maxFrames} frames.");
    }

    public void WaitForScene(string name) => FramesUntil(() => Engine.Scenes.ActiveSceneName == name && !(LoadingScene.Find()?.show ?? false));

    public void TapAt(Vector2 point)
    {
        Recorder?.Before("tap " + ScriptRecorder.Point(point));
        Engine.Input.PointerDown(point);
        Engine.Frame(Step);
        Engine.Input.PointerUp(point);
        Engine.Frame(Step);
        Recorder?.After();
    }

    /// <summary>A screenshot in a recorded play (it takes the script one frame); a frame like any other otherwise.</summary>
    public void Screenshot(string name)
    {
        Recorder?.Before($"screenshot {name}.png");
        Engine.Frame(Step);
        Recorder?.After();
    }

    /// <summary>The label at a path, as a player reads it on the screen.</summary>
    public Label Label(string path) =>
        Engine.FindByPath(path)?.GetComponent<Label>() ?? throw new Xunit.Sdk.XunitException($"No label at \"{path}\".");

    /// <summary>Taps the centre of the object at a path, as a finger would; fails when something else is on top there.</summary>
    public void Tap(string path)
    {
        var target = Engine.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"No active object at \"{path}\".");
        var hit = Engine.Input.HitTest(target.WorldPosition);
        if (hit != null && hit != target && !hit.Path.StartsWith(target.Path + "/", StringComparison.Ordinal) && !target.Path.StartsWith(hit.Path + "/", StringComparison.Ordinal))
            throw new Xunit.Sdk.XunitException($"A tap on \"{path}\" lands on \"{hit.Path}\", which is on top of it.");
        TapAt(target.WorldPosition);
    }
}
