using System.Numerics;

namespace ValleyMarket.Platform;

public sealed class TweenManager
{
    private readonly List<Tween> tweens = new();
    // The pooled tweens of a busy screen, made at the start: neither they nor the stack grow in play.
    private const int Spares = 64;
    private readonly Stack<Tween> spare = new(Spares);
    private readonly GameTime time;
    private readonly Engine engine;

    internal TweenManager(GameTime time, Engine engine)
    {
        this.time = time;
        this.engine = engine;
        for (var i = 0; i < Spares; i++)
            spare.Push(new Tween(null, TweenKind.Move, Vector2.Zero, 0) { Pooled = true }.Release());
    }

    public int Count => tweens.Count;

    public Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Animates any float; <paramref name="apply"/> receives the eased value each frame.</summary>
    public Tween Value(GameObject? target, float from, float to, float duration, Action<float> apply) =>
        Add(Tween.Value(target, from, to, duration, apply));

    /// <summary>A pooled tween, which nobody outside keeps (see <see cref="TweenExtensions"/>).</summary>
    internal void Play(GameObject target, TweenKind kind, Vector2 to, float duration, Ease ease, float delay, Action<Tween>? then,
        bool realTime)
    {
        var tween = spare.Count > 0 ? spare.Pop() : new Tween(target, kind, to, duration) { Pooled = true };
        tween.Reset(target, kind, to, duration, null);
        tween.SetEase(ease).SetDelay(delay).SetRealTime(realTime).Then(then);
        tweens.Add(tween);
    }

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

    public bool IsTweening(GameObject target)
    {
        foreach (var t in tweens)
        {
            if (t.IsActive && t.Target == target)
                return true;
        }
        return false;
    }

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
            Sweep();
    }

    // Ended tweens leave the list in one pass; the pooled ones wait in the spares for their next use.
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive)
                tweens[kept++] = t;
            else if (t.Pooled)
                spare.Push(t.Release());
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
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
}
