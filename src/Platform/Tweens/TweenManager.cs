using System.Numerics;

namespace ValleyMarket.Platform;

public sealed class TweenManager
{
    private readonly List<Tween> tweens = new();
    private readonly GameTime time;
    private readonly Action<Action, string> guard;

    internal TweenManager(GameTime time, Action<Action, string> guard)
    {
        this.time = time;
        this.guard = guard;
    }

    public int Count => tweens.Count;

    public Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Animates any float; <paramref name="apply"/> receives the eased value each frame.</summary>
    public Tween Value(GameObject? target, float from, float to, float duration, Action<float> apply) =>
        Add(new Tween(target, duration, () => t => apply(from + (to - from) * t)));

    public void KillAll(GameObject target, bool complete = false)
    {
        foreach (var t in tweens.ToArray())
        {
            if (t.Target == target)
                t.Kill(complete);
        }
    }

    public bool IsTweening(GameObject target) => tweens.Any(t => t.IsActive && t.Target == target);

    internal void Update()
    {
        foreach (var t in tweens.ToArray())
        {
            if (t.Target is { IsDestroyed: true })
                t.Kill();
            else
                guard(() => t.Step(time), "A tween of " + (t.Target?.Path ?? "no object"));
        }
        tweens.RemoveAll(t => !t.IsActive);
    }

    internal static Tween Lerp(GameObject target, float duration, Func<Vector2> from, Vector2 to, Action<Vector2> set) =>
        new(target, duration, () =>
        {
            var start = from();
            return t => set(Vector2.Lerp(start, to, t));
        });

    internal static Tween LerpFloat(GameObject target, float duration, Func<float> from, float to, Action<float> set) =>
        new(target, duration, () =>
        {
            var start = from();
            return t => set(start + (to - start) * t);
        });
}
