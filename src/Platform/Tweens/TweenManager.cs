using System.Numerics;

namespace ValleyMarket.Platform;

public sealed class TweenManager
{
    private readonly List<Tween> tweens = new();
    private readonly GameTime time;
    private readonly Engine engine;

    internal TweenManager(GameTime time, Engine engine)
    {
        this.time = time;
        this.engine = engine;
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

    // Index loops over the count at the start: a completion may chain new tweens onto the end, and those wait for
    // the next frame, while nothing is taken out of the list before the frame's sweep.
    public void KillAll(GameObject target, bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            if (tweens[i].Target == target)
                tweens[i].Kill(complete);
        }
    }

    public bool IsTweening(GameObject target) => tweens.Any(t => t.IsActive && t.Target == target);

    internal void Update()
    {
        var count = tweens.Count;
        var ended = false;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.Target is { IsDestroyed: true })
                t.Kill();
            else
                Step(t);
            ended |= !t.IsActive;
        }
        if (ended)
            tweens.RemoveAll(t => !t.IsActive);
    }

    // No delegate or text is made per tween and frame; the fault's description only when one is thrown.
    private void Step(Tween t)
    {
        try
        {
            t.Step(time);
        }
        catch (Exception e) when (engine.ContainFaults)
        {
            engine.ReportFault(new EngineFault("A tween of " + (t.Target?.Path ?? "no object"), e, null));
        }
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
