using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>The panel animations the screens share. Panels animate on real time so they move while the game is paused.</summary>
public static class UiAnim
{
    /// <summary>Scales a panel from 0 to 1 with a little overshoot.</summary>
    public static Tween PopIn(GameObject o, float duration = 0.3f, bool realTime = true, Action? done = null)
    {
        o.SetActive(true);
        o.LocalScale = Vector2.Zero;
        var tween = o.ScaleTo(1f, duration).SetEase(Ease.OutBack).SetRealTime(realTime);
        if (done != null)
            tween.OnComplete(done);
        return tween;
    }

    /// <summary>Scales a panel down to 0, then runs <paramref name="done"/>.</summary>
    public static Tween PopOut(GameObject o, float duration = 0.3f, bool realTime = true, Action? done = null)
    {
        var tween = o.ScaleTo(0f, duration).SetEase(Ease.InBack).SetRealTime(realTime);
        if (done != null)
            tween.OnComplete(done);
        return tween;
    }

    /// <summary>A quick grow-and-back, for a counter that just changed.</summary>
    public static void Pulse(GameObject o, float amount = 1.2f, float duration = 0.25f)
    {
        o.Engine.Tweens.KillAll(o);
        var rest = Vector2.One;
        o.ScaleTo(rest * amount, duration / 2).SetEase(Ease.OutQuad).SetRealTime()
            .OnComplete(() => o.ScaleTo(rest, duration / 2).SetEase(Ease.InQuad).SetRealTime());
    }
}
