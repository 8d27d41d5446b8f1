/*
 * Runs a timed show of spark bursts from one component, keeping sparks as structs in a list, not
 * as child objects. Update sends up bursts until Duration has passed, then ages, slows, pulls down
 * and removes sparks; Draw paints what Update left in the list and changes nothing. Spark
 * positions are offsets from the object, so the show moves with it. Once time is up and the list
 * is empty, Finished fires and the object is destroyed.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// Fireworks around the object: bursts of coloured sparks that fly out, fall under gravity and fade, driven by its
/// own update on real or scaled time. It destroys its object when the show is over and the last spark is gone.
/// </summary>
public sealed class Fireworks : Component, IDrawable
{
    private const float Gravity = 320;
    private const float Drag = 1.1f;
    private const int SparksPerBurst = 30;

    private readonly List<Spark> sparks = new();
    private float elapsed;
    private float nextBurst;
    private bool finished;

    public event Action? Finished;

    /// <summary>Seconds during which new bursts go up.</summary>
    public float Duration { get; set; } = 2.5f;

    public bool RealTime { get; set; } = true;

    /// <summary>Half the width and height of the area bursts appear in, around the object.</summary>
    public Vector2 Spread { get; set; } = new(360, 170);

    public int Bursts { get; private set; }

    public int LiveSparks => sparks.Count;

    protected override void Update()
    {
        if (finished)
            return;
        // A long frame counts as at most 0.1 s, so after a stall sparks don't leap across the
        // screen; the show runs longer instead.
        var dt = Math.Min(Time.Delta(RealTime), 0.1f);
        elapsed += dt;
        // nextBurst starts at 0, so the first burst goes up on the first update; gaps of 0.25 to
        // 0.45 s give about six to ten bursts in 2.5 s.
        while (elapsed >= nextBurst && nextBurst < Duration)
        {
            Burst();
            nextBurst += Engine.Random.Range(0.25f, 0.45f);
        }
        var pull = MathF.Max(0, 1 - Drag * dt);
        // Runs backwards so that RemoveAt shifts only sparks already handled and none is skipped.
        for (var i = sparks.Count - 1; i >= 0; i--)
        {
            var s = sparks[i];
            s.Age += dt;
            if (s.Age >= s.Life)
            {
                sparks.RemoveAt(i);
                continue;
            }
            s.Velocity = s.Velocity * pull + new Vector2(0, Gravity * s.Weight * dt);
            s.Position += s.Velocity * dt;
            // s is a copy of the struct, so without this write the step would be lost.
            sparks[i] = s;
        }
        if (elapsed >= Duration && sparks.Count == 0)
        {
            // Set before the handlers run, so no later update raises Finished again; they run
            // before the object is destroyed.
            finished = true;
            Finished?.Invoke();
            GameObject.Destroy(GameObject);
        }
    }

    public void Draw(IRenderer renderer)
    {
        var origin = GameObject.WorldPosition;
        var alpha = GameObject.WorldAlpha;
        foreach (var s in sparks)
        {
            var k = s.Age / s.Life;
            var fade = (1 - k * k * k) * alpha;
            var p = origin + s.Position;
            if (s.Weight == 0)
            {
                renderer.DrawCircle(p, s.Radius * (0.6f + k), s.Colour.WithAlpha(fade * 0.5f));
                continue;
            }
            var r = s.Radius * (1 - 0.4f * k);
            renderer.DrawCircle(p, r * 2.2f, s.Colour.WithAlpha(fade * 0.25f));
            // The tail covers 0.07 s of travel at the current speed: 21 px at 300 px/s.
            renderer.DrawLine(p - s.Velocity * 0.07f, p, r * 1.1f, s.Colour.WithAlpha(fade * 0.6f));
            renderer.DrawCircle(p, r, s.Colour.WithAlpha(fade));
            renderer.DrawCircle(p, r * 0.45f, Palette.Lighten(s.Colour, 0.55f).WithAlpha(fade));
        }
    }

    private void Burst()
    {
        var random = Engine.Random;
        var at = new Vector2(random.Range(-Spread.X, Spread.X), random.Range(-Spread.Y, Spread.Y));
        var main = Palette.Festive[random.Range(0, Palette.Festive.Length)];
        var second = Palette.Festive[random.Range(0, Palette.Festive.Length)];
        var power = random.Range(200f, 340f);
        sparks.Add(new Spark { Position = at, Colour = Color.White, Radius = 40, Life = 0.22f, Weight = 0 });
        for (var i = 0; i < SparksPerBurst; i++)
        {
            // Sparks sit 12 degrees (0.209 rad) apart and shift by at most 0.1 rad each way, so
            // neighbours keep their order around the ring.
            var angle = MathF.Tau * i / SparksPerBurst + random.Range(-0.1f, 0.1f);
            var speed = power * random.Range(0.7f, 1f);
            sparks.Add(new Spark
            {
                Position = at,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Colour = i % 3 == 0 ? second : main,
                Radius = random.Range(4.5f, 7f),
                Life = random.Range(0.9f, 1.4f),
                Weight = 1,
            });
        }
        Bursts++;
    }

    private struct Spark
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public Color Colour;
        public float Radius;
        public float Age;
        public float Life;

        // 0 for the flash at the burst's heart, which neither moves nor falls.
        public float Weight;
    }
}
