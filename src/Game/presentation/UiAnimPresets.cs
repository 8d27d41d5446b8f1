/*
 * Turns a state name into a chain of tweens and drives that chain on one object. UiAnim.Play looks
 * the name up with TryGet, kills the object's running tweens, settles it when the preset asks for
 * that, then calls Run. Run builds the steps once and starts each when the tween before it
 * completes. The presets are built once, hold no object of their own and are shared by all
 * objects; what differs per play travels in the Context. Stopping relies on the object's tweens
 * being killed, as nothing here keeps a handle to a running chain.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// The table behind <see cref="UiAnim.Play"/>: each animation state the screens name, as a sequence of tweens from the
/// object's rest pose. Looping states repeat their sequence until another state kills the object's tweens.
/// </summary>
internal static partial class UiAnimPresets
{
    internal readonly record struct Context(GameObject O, UiAnimState Anim, bool RealTime, Action? Done)
    {
        public Vector2 Scale => Anim.RestScale;
    }

    /// <summary>
    /// Settles makes Play snap the object to its rest pose before Run. Presets that leave it false,
    /// such as "Invisible" and "Nomal", start from whatever pose the object was caught in, so they
    /// can interrupt another state without a jump.
    /// </summary>
    internal sealed record Preset(bool Loops, bool Settles, Func<Context, Func<Tween>[]> Steps)
    {
        public void Run(Context c)
        {
            // Set-up code in a preset, such as setting alpha or a start scale, runs here once per
            // play, before the first tween. Later rounds of a loop reuse the array and skip it.
            var steps = Steps(c);
            void Next(int i)
            {
                // The object may have been destroyed while the last tween ran; the chain then ends
                // without calling Done.
                if (c.O.IsDestroyed)
                    return;
                if (i == steps.Length)
                {
                    // A looping preset starts over and never reaches Done. It needs at least one
                    // step, because with an empty array Next(0) would call itself without end.
                    if (Loops)
                        Next(0);
                    else
                        c.Done?.Invoke();
                    return;
                }
                // Steps are functions so that each tween is created only when its turn comes, and
                // afresh in every round. Only the returned tween gets the clock setting and moves
                // the chain on; a step that starts others beside it must call SetRealTime on those
                // itself.
                steps[i]().SetRealTime(c.RealTime).OnComplete(() => Next(i + 1));
            }
            Next(0);
        }
    }

    private static readonly Dictionary<string, Preset> Table = Build();

    /// <summary>
    /// Replaces the internal "may_" keys with the names machines use, for levels 1 to 4. TryGet
    /// accepts higher levels too, so this list is not its limit.
    /// </summary>
    public static IEnumerable<string> Names =>
        Table.Keys.Where(k => !k.StartsWith("may_", StringComparison.Ordinal))
            .Concat(Enumerable.Range(1, 4).SelectMany(level => new[] { $"may{level}_idle", $"may{level}_working", $"may{level}_i" }));

    public static bool TryGet(string state, out Preset preset)
    {
        if (Table.TryGetValue(state, out preset!))
            return true;
        var machine = MachineState().Match(state);
        // The level is dropped, so all levels share one look: "may2_working" yields "working" and
        // finds "may_working". When the result is false, preset is null.
        return machine.Success && Table.TryGetValue("may_" + machine.Groups[1].Value, out preset!);
    }

    // Machines name their looks by level: "may2_working", "may4_i".
    [GeneratedRegex("^may[1-9][0-9]*_(idle|working|i)$")]
    private static partial Regex MachineState();

    private static Dictionary<string, Preset> Build()
    {
        var table = new Dictionary<string, Preset>(StringComparer.Ordinal);
        void Add(Preset p, params string[] names)
        {
            // Assigning through the indexer means a name added twice keeps the later preset and
            // does not throw.
            foreach (var n in names)
                table[n] = p;
        }

        // Zeroing the scale is harmless to the target size, since Play has already recorded the
        // rest scale in Anim. Alpha is not part of the rest pose, so it is set here in case an
        // earlier state faded the object out.
        var show = new Preset(false, true, c =>
        {
            c.O.SetActive(true);
            c.O.Alpha = 1;
            c.O.LocalScale = Vector2.Zero;
            return new Func<Tween>[] { () => c.O.ScaleTo(c.Scale, 0.3f).SetEase(Ease.OutBack) };
        });
        Add(show, "Visible", "ShowListItem", "StartItem");

        // Ends with the object at scale zero but still active; switching it off is left to the
        // caller.
        var hide = new Preset(false, false, c => new Func<Tween>[] { () => c.O.ScaleTo(Vector2.Zero, 0.25f).SetEase(Ease.InBack) });
        Add(hide, "Invisible", "InVisible", "ClosePopup", "StopShowStorage", "EndShowNewItem", "EndShowListItem", "StopItem");

        Add(new Preset(false, false, c => new Func<Tween>[]
        {
            () => c.O.ScaleTo(new Vector2(c.Scale.X, 0), 0.25f).SetEase(Ease.InBack),
        }), "Collape");

        // Three tweens run side by side for the same 0.15 s, so the returned scale tween can stand
        // for them all when the step ends.
        var rest = new Preset(false, false, c => new Func<Tween>[]
        {
            () =>
            {
                c.O.RotateTo(c.Anim.RestRotation, 0.15f).SetEase(Ease.OutQuad).SetRealTime(c.RealTime);
                c.O.MoveTo(c.Anim.RestPosition, 0.15f).SetEase(Ease.OutQuad).SetRealTime(c.RealTime);
                return c.O.ScaleTo(c.Scale, 0.15f).SetEase(Ease.OutQuad);
            },
        });
        Add(rest, "Nomal", "may_idle");

        // Draws the eye: a swell and a wobble, then a short rest before the next round.
        Add(new Preset(true, true, c => new Func<Tween>[]
        {
            () =>
            {
                // The swell runs beside the first lean. A full round takes 0.16 + 0.16 + 0.12 +
                // 0.12 + 0.45 = 1.01 s.
                c.O.ScaleTo(c.Scale * 1.12f, 0.16f).SetEase(Ease.OutQuad).SetRealTime(c.RealTime);
                return c.O.RotateTo(c.Anim.RestRotation + 8, 0.16f).SetEase(Ease.OutQuad);
            },
            () => c.O.RotateTo(c.Anim.RestRotation - 8, 0.16f).SetEase(Ease.InOutSine),
            () => c.O.RotateTo(c.Anim.RestRotation + 4, 0.12f).SetEase(Ease.InOutSine),
            () =>
            {
                // Scale and rotation both come home here, so the pause is spent at rest and the
                // next round starts from the same pose.
                c.O.ScaleTo(c.Scale, 0.12f).SetEase(Ease.InQuad).SetRealTime(c.RealTime);
                return c.O.RotateTo(c.Anim.RestRotation, 0.12f).SetEase(Ease.OutQuad);
            },
            () => Pause(c, 0.45f),
        }), "Active");

        // Pops up from 40% of its size, then drifts 50 units along negative Y while fading. It
        // ends active, at alpha 0 and away from its rest position.
        Add(new Preset(false, true, c =>
        {
            c.O.SetActive(true);
            c.O.Alpha = 1;
            c.O.LocalScale = c.Scale * 0.4f;
            return new Func<Tween>[]
            {
                () => c.O.ScaleTo(c.Scale, 0.25f).SetEase(Ease.OutBack),
                () =>
                {
                    c.O.FadeTo(0, 0.8f).SetEase(Ease.InQuad).SetRealTime(c.RealTime);
                    return c.O.MoveTo(c.Anim.RestPosition + new Vector2(0, -50), 0.8f).SetEase(Ease.OutQuad);
                },
            };
        }), "StartPlanting");

        // Growth: a squash, then a springy stretch back to size.
        var grow = new Preset(false, true, c => new Func<Tween>[]
        {
            () => c.O.ScaleTo(new Vector2(c.Scale.X * 1.15f, c.Scale.Y * 0.8f), 0.12f).SetEase(Ease.OutQuad),
            () => c.O.ScaleTo(c.Scale, 0.3f).SetEase(Ease.OutBack),
        });
        // Only looping states are skipped when already playing, so naming the same stage again
        // replays the squash.
        Add(grow, "stage1", "stage2", "stage3");

        // The sign is the starting side: 500 begins at a higher X and travels down to rest, -500
        // the reverse.
        Add(Slide(500), "RightToLeft");
        Add(Slide(-500), "LeftToRight");

        Add(new Preset(false, true, c => new Func<Tween>[]
        {
            () => c.O.ScaleTo(new Vector2(c.Scale.X * 0.97f, c.Scale.Y * 1.05f), 0.1f).SetEase(Ease.OutQuad),
            () => c.O.ScaleTo(c.Scale, 0.1f).SetEase(Ease.InQuad),
            () => c.O.ScaleTo(new Vector2(c.Scale.X * 0.97f, c.Scale.Y * 1.05f), 0.1f).SetEase(Ease.OutQuad),
            () => c.O.ScaleTo(c.Scale, 0.1f).SetEase(Ease.InQuad),
        }), "talk");

        // A hop of 40 units and back, followed by a landing squash, 0.6 s in all.
        Add(new Preset(false, true, c => new Func<Tween>[]
        {
            () => c.O.MoveTo(c.Anim.RestPosition + new Vector2(0, -40), 0.2f).SetEase(Ease.OutQuad),
            () => c.O.MoveTo(c.Anim.RestPosition, 0.2f).SetEase(Ease.InQuad),
            () => c.O.ScaleTo(new Vector2(c.Scale.X * 1.1f, c.Scale.Y * 0.9f), 0.08f).SetEase(Ease.OutQuad),
            () => c.O.ScaleTo(c.Scale, 0.12f).SetEase(Ease.OutBack),
        }), "nhay");

        // Four swings of 0.05 s, 0.05 s back to the middle and a 0.4 s pause make a round of 0.65
        // s; "sick" takes 1.08 s.
        Add(Shake(6, 0.05f, 4, 0.4f), "angry");
        Add(Shake(3, 0.04f, 6, 0.8f), "sick");
        Add(new Preset(true, true, c => new Func<Tween>[]
        {
            () => c.O.ScaleTo(c.Scale * 1.06f, 0.9f).SetEase(Ease.InOutSine),
            () => c.O.ScaleTo(c.Scale, 0.9f).SetEase(Ease.InOutSine),
        }), "sleep");
        // Rounds end leaning at -6, not upright, so after the first swing each one covers 12
        // degrees. Settle or "Nomal" straightens the object afterwards.
        Add(new Preset(true, true, c => new Func<Tween>[]
        {
            () => c.O.RotateTo(c.Anim.RestRotation + 6, 0.8f).SetEase(Ease.InOutSine),
            () => c.O.RotateTo(c.Anim.RestRotation - 6, 0.8f).SetEase(Ease.InOutSine),
        }), "lazy");
        Add(new Preset(true, true, c => new Func<Tween>[]
        {
            () => c.O.ScaleTo(new Vector2(c.Scale.X * 1.04f, c.Scale.Y * 0.95f), 0.18f).SetEase(Ease.InOutSine),
            () => c.O.ScaleTo(c.Scale, 0.18f).SetEase(Ease.InOutSine),
        }), "may_working");
        Add(new Preset(true, true, c => new Func<Tween>[]
        {
            () => c.O.RotateTo(c.Anim.RestRotation + 3, 0.07f),
            () => c.O.RotateTo(c.Anim.RestRotation - 3, 0.07f),
            () => c.O.RotateTo(c.Anim.RestRotation, 0.07f),
            () => Pause(c, 1.6f),
        }), "may_i");
        return table;
    }

    private static Preset Slide(float from) => new(false, true, c =>
    {
        c.O.SetActive(true);
        c.O.LocalPosition = c.Anim.RestPosition + new Vector2(from, 0);
        c.O.Alpha = 0;
        return new Func<Tween>[]
        {
            () =>
            {
                // The fade is shorter than the move, so returning the move ends the state only
                // when both are finished.
                c.O.FadeTo(1, 0.3f).SetRealTime(c.RealTime);
                return c.O.MoveTo(c.Anim.RestPosition, 0.45f).SetEase(Ease.OutQuart);
            },
        };
    });

    private static Preset Shake(float reach, float step, int times, float pause) => new(true, true, c =>
    {
        var steps = new List<Func<Tween>>();
        for (var i = 0; i < times; i++)
        {
            // Even swings go to +reach and odd ones to -reach: a reach of 6 and 4 times give 6,
            // -6, 6, -6. Declared inside the loop, side is captured separately by each step.
            var side = i % 2 == 0 ? reach : -reach;
            steps.Add(() => c.O.MoveTo(c.Anim.RestPosition + new Vector2(side, 0), step).SetEase(Ease.InOutSine));
        }
        // Returns to the middle first, or the object would wait out the pause off-centre.
        steps.Add(() => c.O.MoveTo(c.Anim.RestPosition, step));
        steps.Add(() => Pause(c, pause));
        return steps.ToArray();
    });

    /// <summary>
    /// Waits by tweening a value nobody uses. Because the tween belongs to the object, KillAll
    /// cancels the wait, and IsTweening stays true during it, so Play still sees the loop as
    /// running.
    /// </summary>
    private static Tween Pause(Context c, float seconds) => c.O.Engine.Tweens.Value(c.O, 0, 1, seconds, _ => { });
}
