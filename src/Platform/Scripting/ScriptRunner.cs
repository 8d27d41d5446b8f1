using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>
/// Plays a parsed script against the engine the way a player would. The host calls <see cref="BeforeFrame"/> once
/// before each engine frame; an action that must wait keeps its place until a later frame. A failing action logs
/// a line naming the script line, stops the script and asks the engine to quit with a failure exit code.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Engine engine;
    private readonly IReadOnlyList<ScriptAction> actions;
    private readonly IScriptHost host;
    private readonly string scriptName;
    private readonly TextWriter output;
    private int next;
    private IEnumerator<bool>? running;

    public ScriptRunner(Engine engine, IReadOnlyList<ScriptAction> actions, IScriptHost host, string scriptName, TextWriter output)
    {
        this.engine = engine;
        this.actions = actions;
        this.host = host;
        this.scriptName = scriptName;
        this.output = output;
    }

    /// <summary>Real seconds "waitscene" waits before it gives up.</summary>
    public float SceneTimeoutSeconds { get; init; } = 30f;

    /// <summary>Real seconds a "wait N s" lets game time stand still before it gives up.</summary>
    public float PausedTimeoutSeconds { get; init; } = 30f;

    /// <summary>True once every action ran, "quit" ran, or an action failed.</summary>
    public bool Finished { get; private set; }

    public bool Failed { get; private set; }

    public int ExitCode => Failed ? 1 : 0;

    /// <summary>Loads a script file; a missing file or bad lines are logged and answered with null.</summary>
    public static ScriptRunner? Load(Engine engine, string file, IScriptHost host, TextWriter output)
    {
        string text;
        try
        {
            text = ReadBounded(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the script {file}: {e.Message}");
            return null;
        }
        var parsed = ScriptParser.Parse(text);
        foreach (var error in parsed.Errors)
            Log.Error($"{file}: {error}");
        return parsed.Ok ? new ScriptRunner(engine, parsed.Actions, host, file, output) : null;
    }

    /// <summary>A script is a few hundred lines; past this it is a wrong file (or /dev/zero), refused unread.</summary>
    public const int MaxScriptBytes = 1 << 20;

    private static string ReadBounded(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read);
        var buffer = new byte[MaxScriptBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            length += read;
        if (length > MaxScriptBytes)
            throw new IOException($"it is larger than {MaxScriptBytes >> 20} MB, too big to be a script");
        return System.Text.Encoding.UTF8.GetString(buffer, 0, length);
    }

    public void BeforeFrame()
    {
        while (!Finished)
        {
            if (running == null && next >= actions.Count)
            {
                Finished = true;
                return;
            }
            var action = running == null ? actions[next++] : actions[next - 1];
            bool waiting;
            try
            {
                running ??= Run(action).GetEnumerator();
                waiting = running.MoveNext();
            }
            catch (ScriptFailure failure)
            {
                Fail(action, failure.Message);
                return;
            }
            if (waiting)
                return;
            running = null;
        }
    }

    private void Fail(ScriptAction action, string message)
    {
        Log.Error($"{scriptName}: line {action.Line}: {message}; the script stops.");
        Failed = true;
        Finished = true;
        engine.Quit();
    }

    // Each yield hands the frame to the engine; the action resumes before the next one.
    private IEnumerable<bool> Run(ScriptAction action)
    {
        switch (action.Kind)
        {
            case ScriptActionKind.TapPath:
                return Press(TapPoint(action.Text), 0);
            case ScriptActionKind.TapPoint:
                return Press(action.Point, 0);
            case ScriptActionKind.HoldPath:
                return Press(TapPoint(action.Text), action.Number);
            case ScriptActionKind.HoldPoint:
                return Press(action.Point, action.Number);
            case ScriptActionKind.Scroll:
                // A wheel turned down is negative, and it moves a list towards its end.
                engine.Input.Scroll(TapPoint(action.Text), -action.Number);
                return Frames(1);
            case ScriptActionKind.Key:
                engine.Input.KeyDown(action.Key);
                return Frames(1);
            case ScriptActionKind.WaitIdle:
                return Idle();
            case ScriptActionKind.Type:
                engine.Input.TypeText(action.Text);
                return Frames(1);
            case ScriptActionKind.WaitFrames:
                return Frames((int)action.Number);
            case ScriptActionKind.WaitSeconds:
                return GameSeconds(action.Number);
            case ScriptActionKind.WaitRealSeconds:
                return Until(engine.Time.RealTime + action.Number, () => engine.Time.RealTime);
            case ScriptActionKind.WaitScene:
                return Scene(action.Text);
            case ScriptActionKind.ExpectScene:
                ExpectScene(action.Text);
                return [];
            case ScriptActionKind.Expect:
                var text = Text(action.Text);
                if (HiddenBy(Find(action.Text)) is { } hider)
                    throw new ScriptFailure(Hidden(action.Text, hider));
                if (text != action.Expected)
                    throw new ScriptFailure($"\"{action.Text}\" reads \"{Escape(text)}\", not \"{Escape(action.Expected)}\"");
                return [];
            case ScriptActionKind.Screenshot:
                return Screenshot(action.Text);
            case ScriptActionKind.Print:
                output.WriteLine($"{action.Text}: {Text(action.Text)}");
                output.Flush();
                return [];
            case ScriptActionKind.Tree:
                Tree(action.Text);
                return [];
            case ScriptActionKind.Quit:
                engine.Quit();
                Finished = true;
                return [];
            default:
                throw new ScriptFailure($"cannot run {action.Kind}");
        }
    }

    // Down in one frame, up once the hold is over, and one more frame so the next action sees what the press did.
    private IEnumerable<bool> Press(Vector2 point, float seconds)
    {
        engine.Input.PointerMove(point);
        engine.Input.PointerDown(point);
        yield return true;
        var end = engine.Time.RealTime + seconds;
        while (engine.Time.RealTime < end)
            yield return true;
        engine.Input.PointerUp(point);
        yield return true;
    }

    /// <summary>Where a tap on the object lands; fails when the object is hidden, off the canvas, or covered by
    /// another object that would take the tap.</summary>
    private Vector2 TapPoint(string path)
    {
        var target = Find(path);
        if (HiddenBy(target) is { } hider)
            throw new ScriptFailure(Hidden(path, hider));
        var point = target.WorldPosition;
        if (point.X < 0 || point.Y < 0 || point.X > Engine.CanvasWidth || point.Y > Engine.CanvasHeight)
            throw new ScriptFailure($"\"{path}\" lies off the screen, at ({point.X:0}, {point.Y:0})");
        var top = engine.Input.HitTest(point);
        if (top != null && !IsWithin(top, target) && !IsWithin(target, top))
            throw new ScriptFailure($"\"{path}\" is covered by \"{top.Path}\"");
        return point;
    }

    // Panels hide by scaling to nothing; the object itself or one of its parents may be the one.
    private static GameObject? HiddenBy(GameObject target)
    {
        for (var o = target; o != null; o = o.Parent)
        {
            if (o.LocalScale.X == 0 || o.LocalScale.Y == 0)
                return o;
        }
        return null;
    }

    private static string Hidden(string path, GameObject hider) =>
        hider.Path == path ? $"\"{path}\" is hidden (scaled to nothing)" : $"\"{path}\" is hidden: \"{hider.Path}\" is scaled to nothing";

    private static bool IsWithin(GameObject o, GameObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }
        return false;
    }

    private static IEnumerable<bool> Frames(int count)
    {
        for (var i = 0; i < count; i++)
            yield return true;
    }

    private static IEnumerable<bool> Until(double end, Func<double> clock)
    {
        while (clock() < end)
            yield return true;
    }

    // Game time stands still while the game is paused; nothing in a script can resume it, so give up after a while.
    private IEnumerable<bool> GameSeconds(float seconds)
    {
        var end = engine.Time.Time + seconds;
        var last = engine.Time.Time;
        var stillSince = engine.Time.RealTime;
        while (engine.Time.Time < end)
        {
            if (engine.Time.Time != last)
            {
                last = engine.Time.Time;
                stillSince = engine.Time.RealTime;
            }
            else if (engine.Time.RealTime - stillSince >= PausedTimeoutSeconds)
            {
                throw new ScriptFailure($"game time stood still for {PausedTimeoutSeconds:0.#} s of real time (the game is paused), " +
                    $"{end - engine.Time.Time:0.##} s short of the wait; use waitreal for waits while paused");
            }
            yield return true;
        }
    }

    // The scene is there once it is active and no loading screen covers it: the frame just drawn shows it.
    private IEnumerable<bool> Scene(string name)
    {
        var deadline = engine.Time.RealTime + SceneTimeoutSeconds;
        while (engine.Scenes.ActiveSceneName != name || engine.Scenes.Covered)
        {
            if (engine.Time.RealTime >= deadline)
            {
                var state = engine.Scenes.ActiveSceneName == name ? "it is still behind the loading screen" : $"active: \"{engine.Scenes.ActiveSceneName}\"";
                throw new ScriptFailure($"scene \"{name}\" did not show within {SceneTimeoutSeconds:0.#} s ({state})");
            }
            yield return true;
        }
    }

    // Frames that must pass with nothing in flight: a reply's handler may send the next request a frame later.
    private const int IdleFrames = 10;

    /// <summary>Waits on the wall clock, as a server answers in real time even when frames are stepped at once.</summary>
    private IEnumerable<bool> Idle()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var quiet = 0; quiet < IdleFrames; quiet = engine.BackgroundBusy() ? 0 : quiet + 1)
        {
            if (watch.Elapsed.TotalSeconds >= SceneTimeoutSeconds)
                throw new ScriptFailure($"the game's requests did not finish within {SceneTimeoutSeconds:0.#} s");
            Thread.Sleep(1);
            yield return true;
        }
    }

    private void ExpectScene(string name)
    {
        if (engine.Scenes.ActiveSceneName != name)
            throw new ScriptFailure($"the active scene is \"{engine.Scenes.ActiveSceneName}\", not \"{name}\"");
        if (engine.Scenes.Covered)
            throw new ScriptFailure($"scene \"{name}\" is behind the loading screen");
    }

    private IEnumerable<bool> Screenshot(string path)
    {
        var request = host.Screenshot(path);
        do
            yield return true;
        while (!request.Done);
        if (request.Error != null)
            throw new ScriptFailure($"the screenshot {path} could not be written: {request.Error}");
    }

    // Active objects only, as those are the ones a path finds; a label's text follows its path.
    private void Tree(string path)
    {
        var tops = path == "" ? engine.Roots.Where(r => r.ActiveInHierarchy).ToList() : [Find(path)];
        var stack = new Stack<GameObject>(Enumerable.Reverse(tops));
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            var label = o.GetComponent<Label>();
            var line = label == null ? o.Path : $"{o.Path} \"{Escape(label.Text)}\"";
            output.WriteLine(HiddenBy(o) == null ? line : line + " (hidden)");
            for (var i = o.Children.Count - 1; i >= 0; i--)
            {
                if (o.Children[i].ActiveInHierarchy)
                    stack.Push(o.Children[i]);
            }
        }
        output.Flush();
    }

    private static string Escape(string text) => text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n");

    private GameObject Find(string path) =>
        engine.FindByPath(path) ?? throw new ScriptFailure($"no active object at \"{path}\"");

    private string Text(string path) =>
        (Find(path).GetComponent<Label>() ?? throw new ScriptFailure($"\"{path}\" has no label")).Text;

    private sealed class ScriptFailure(string message) : Exception(message);
}
