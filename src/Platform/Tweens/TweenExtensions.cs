using System.Numerics;

namespace ValleyMarket.Platform;

public static class TweenExtensions
{
    public static Tween MoveTo(this GameObject o, Vector2 localTarget, float duration) =>
        o.Engine.Tweens.Add(TweenManager.Lerp(o, duration, () => o.LocalPosition, localTarget, v => o.LocalPosition = v));

    public static Tween MoveBy(this GameObject o, Vector2 offset, float duration) =>
        o.Engine.Tweens.Add(new Tween(o, duration, () =>
        {
            var start = o.LocalPosition;
            return t => o.LocalPosition = start + offset * t;
        }));

    public static Tween ScaleTo(this GameObject o, Vector2 target, float duration) =>
        o.Engine.Tweens.Add(TweenManager.Lerp(o, duration, () => o.LocalScale, target, v => o.LocalScale = v));

    public static Tween ScaleTo(this GameObject o, float target, float duration) => o.ScaleTo(new Vector2(target), duration);

    public static Tween RotateTo(this GameObject o, float degrees, float duration) =>
        o.Engine.Tweens.Add(TweenManager.LerpFloat(o, duration, () => o.LocalRotation, degrees, v => o.LocalRotation = v));

    public static Tween FadeTo(this GameObject o, float alpha, float duration) =>
        o.Engine.Tweens.Add(TweenManager.LerpFloat(o, duration, () => o.Alpha, alpha, v => o.Alpha = Math.Clamp(v, 0f, 1f)));
}
