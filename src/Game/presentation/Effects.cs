using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// The game's little celebrations: money and goods flying to their counters, fireworks, a falling diamond,
/// sparkles and floating "+N" texts. They only draw; what they stand for is the caller's business. Points are canvas
/// (world) positions. Each takes <c>realTime</c>: true while a panel has paused the game, false to pause with it.
/// Everything lives under one root "Effects" drawn above the scene and goes with the scene.
/// </summary>
public static class Effects
{
    public const string LayerName = "Effects";
    public const int LayerOrder = 900;
    public const string CoinPicture = "Common/Coin";
    public const string DiamondPicture = "Common/Diamond";
    public const string StarPicture = "Common/Star";

    /// <summary>Most pictures one flight sends, however many it stands for.</summary>
    public const int MostFlyers = 12;

    /// <summary>The effects root of the engine's scene, made on first use.</summary>
    public static GameObject Layer(Engine engine) =>
        engine.Roots.FirstOrDefault(r => r.Name == LayerName && !r.IsDestroyed)
        ?? new GameObject(engine, LayerName) { SortOrder = LayerOrder, Interactive = false };

    /// <summary>
    /// Sends <paramref name="count"/> copies of a picture (1 to <see cref="MostFlyers"/>) along arcs from a point into
    /// <paramref name="target"/>, following it if it moves. <paramref name="eachArrived"/> runs as each lands,
    /// <paramref name="arrived"/> once when the last one has. Returns the flight's object.
    /// </summary>
    public static GameObject Fly(Vector2 from, GameObject target, string picture, int count = 1, bool realTime = false,
        Action? arrived = null, Action? eachArrived = null, float size = 56)
    {
        var engine = target.Engine;
        var group = Layer(engine).AddChild("Flight");
        var flyers = Math.Clamp(count, 1, MostFlyers);
        var landed = 0;
        var end = target.WorldPosition;
        for (var i = 0; i < flyers; i++)
        {
            var flyer = group.AddChild("Flyer");
            flyer.Size = new Vector2(size);
            flyer.Alpha = 0;
            flyer.AddComponent(new Sprite { Picture = picture });
            var start = from + new Vector2(engine.Random.Range(-24f, 24f), engine.Random.Range(-16f, 16f));
            flyer.LocalPosition = start;
            var lift = engine.Random.Range(120f, 220f);
            var sway = engine.Random.Range(-140f, 140f);
            var duration = engine.Random.Range(0.6f, 0.9f);
            engine.Tweens.Value(flyer, 0, 1, duration, t =>
                {
                    if (!target.IsDestroyed)
                        end = target.WorldPosition;
                    var control = (start + end) / 2 + new Vector2(sway, -lift);
                    flyer.LocalPosition = Bezier(start, control, end, t);
                    flyer.Alpha = 1;
                    var grow = t < 0.2f ? 0.5f + 3f * t : 1.1f - 0.45f * (t - 0.2f) / 0.8f;
                    flyer.LocalScale = new Vector2(grow);
                })
                .SetEase(Ease.OutQuad).SetDelay(i * 0.07f).SetRealTime(realTime)
                .OnComplete(() =>
                {
                    GameObject.Destroy(flyer);
                    eachArrived?.Invoke();
                    if (++landed < flyers)
                        return;
                    GameObject.Destroy(group);
                    arrived?.Invoke();
                });
        }
        return group;
    }

    /// <summary>Coins flying into a money counter.</summary>
    public static GameObject Coins(Vector2 from, GameObject counter, int count = 6, bool realTime = false, Action? arrived = null,
        Action? eachArrived = null) =>
        Fly(from, counter, CoinPicture, count, realTime, arrived, eachArrived, 48);

    /// <summary>Diamonds flying into the diamond counter.</summary>
    public static GameObject Diamonds(Vector2 from, GameObject counter, int count = 3, bool realTime = false, Action? arrived = null,
        Action? eachArrived = null) =>
        Fly(from, counter, DiamondPicture, count, realTime, arrived, eachArrived, 52);

    /// <summary>A harvested good's picture flying into the storage button.</summary>
    public static GameObject Harvest(Vector2 from, string picture, GameObject storage, int count = 1, bool realTime = false,
        Action? arrived = null) =>
        Fly(from, storage, picture, count, realTime, arrived, null, 72);

    /// <summary>Bursts of coloured sparks around a point for <paramref name="seconds"/>; <paramref name="done"/> when the last spark fades.</summary>
    public static Fireworks Fireworks(Engine engine, Vector2 centre, float seconds = 2.5f, bool realTime = true, Action? done = null)
    {
        var obj = Layer(engine).AddChild("Fireworks");
        obj.LocalPosition = centre;
        var fireworks = obj.AddComponent(new Fireworks { Duration = seconds, RealTime = realTime });
        if (done != null)
            fireworks.Finished += done;
        return fireworks;
    }

    /// <summary>
    /// A diamond dropping from above the canvas onto <paramref name="landing"/> with a bounce and a twinkle. It stays
    /// there; the caller flies it on or destroys it. <paramref name="landed"/> runs once it rests.
    /// </summary>
    public static GameObject FallingDiamond(Engine engine, Vector2 landing, bool realTime = false, Action? landed = null, float size = 72)
    {
        var diamond = Layer(engine).AddChild("FallingDiamond");
        diamond.Size = new Vector2(size);
        diamond.AddComponent(new Sprite { Picture = DiamondPicture });
        var top = -size;
        diamond.LocalPosition = new Vector2(landing.X, top);
        engine.Tweens.Value(diamond, 0, 1, 1.1f, t =>
            {
                diamond.LocalPosition = new Vector2(landing.X, top + (landing.Y - top) * Bounce(t));
                diamond.LocalRotation = 20 * (1 - t);
            })
            .SetRealTime(realTime)
            .OnComplete(() =>
            {
                Sparkles(engine, landing, 4, size * 0.8f, realTime);
                landed?.Invoke();
            });
        return diamond;
    }

    /// <summary>A few stars twinkling in turn around a point, for something that just ripened or finished.</summary>
    public static GameObject Sparkles(Engine engine, Vector2 centre, int count = 6, float radius = 70, bool realTime = false, Action? done = null)
    {
        var group = Layer(engine).AddChild("Sparkles");
        group.LocalPosition = centre;
        var stars = Math.Clamp(count, 1, 24);
        var left = stars;
        for (var i = 0; i < stars; i++)
        {
            var star = group.AddChild("Star");
            var angle = engine.Random.Range(0f, MathF.Tau);
            var distance = radius * MathF.Sqrt(engine.Random.Range(0.15f, 1f));
            star.LocalPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            star.Size = new Vector2(engine.Random.Range(22f, 40f));
            star.LocalScale = Vector2.Zero;
            star.AddComponent(new Sprite { Picture = StarPicture });
            star.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack).SetDelay(i * 0.12f).SetRealTime(realTime)
                .OnComplete(() => star.ScaleTo(0f, 0.35f).SetEase(Ease.InQuad).SetDelay(0.1f).SetRealTime(realTime)
                    .OnComplete(() =>
                    {
                        if (--left > 0)
                            return;
                        GameObject.Destroy(group);
                        done?.Invoke();
                    }));
            star.RotateTo(90, 0.7f).SetDelay(i * 0.12f).SetRealTime(realTime);
        }
        return group;
    }

    /// <summary>A text such as "+25" rising from a point and fading away.</summary>
    public static Label FloatingText(Engine engine, Vector2 at, string text, Color? colour = null, bool realTime = false, float size = 32,
        Action? done = null)
    {
        var label = Ui.Text(Layer(engine), "FloatingText", at, text, size, colour ?? Palette.Accent, bold: true, outline: Palette.TextDark);
        var obj = label.GameObject;
        obj.LocalScale = new Vector2(0.6f);
        obj.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetRealTime(realTime);
        obj.FadeTo(0, 0.5f).SetDelay(0.5f).SetRealTime(realTime);
        obj.MoveTo(at + new Vector2(0, -70), 1f).SetEase(Ease.OutQuad).SetRealTime(realTime)
            .OnComplete(() =>
            {
                GameObject.Destroy(obj);
                done?.Invoke();
            });
        return label;
    }

    /// <summary>The point at <paramref name="t"/> on the quadratic curve from <paramref name="a"/> to <paramref name="c"/> pulled towards <paramref name="b"/>.</summary>
    public static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        var u = 1 - t;
        return u * u * a + 2 * u * t * b + t * t * c;
    }

    /// <summary>Progress 0..1 of a fall that bounces three times, smaller each time, before it rests at 1.</summary>
    public static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        t = Math.Clamp(t, 0f, 1f);
        if (t < 1 / d)
            return n * t * t;
        if (t < 2 / d)
            return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d)
            return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
