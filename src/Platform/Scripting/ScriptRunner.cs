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
            text = File.ReadAllText(file);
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
                return Tap(Find(action.Text).WorldPosition);
            case ScriptActionKind.TapPoint:
                return Tap(action.Point);
            case ScriptActionKind.Key:
                engine.Input.KeyDown(action.Key);
                return Frames(1);
            case ScriptActionKind.WaitFrames:
                return Frames((int)action.Number);
            case ScriptActionKind.WaitSeconds:
                return Until(engine.Time.Time + action.Number, () => engine.Time.Time);
            case ScriptActionKind.WaitRealSeconds:
                return Until(engine.Time.RealTime + action.Number, () => engine.Time.RealTime);
            case ScriptActionKind.WaitScene:
                return Scene(action.Text);
            case ScriptActionKind.Screenshot:
                host.Screenshot(action.Text);
                return Frames(1);
            case ScriptActionKind.Print:
                output.WriteLine($"{action.Text}: {Text(action.Text)}");
                output.Flush();
                return [];
            case ScriptActionKind.Quit:
                engine.Quit();
                Finished = true;
                return [];
            default:
                throw new ScriptFailure($"cannot run {action.Kind}");
        }
    }

    // Down in one frame, up in the next, and one more so the next action sees what the tap did.
    private IEnumerable<bool> Tap(Vector2 point)
    {
        engine.Input.PointerMove(point);
        engine.Input.PointerDown(point);
        yield return true;
        engine.Input.PointerUp(point);
        yield return true;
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

    private IEnumerable<bool> Scene(string name)
    {
        var deadline = engine.Time.RealTime + SceneTimeoutSeconds;
        while (engine.Scenes.ActiveSceneName != name)
        {
            if (engine.Time.RealTime >= deadline)
                throw new ScriptFailure($"scene \"{name}\" did not become active within {SceneTimeoutSeconds:0.#} s (active: \"{engine.Scenes.ActiveSceneName}\")");
            yield return true;
        }
    }

    private GameObject Find(string path) =>
        engine.FindByPath(path) ?? throw new ScriptFailure($"no active object at \"{path}\"");

    private string Text(string path) =>
        (Find(path).GetComponent<Label>() ?? throw new ScriptFailure($"\"{path}\" has no label")).Text;

    private sealed class ScriptFailure(string message) : Exception(message);
}
