using System.Numerics;

namespace ValleyMarket.Platform;

public static class TweenExtensions
{
    public static Tween MoveTo(this GameObject o, Vector2 localTarget, float duration) =>
        o.Engine.Tweens.Add(new Tween(o, TweenKind.Move, localTarget, duration));

    public static Tween MoveBy(this GameObject o, Vector2 offset, float duration) =>
        o.Engine.Tweens.Add(new Tween(o, TweenKind.MoveBy, offset, duration));

    public static Tween ScaleTo(this GameObject o, Vector2 target, float duration) =>
        o.Engine.Tweens.Add(new Tween(o, TweenKind.Scale, target, duration));

    public static Tween ScaleTo(this GameObject o, float target, float duration) => o.ScaleTo(new Vector2(target), duration);

    public static Tween RotateTo(this GameObject o, float degrees, float duration) =>
        o.Engine.Tweens.Add(new Tween(o, TweenKind.Rotate, new Vector2(degrees, 0), duration));

    public static Tween FadeTo(this GameObject o, float alpha, float duration) =>
        o.Engine.Tweens.Add(new Tween(o, TweenKind.Fade, new Vector2(alpha, 0), duration));

    /// <summary>
    /// A tween of a passing game event (a customer's walk, a coin's flight), which nobody keeps: it makes no garbage,
    /// since the manager reuses it once it has ended. <paramref name="then"/> gets the ended tween (its object and
    /// duration), for that call only; pass a static method, as a lambda that captures makes a delegate per call.
    /// <paramref name="realTime"/> runs it on real time, as panels animate while the game is paused.
    /// </summary>
    public static void Play(this GameObject o, TweenKind kind, Vector2 to, float duration, Ease ease = Ease.Linear,
        float delay = 0, Action<Tween>? then = null, bool realTime = false) =>
        o.Engine.Tweens.Play(o, kind, to, duration, ease, delay, then, realTime);

    /// <summary>As the other, for a scale (both ways alike), a rotation or an alpha.</summary>
    public static void Play(this GameObject o, TweenKind kind, float to, float duration, Ease ease = Ease.Linear,
        float delay = 0, Action<Tween>? then = null, bool realTime = false) =>
        o.Engine.Tweens.Play(o, kind, new Vector2(to, kind == TweenKind.Scale ? to : 0), duration, ease, delay, then, realTime);
}
