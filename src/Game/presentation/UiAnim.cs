using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// The animations the screens share, and the named animation states objects play ("Visible", "Active", "stage1", …)
/// as tween presets. Panels animate on real time so they move while the game is paused.
/// </summary>
public static class UiAnim
{
    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);
    private static readonly object WarnLock = new();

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
        // Pooled tweens: the shop's staff pulse at every sale.
        o.Play(TweenKind.Scale, amount, duration / 2, Ease.OutQuad, then: PulseBack, realTime: true);
    }

    private static void PulseBack(Tween t) => t.Target!.Play(TweenKind.Scale, 1f, t.Duration, Ease.InQuad, realTime: true);

    /// <summary>The state names <see cref="Play"/> knows.</summary>
    public static IEnumerable<string> States => UiAnimPresets.Names;

    /// <summary>
    /// Plays a named animation state on <paramref name="o"/>, replacing whatever state it played before.
    /// One-shot states call <paramref name="done"/> when they end; looping ones ("Active", "angry", a working
    /// machine …) run until another state is played, and playing a looping state again leaves it running.
    /// An unknown state logs one warning per name and leaves the object as it is; the result says whether it was known.
    /// </summary>
    public static bool Play(GameObject o, string state, Action? done = null, bool realTime = true)
    {
        if (!UiAnimPresets.TryGet(state, out var preset))
        {
            bool first;
            lock (WarnLock)
                first = Warned.Add(state);
            if (first)
                Log.Warning($"No animation state \"{state}\" (on {o.Path}).");
            return false;
        }
        var anim = UiAnimState.Of(o);
        if (preset.Loops && anim.Looping && anim.State == state && o.Engine.Tweens.IsTweening(o))
            return true;
        o.Engine.Tweens.KillAll(o);
        if (preset.Settles)
            anim.Settle();
        anim.State = state;
        anim.Looping = preset.Loops;
        preset.Run(new UiAnimPresets.Context(o, anim, realTime, done));
        return true;
    }

    /// <summary>The state the object last played, or "" when it never played one.</summary>
    public static string CurrentState(GameObject o) => o.GetComponent<UiAnimState>()?.State ?? "";
}
