using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>What a tween animates on its object; a value tween hands its number to a callback instead.</summary>
public enum TweenKind { Move, MoveBy, Scale, Rotate, Fade }

/// <summary>
/// A value animated from a start to an end over a duration. The start is read when the tween begins (after its
/// delay), so tweens chained through OnComplete continue from where the previous one left the object.
/// </summary>
public sealed class Tween
{
    // The kinds and their ends live in fields rather than in closures: starting a tween makes no delegate.
    private TweenKind kind;
    private Action<float>? value;
    private Vector2 start;
    private Vector2 end;
    private bool begun;
    private float elapsed;
    private Action? onComplete;
    private Action<Tween>? then;

    internal Tween(GameObject? target, TweenKind kind, Vector2 end, float duration, Action<float>? value = null) =>
        Reset(target, kind, end, duration, value);

    public GameObject? Target { get; private set; }

    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; }

    public bool RealTime { get; private set; }

    public bool IsActive { get; private set; }

    /// <summary>Belongs to the manager, which reuses it once it has ended; nobody outside holds it.</summary>
    internal bool Pooled { get; set; }

    internal void Reset(GameObject? target, TweenKind kind, Vector2 end, float duration, Action<float>? value)
    {
        Target = target;
        this.kind = kind;
        this.end = end;
        this.value = value;
        Duration = Math.Max(0f, duration);
        Delay = 0;
        Ease = Ease.Linear;
        RealTime = false;
        IsActive = true;
        begun = false;
        elapsed = 0;
        onComplete = null;
        then = null;
    }

    /// <summary>Lets go of what the ended tween pointed at, while it waits to be used again.</summary>
    internal Tween Release()
    {
        Target = null;
        value = null;
        onComplete = null;
        then = null;
        return this;
    }

    /// <summary>A value tween from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal static Tween Value(GameObject? target, float from, float to, float duration, Action<float> apply) =>
        new(target, TweenKind.Move, new Vector2(to, 0), duration, apply) { start = new Vector2(from, 0) };

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on real time: panels animate while the game is paused.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        RealTime = realTime;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Called with the tween at its end, after <see cref="OnComplete"/>'s actions.</summary>
    internal void Then(Action<Tween>? action) => then = action;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
            Apply(Easing.Apply(Ease, 1f));
        IsActive = false;
        if (complete)
            Completed();
    }

    internal void Step(GameTime time)
    {
        if (!IsActive)
            return;
        var dt = time.Delta(RealTime);
        if (Delay > 0)
        {
            Delay -= dt;
            if (Delay > 0)
                return;
            dt = -Delay;
            Delay = 0;
        }
        elapsed += dt;
        var t = Duration <= 0 ? 1f : Math.Min(1f, elapsed / Duration);
        Apply(Easing.Apply(Ease, t));
        if (t >= 1f)
        {
            IsActive = false;
            Completed();
        }
    }

    private void Completed()
    {
        onComplete?.Invoke();
        if (then != null && Target != null)
            then(this);
    }

    private void Apply(float t)
    {
        if (value != null)
        {
            value(start.X + (end.X - start.X) * t);
            return;
        }
        var o = Target!;
        if (!begun)
        {
            begun = true;
            start = kind switch
            {
                TweenKind.Move or TweenKind.MoveBy => o.LocalPosition,
                TweenKind.Scale => o.LocalScale,
                TweenKind.Rotate => new Vector2(o.LocalRotation, 0),
                _ => new Vector2(o.Alpha, 0),
            };
        }
        switch (kind)
        {
            case TweenKind.Move:
                o.LocalPosition = Vector2.Lerp(start, end, t);
                break;
            case TweenKind.MoveBy:
                o.LocalPosition = start + end * t;
                break;
            case TweenKind.Scale:
                o.LocalScale = Vector2.Lerp(start, end, t);
                break;
            case TweenKind.Rotate:
                o.LocalRotation = start.X + (end.X - start.X) * t;
                break;
            case TweenKind.Fade:
                o.Alpha = Math.Clamp(start.X + (end.X - start.X) * t, 0f, 1f);
                break;
        }
    }
}
