namespace ValleyMarket.Platform;

/// <summary>
/// The frame loop over the object tree. One frame: input, Start and Update, step-wise tasks, tweens, LateUpdate,
/// scene loads, then the destroys queued during the frame. The host calls <see cref="Frame"/> and <see cref="Draw"/>.
/// </summary>
public sealed class Engine
{
    public const int CanvasWidth = 1280;
    public const int CanvasHeight = 720;

    private readonly List<GameObject> roots = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<object> destroyQueue = new();
    private readonly List<Component> updateBuffer = new();
    private readonly List<Component> lateBuffer = new();
    private readonly List<GameObject> drawRoots = new();
    private readonly List<GameObject> mayBeUnsorted = new();
    private readonly HashSet<string> reportedFaults = new();
    private int buildingScene;
    private int treeVersion;
    private int updateVersion = -1;
    private int lateVersion = -1;

    public Engine(EngineServices services)
    {
        Services = services;
        Time = new GameTime();
        Tasks = new TaskScheduler(Time, this);
        Tweens = new TweenManager(Time, this);
        Input = new InputSystem(this);
        Scenes = new SceneManager(this);
        Current = this;
    }

    /// <summary>The engine the game runs in; objects created without one join it.</summary>
    public static Engine? Current { get; private set; }

    public EngineServices Services { get; private set; }

    /// <summary>Other services from here on (a replay plays on its own saved game, seed and clock).</summary>
    public void UseServices(EngineServices services) => Services = services;

    public GameTime Time { get; }

    public TaskScheduler Tasks { get; }

    public TweenManager Tweens { get; }

    public InputSystem Input { get; }

    /// <summary>The panels holding the screen; the Back key goes to them.</summary>
    public ModalStack Modals { get; } = new();

    public SceneManager Scenes { get; }

    public ResourceStore Resources => Services.Resources;

    public IPreferenceStore Prefs => Services.Prefs;

    public IAudioPlayer Audio => Services.Audio;

    public IRandom Random => Services.Random;

    public IWallClock Clock => Services.Clock;

    public IFileStore Files => Services.Files;

    public IReadOnlyList<GameObject> Roots => roots;

    public bool QuitRequested { get; private set; }

    /// <summary>True while the game waits on work outside the frame loop (network replies); scripts can wait for it.</summary>
    public Func<bool> BackgroundBusy { get; set; } = () => false;

    public bool ApplicationPaused { get; private set; }

    /// <summary>
    /// When true (the game), a fault in one component's call is logged and the frame goes on, so one bad object cannot
    /// stop the game; tests turn it off so that every fault fails the case that caused it.
    /// </summary>
    public bool ContainFaults { get; set; } = true;

    /// <summary>
    /// A contained fault: where it happened and what was thrown; <see cref="EngineFault.Scene"/> is set when a scene
    /// could not be built or a handler of its loading failed, so the game can leave that scene.
    /// </summary>
    public event Action<EngineFault>? Faulted;

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one call of game code under <see cref="ContainFaults"/>.</summary>
    public void Guard(Action action, string what)
    {
        if (!ContainFaults)
        {
            action();
            return;
        }
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportFault(new EngineFault(what, e, null));
        }
    }

    // The whole trace goes to the log file, once per kind of fault: a call that fails every frame is written out
    // once, not sixty times a second. What the console and the player see is the handler's to say.
    internal void ReportFault(EngineFault fault)
    {
        var first = reportedFaults.Add($"{fault.Where}|{fault.Error.GetType().Name}|{fault.Error.Message}");
        if (first)
            Log.Detail($"{fault.Where} failed: {fault.Error}");
        if (Faulted != null)
            Faulted.Invoke(fault);
        else if (first)
            Log.Error($"{fault.Where} failed: {fault.Error.GetType().Name}: {fault.Error.Message}");
    }

    /// <summary>The path of the object whose component was added last before a scene's build failed: where it stopped.</summary>
    internal string? LastBuiltPath { get; private set; }

    /// <summary>Frames the host runs for each one it draws: a replay watched faster runs more of the same fixed
    /// frames, never longer ones, so it plays the same at every speed.</summary>
    public int FramesPerDraw
    {
        get => framesPerDraw;
        set => framesPerDraw = Math.Max(1, value);
    }

    private int framesPerDraw = 1;

    public void Frame(float realDeltaSeconds)
    {
        Current = this;
        Input.BeforeFrame();
        Time.Advance(realDeltaSeconds);
        Input.Dispatch();
        var live = LiveComponents(updateBuffer, ref updateVersion);
        // While the tree is as the walk found it, every component of the list is still live.
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!c.Started && (updateVersion == treeVersion || c.IsLive))
            {
                c.Started = true;
                Call(c, Lifecycle.Start);
            }
        }
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (c.HasUpdate && c.Started && (updateVersion == treeVersion || c.IsLive))
                Call(c, Lifecycle.Update);
        }
        Tasks.Update();
        Tweens.Update();
        var late = LiveComponents(lateBuffer, ref lateVersion);
        for (var i = 0; i < late.Count; i++)
        {
            var c = late[i];
            if (c.HasLateUpdate && c.Started && (lateVersion == treeVersion || c.IsLive))
                Call(c, Lifecycle.LateUpdate);
        }
        Scenes.Update();
        FlushDestroys();
        // Every step ends with the tree as a drawing pass leaves it, so a step plays the same drawn or not.
        SortForDrawing();
        Audio.Update();
    }

    public void Draw(IRenderer renderer)
    {
        SortForDrawing();
        DrawPass++;
        Drawing = true;
        try
        {
            foreach (var root in SortedRoots(drawRoots))
                DrawTree(root, renderer, Canvas);
        }
        finally
        {
            Drawing = false;
        }
    }

    /// <summary>
    /// What a drawing pass does to the tree, without drawing: the children of every shown object put in drawing
    /// order, which is also the order they update and are found in. Every frame ends with it, so a run that draws
    /// nothing plays exactly as one that draws.
    /// </summary>
    public void SortForDrawing()
    {
        // Only the objects that may be out of order are looked at; a hidden one waits, as a pass would skip it.
        var kept = 0;
        for (var i = 0; i < mayBeUnsorted.Count; i++)
        {
            var o = mayBeUnsorted[i];
            if (!o.IsDestroyed && !o.ActiveInHierarchy)
                mayBeUnsorted[kept++] = o;
            else
                o.SortForDrawing();
        }
        mayBeUnsorted.RemoveRange(kept, mayBeUnsorted.Count - kept);
    }

    internal void MayBeUnsorted(GameObject parent) => mayBeUnsorted.Add(parent);

    /// <summary>True while <see cref="Draw"/> walks the tree, when no object moves.</summary>
    internal bool Drawing { get; private set; }

    /// <summary>Counts the drawing passes, so objects can tell a placement worked out in this one.</summary>
    internal int DrawPass { get; private set; }

    /// <summary>The host's news that the application lost or regained the focus: an input like any other.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused != paused && Input.FromHost(new InputEvent(paused ? InputKind.Pause : InputKind.Resume)))
            ApplyApplicationPaused(paused);
    }

    internal void ApplyApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused)
            return;
        ApplicationPaused = paused;
        var live = new List<Component>();
        CollectLive(live);
        foreach (var c in live)
            Guard(() => c.CallOnApplicationPause(paused), Describe(c, "OnApplicationPause"));
    }

    /// <summary>An active object by path from a root ("AudioControl/LoadingScene") or, without a slash, by name.</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
            return FindByPath(nameOrPath);
        foreach (var o in AllObjects())
        {
            if (o.Name == nameOrPath && o.ActiveInHierarchy)
                return o;
        }
        return null;
    }

    public GameObject? FindByPath(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        foreach (var root in roots)
        {
            if (root.Name != parts[0] || root.IsDestroyed)
                continue;
            var found = parts.Length == 1 ? root : root.FindChild(parts[1]);
            if (found is { ActiveInHierarchy: true })
                return found;
        }
        return null;
    }

    public IReadOnlyList<GameObject> FindWithTag(string tag) =>
        AllObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>Every object not destroyed, depth first in tree order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<GameObject>();
        for (var i = roots.Count - 1; i >= 0; i--)
            stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed)
                continue;
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--)
                stack.Push(o.Children[i]);
        }
    }

    /// <summary>Visits live objects in the order they draw, with the clip rectangle in force for each.</summary>
    public void VisitDrawOrder(Action<GameObject, RectF?> visit)
    {
        foreach (var root in SortedRoots(new List<GameObject>()))
            Visit(root, null, visit);
    }

    internal void AddRoot(GameObject o)
    {
        roots.Add(o);
        TreeChanged();
    }

    internal void RemoveRoot(GameObject o)
    {
        roots.Remove(o);
        TreeChanged();
    }

    /// <summary>Something the frame's walk depends on changed: an object added, removed, moved, reordered, shown,
    /// hidden or destroyed, a component added, removed, enabled or disabled.</summary>
    internal void TreeChanged() => treeVersion++;

    internal void ComponentAdded(Component c)
    {
        if (buildingScene > 0)
            pendingAwake.Add(c);
        else if (c.GameObject.ActiveInHierarchy)
            AwakeComponent(c);
    }

    internal void AwakeTree(GameObject o)
    {
        // An object shown again has woken before: only a tree with something new in it is copied and walked.
        if (buildingScene > 0 || !HasSleeper(o))
            return;
        foreach (var c in o.Components.ToArray())
            AwakeComponent(c);
        foreach (var child in o.Children.ToArray())
        {
            if (child.ActiveInHierarchy)
                AwakeTree(child);
        }
    }

    private static bool HasSleeper(GameObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].Awoken && !components[i].Destroyed)
                return true;
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveInHierarchy && HasSleeper(children[i]))
                return true;
        }
        return false;
    }

    internal void ReplaceScene(Action build)
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.IsPersistent)
                DestroyNow(root);
        }
        buildingScene++;
        try
        {
            build();
        }
        catch
        {
            // Half a scene is no scene: what was built goes before the fault is handled.
            LastBuiltPath = pendingAwake.Count > 0 ? pendingAwake[^1].GameObject.Path : null;
            pendingAwake.Clear();
            foreach (var root in roots.ToArray())
            {
                if (!root.IsPersistent)
                    DestroyNow(root);
            }
            throw;
        }
        finally
        {
            buildingScene--;
        }
        var awake = pendingAwake.ToArray();
        pendingAwake.Clear();
        foreach (var c in awake)
        {
            if (c.GameObject.ActiveInHierarchy)
                AwakeComponent(c);
        }
    }

    internal void QueueDestroy(object target)
    {
        if (target is GameObject o)
            MarkDestroyed(o);
        else if (target is Component c)
            c.Destroyed = true;
        destroyQueue.Add(target);
    }

    private void AwakeComponent(Component c)
    {
        if (c.Awoken || c.Destroyed)
            return;
        c.Awoken = true;
        Call(c, Lifecycle.Awake);
    }

    private enum Lifecycle { Awake, Start, Update, LateUpdate, OnDestroy }

    // The per-frame calls go through here rather than Guard: no delegate or text is made unless the call fails.
    private void Call(Component c, Lifecycle call)
    {
        try
        {
            switch (call)
            {
                case Lifecycle.Awake:
                    c.CallAwake();
                    break;
                case Lifecycle.Start:
                    c.CallStart();
                    break;
                case Lifecycle.Update:
                    c.CallUpdate();
                    break;
                case Lifecycle.LateUpdate:
                    c.CallLateUpdate();
                    break;
                case Lifecycle.OnDestroy:
                    c.CallOnDestroy();
                    break;
            }
        }
        catch (Exception e) when (ContainFaults)
        {
            ReportFault(new EngineFault(Describe(c, call.ToString()), e, null));
        }
    }

    private static string Describe(Component c, string call) => $"{c.GetType().Name}.{call} on \"{c.GameObject.Path}\"";

    private static void MarkDestroyed(GameObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.Children)
            MarkDestroyed(child);
    }

    // Destroys queued while this runs join the end of the queue and are flushed in the same pass.
    private void FlushDestroys()
    {
        try
        {
            for (var i = 0; i < destroyQueue.Count; i++)
            {
                if (destroyQueue[i] is GameObject o)
                    DestroyNow(o);
                else if (destroyQueue[i] is Component c)
                    DetachComponent(c);
            }
        }
        finally
        {
            destroyQueue.Clear();
        }
    }

    private void DestroyNow(GameObject o)
    {
        MarkDestroyed(o);
        if (o.Parent != null)
            o.Parent.DetachChild(o);
        else
            roots.Remove(o);
        CallDestroy(o);
    }

    private void CallDestroy(GameObject o)
    {
        // Over the lists as they stood: what an OnDestroy adds is not part of this destroy.
        var children = o.ChildList;
        for (int i = 0, count = children.Count; i < count && i < children.Count; i++)
            CallDestroy(children[i]);
        var components = o.ComponentList;
        for (int i = 0, count = components.Count; i < count && i < components.Count; i++)
        {
            var c = components[i];
            c.Destroyed = true;
            if (c.Awoken)
                Call(c, Lifecycle.OnDestroy);
        }
        Tweens.KillAll(o);
    }

    private void DetachComponent(Component c)
    {
        if (c.Awoken)
            Call(c, Lifecycle.OnDestroy);
        c.GameObject.RemoveComponent(c);
    }

    // The frame keeps its lists: a tree unchanged since the last walk is not walked again, and a walk allocates
    // nothing once the lists have grown.
    private List<Component> LiveComponents(List<Component> list, ref int version)
    {
        if (version != treeVersion)
        {
            version = treeVersion;
            CollectLive(list);
        }
        return list;
    }

    private void CollectLive(List<Component> into)
    {
        into.Clear();
        for (var i = 0; i < roots.Count; i++)
            CollectLive(roots[i], into);
    }

    private static void CollectLive(GameObject o, List<Component> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Enabled && !c.Destroyed)
                into.Add(c);
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            CollectLive(children[i], into);
    }

    private List<GameObject> SortedRoots(List<GameObject> into)
    {
        into.Clear();
        foreach (var r in roots)
        {
            if (!r.IsDestroyed)
                into.Add(r);
        }
        if (!GameObject.IsSorted(into))
            GameObject.StableSort(into);
        return into;
    }

    private static void Visit(GameObject o, RectF? clip, Action<GameObject, RectF?> visit)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
            return;
        visit(o, clip);
        if (o.Children.Count == 0)
            return;
        var childClip = clip;
        if (ClipsChildren(o))
            childClip = clip.HasValue ? clip.Value.Intersect(o.WorldRect) : o.WorldRect;
        o.SortChildren();
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], childClip, visit);
    }

    private static bool ClipsChildren(GameObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].Clips && components[i].IsLive)
                return true;
        }
        return false;
    }

    // A picture that cannot be drawn (a size from damaged content, say) costs that picture, not the program.
    private void DrawOne(Component c, IDrawable d, IRenderer renderer)
    {
        try
        {
            d.Draw(renderer);
        }
        catch (Exception e) when (ContainFaults)
        {
            ReportFault(new EngineFault(Describe(c, "Draw"), e, null));
        }
    }

    private static readonly RectF Canvas = new(0, 0, CanvasWidth, CanvasHeight);

    // Plain index loops over the lists: enumerating them through their read-only interfaces allocates, per object
    // and frame. A subtree that cannot show (not visible, transparent, squashed flat, or clipped to nothing on the
    // canvas) is not walked at all.
    private void DrawTree(GameObject o, IRenderer renderer, RectF clip)
    {
        if (!o.ActiveSelf || o.IsDestroyed || !o.Visible || o.DrawnInvisible)
            return;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Drawable is { } d && c.Enabled && !c.Destroyed)
            {
                DrawOne(c, d, renderer);
                // It drew the drawables after it.
                if (c is CachedLook)
                    break;
            }
        }
        if (o.Children.Count == 0)
            return;
        var clips = ClipsChildren(o);
        if (clips)
        {
            var rect = o.WorldRect;
            clip = clip.Intersect(rect);
            if (clip.Width <= 0 || clip.Height <= 0)
                return;
            renderer.PushClip(rect);
        }
        o.SortChildren();
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
            DrawTree(children[i], renderer, clip);
        if (clips)
            renderer.PopClip();
    }
}

/// <summary>
/// A fault the engine contained: where, what was thrown, and the scene it happened in while loading, if any;
/// <paramref name="SceneBuilt"/> tells a handler of a loaded scene failing apart from the scene itself not building.
/// </summary>
public sealed record EngineFault(string Where, Exception Error, string? Scene, bool SceneBuilt = false);
