namespace ValleyMarket.Platform;

/// <summary>
/// A value animated from a start to an end over a duration. The start is read when the tween begins (after its
/// delay), so tweens chained through OnComplete continue from where the previous one left the object.
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private float elapsed;
    private Action? onComplete;

    internal Tween(GameObject? target, float duration, Func<Action<float>> begin)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        this.begin = begin;
    }

    public GameObject? Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    public bool RealTime { get; private set; }

    public bool IsActive { get; private set; } = true;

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

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            apply ??= begin();
            apply(Easing.Apply(Ease, 1f));
        }
        IsActive = false;
        if (complete)
            onComplete?.Invoke();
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
        apply ??= begin();
        elapsed += dt;
        var t = Duration <= 0 ? 1f : Math.Min(1f, elapsed / Duration);
        apply(Easing.Apply(Ease, t));
        if (t >= 1f)
        {
            IsActive = false;
            onComplete?.Invoke();
        }
    }
}
