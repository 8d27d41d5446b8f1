using System.Collections;

namespace ValleyMarket.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The frame loop calls Awake once when the component first becomes
/// live, Start before its first Update, then Update and LateUpdate every frame while it is enabled and its object is
/// active, OnDestroy when its object is destroyed, and OnApplicationPause when the application loses or regains focus.
/// </summary>
public abstract class Component
{
    // Which per-frame calls each component type overrides; most components (pictures, labels) have neither, and
    // the frame loop need not look at them.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> FrameCalls = new();

    private GameObject? gameObject;
    private bool enabled = true;
    private bool destroyed;

    protected Component()
    {
        (HasUpdate, HasLateUpdate) = FrameCalls.GetOrAdd(GetType(), type => (Overrides(type, nameof(Update)), Overrides(type, nameof(LateUpdate))));
        Drawable = this as IDrawable;
        Clips = this is IClipsChildren;
    }

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            gameObject?.Engine.TreeChanged();
        }
    }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Destroyed
    {
        get => destroyed;
        set
        {
            if (destroyed == value)
                return;
            destroyed = value;
            gameObject?.Engine.TreeChanged();
        }
    }

    internal bool HasUpdate { get; }

    internal bool HasLateUpdate { get; }

    // Asked of every component in every drawing pass: answered once, not by a type test each time.
    internal IDrawable? Drawable { get; }

    internal bool Clips { get; }

    /// <summary>Enabled, attached and its object active in the hierarchy.</summary>
    public bool IsLive => Enabled && !Destroyed && gameObject is { ActiveInHierarchy: true };

    public Engine Engine => GameObject.Engine;

    public GameTime Time => GameObject.Engine.Time;

    internal void Attach(GameObject owner) => gameObject = owner;

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    protected virtual void Awake()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs a step-wise task owned by this component until its first wait, then once a frame.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Tasks.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Engine.Tasks.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after the given seconds of scaled (or real) time.</summary>
    public Coroutine Invoke(Action action, float seconds, bool realTime = false) =>
        StartCoroutine(InvokeLater(action, seconds, realTime));

    private static IEnumerator InvokeLater(Action action, float seconds, bool realTime)
    {
        yield return realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }
}
