namespace ValleyMarket.Platform;

/// <summary>
/// Scenes registered by name and built in code. Loading a scene destroys every object not kept alive through loads,
/// then runs the scene's builder; the Awake calls of the objects it builds run after the whole scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action> builders = new();
    private SceneLoadOperation? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>Frames an asynchronous load takes to reach 100%.</summary>
    public int LoadFrames { get; set; } = 6;

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>True while a loading screen hides the active scene; the game's overlay sets it. Scripts wait for it
    /// to lift, so what they see next is the scene itself.</summary>
    public bool Covered { get; set; }

    public event Action<string>? SceneLoaded;

    /// <summary>A scene is about to be built, the old one gone: the last moment before anything of it exists.</summary>
    public event Action<string>? SceneBuilding;

    public void Register(string name, Action build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Replaces the current scene at once.</summary>
    public void LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return;
        }
        pending = null;
        try
        {
            engine.ReplaceScene(() =>
            {
                SceneBuilding?.Invoke(name);
                build();
            });
        }
        catch (Exception e) when (engine.ContainFaults)
        {
            var where = engine.LastBuiltPath is { } path ? $" after \"{path}\"" : "";
            ActiveSceneName = name;
            engine.ReportFault(new EngineFault($"Building scene \"{name}\"{where}", e, name));
            return;
        }
        ActiveSceneName = name;
        if (SceneLoaded == null)
            return;
        // Each handler alone: one that fails neither stops the others nor the frame.
        foreach (var handler in SceneLoaded.GetInvocationList().Cast<Action<string>>())
        {
            try
            {
                handler(name);
            }
            catch (Exception e) when (engine.ContainFaults)
            {
                var owner = handler.Target is Component c ? $"\"{c.GameObject.Path}\"" : handler.Method.DeclaringType?.Name ?? "?";
                engine.ReportFault(new EngineFault($"Scene \"{name}\" loaded: the handler {handler.Method.Name} of {owner}", e, name, SceneBuilt: true));
            }
        }
    }

    /// <summary>Starts a load that reports progress over <see cref="LoadFrames"/> frames; a newer load replaces it.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return null;
        }
        pending = new SceneLoadOperation(name, LoadFrames);
        return pending;
    }

    internal void Update()
    {
        var op = pending;
        if (op == null)
            return;
        op.FramesLeft--;
        op.Progress = Math.Min(0.9f, 0.9f * (op.TotalFrames - op.FramesLeft) / op.TotalFrames);
        if (op.FramesLeft > 0)
            return;
        LoadScene(op.SceneName);
        op.Progress = 1f;
        op.IsDone = true;
    }
}
