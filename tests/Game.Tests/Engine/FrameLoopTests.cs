/*
 * Tests the engine's frame: component callbacks, coroutines, tweens, time scale, fault handling
 * and freedom from garbage. Frames advances a number of frames and Seconds a span of time, and
 * small components count or list the calls they receive. Changes are made between those calls and
 * judged by what the next frames do. Log sinks, Logged.Order and hops are static, so the tests
 * using them clear them.
 */
using System.Collections;
using System.Numerics;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.EngineLayer;

public class FrameLoopTests
{
    /// <summary>
    /// Writes one word per callback, so a whole life can be compared as a sequence.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("awake");

        protected override void Start() => Calls.Add("start");

        protected override void Update() => Calls.Add("update");

        protected override void LateUpdate() => Calls.Add("late");

        protected override void OnDestroy() => Calls.Add("destroy");

        /// <summary>
        /// One callback serves both directions; the argument tells pausing from resuming.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
    }

    private sealed class Ticker : Component
    {
        public int ScaledTicks;

        public IEnumerator CountScaledSeconds()
        {
            while (true)
            {
                // Counts after the wait, so ScaledTicks is the number of full scaled seconds that
                // have passed.
                yield return Wait.Seconds(1f);
                ScaledTicks++;
            }
        }
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var game = new TestGame();
        var obj = new GameObject("A");
        var rec = obj.AddComponent<Recorder>();
        game.Frames(1);
        game.Engine.SetApplicationPaused(true);
        game.Engine.SetApplicationPaused(false);
        GameObject.Destroy(obj);
        // Destroy hides the object from Find at once, while OnDestroy is held back until the frame
        // below.
        Assert.Null(GameObject.Find("A"));
        Assert.DoesNotContain("destroy", rec.Calls);
        game.Frames(1);
        // There is just one "update": the frame that finishes the destruction no longer updates
        // the object.
        Assert.Equal(new[] { "awake", "start", "update", "late", "pause", "resume", "destroy" }, rec.Calls);
    }

    private class UpdatesOnly : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    // Inherits its base's Update and adds a LateUpdate of its own.
    private sealed class LateToo : UpdatesOnly
    {
        public int Lates;

        protected override void LateUpdate() => Lates++;
    }

    [Fact]
    public void Inherited_and_own_frame_calls_both_run()
    {
        var game = new TestGame();
        var obj = new GameObject("A");
        var plain = obj.AddComponent<UpdatesOnly>();
        var derived = obj.AddComponent<LateToo>();
        game.Frames(3);
        // A derived component's inherited Update must be found as well as the LateUpdate it
        // declares itself.
        Assert.Equal((3, 3, 3), (plain.Updates, derived.Updates, derived.Lates));
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void A_fault_in_one_component_is_logged_and_the_rest_of_the_frame_goes_on()
    {
        var game = new TestGame();
        // Contained faults are logged and the frame continues; with the switch off, the exception
        // leaves Frames, as checked at the end.
        game.Engine.ContainFaults = true;
        var errors = new List<string>();
        Log.AddSink((level, text) => { if (level == LogLevel.Error) errors.Add(text); });
        try
        {
            // Created before the good object, so its exception could cut off the other's update if
            // it were not contained.
            new GameObject("Bad").AddComponent<Faulty>();
            var rec = new GameObject("Good").AddComponent<Recorder>();
            game.Frames(2);
            Assert.Equal(2, rec.Calls.Count(c => c == "update"));
            // Logged once, however many frames it fails in.
            Assert.Equal(1, errors.Count(e => e.Contains("Faulty.Update on \"Bad\"") && e.Contains("broken on purpose")));
            game.Engine.ContainFaults = false;
            Assert.Throws<InvalidOperationException>(() => game.Frames(1));
        }
        finally
        {
            // Sinks are shared by the whole process, so this one must go even when an assertion
            // fails.
            Log.ClearSinks();
        }
    }

    [Fact]
    public void Inactive_objects_are_not_updated_and_wake_when_activated()
    {
        var game = new TestGame();
        var parent = new GameObject("P");
        // Done before the child exists, so the component is added under an inactive parent and
        // even Awake has to wait.
        parent.SetActive(false);
        var rec = parent.AddChild("C").AddComponent<Recorder>();
        game.Frames(2);
        Assert.Empty(rec.Calls);
        parent.SetActive(true);
        game.Frames(1);
        Assert.Equal(new[] { "awake", "start", "update", "late" }, rec.Calls);
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_real_time_tweens_go_on()
    {
        var game = new TestGame();
        var obj = new GameObject("Panel");
        var ticker = obj.AddComponent<Ticker>();
        ticker.StartCoroutine(ticker.CountScaledSeconds());
        // Both tweens last one second, but only this one runs on real time, so the pair shows
        // which clock each follows.
        obj.ScaleTo(2f, 1f).SetRealTime();
        var scaledMove = obj.MoveTo(new Vector2(100, 0), 1f);

        game.Engine.Time.TimeScale = 0;
        // Long enough for the real-time tween to finish, while the scaled tween and the coroutine
        // stand at zero.
        game.Seconds(1.5f);
        Assert.Equal(0, ticker.ScaledTicks);
        Assert.Equal(Vector2.Zero, obj.LocalPosition);
        Assert.Equal(new Vector2(2f), obj.LocalScale);
        Assert.True(scaledMove.IsActive);

        game.Engine.Time.TimeScale = 1;
        // Two scaled seconds give two ticks; the extra 0.05 leaves room for frame steps that do
        // not land exactly on a second.
        game.Seconds(2.05f);
        Assert.Equal(2, ticker.ScaledTicks);
        Assert.Equal(new Vector2(100, 0), obj.LocalPosition);
    }

    /// <summary>
    /// Compared to four decimals. Halfway, InQuad gives 0.5 squared = 0.25 and OutQuad its mirror,
    /// 0.75. InBack dips below 0 and OutBack passes 1 by the same 0.0876975. The rows at 0 and 1
    /// check that curves meet their ends.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 1f, 1f)]
    [InlineData(Ease.OutExpo, 0f, 0f)]
    [InlineData(Ease.InOutExpo, 1f, 1f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void Easing_curves_hit_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 4);

    [Fact]
    public void Chained_tween_starts_from_where_the_first_left_and_calls_back_once()
    {
        var game = new TestGame();
        var obj = new GameObject("Coin");
        var done = 0;
        // The second tween is created when the first completes, so MoveBy counts from (10, 0). It
        // waits from 0.5 to 0.75 seconds and ends at 1.25.
        obj.MoveTo(new Vector2(10, 0), 0.5f).OnComplete(() =>
            obj.MoveBy(new Vector2(0, 20), 0.5f).SetDelay(0.25f).OnComplete(() => done++));
        game.Seconds(0.5f);
        Assert.Equal(new Vector2(10, 0), obj.LocalPosition);
        // At 0.7 seconds the delay is still running, so the object must not have moved on.
        game.Seconds(0.2f);
        Assert.Equal(new Vector2(10, 0), obj.LocalPosition);
        game.Seconds(0.6f);
        Assert.Equal(new Vector2(10, 20), obj.LocalPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Tweens_and_tasks_of_a_destroyed_object_stop()
    {
        var game = new TestGame();
        var obj = new GameObject("Gone");
        var ticker = obj.AddComponent<Ticker>();
        ticker.StartCoroutine(ticker.CountScaledSeconds());
        var tween = obj.FadeTo(0, 1);
        GameObject.Destroy(obj);
        // Longer than both the one-second wait and the one-second fade, so either would have shown
        // an effect had it survived.
        game.Seconds(2);
        Assert.False(tween.IsActive);
        Assert.Equal(0, ticker.ScaledTicks);
        // The coroutine must be removed from the engine, not merely left idle.
        Assert.Equal(0, game.Engine.Tasks.Count);
    }

    private sealed class Logged : Component
    {
        /// <summary>
        /// Shared by the Logged components, so it shows the order of updates across objects. It has
        /// to be emptied before each measured frame.
        /// </summary>
        public static readonly List<string> Order = new();

        protected override void Update() => Order.Add(GameObject.Name);
    }

    // The frame keeps its list of live components while the tree stands still; each change between frames must
    // reach the next frame's updates.
    [Theory]
    [InlineData("disable", "A")]
    [InlineData("add", "A B C")]
    [InlineData("hide parent", "A")]
    [InlineData("move under hidden", "A")]
    [InlineData("destroy", "A")]
    [InlineData("reorder and draw", "B A")]
    public void Changes_between_frames_reach_the_next_frames_updates(string change, string expected)
    {
        var game = new TestGame();
        var root = new GameObject("Root");
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var a = root.AddChild("A");
        a.AddComponent<Logged>();
        var b = root.AddChild("B");
        var logB = b.AddComponent<Logged>();
        // Lets the engine build its list of live components before the change, so that a stale
        // list would show.
        game.Frames(2);
        Logged.Order.Clear();
        switch (change)
        {
            case "disable":
                logB.Enabled = false;
                break;
            case "add":
                root.AddChild("C").AddComponent<Logged>();
                break;
            case "hide parent":
                var mid = root.AddChild("Mid");
                b.SetParent(mid);
                // Takes in the move to Mid first, so hiding Mid is the only change the measured
                // frame has to notice.
                game.Frames(1);
                mid.SetActive(false);
                break;
            case "move under hidden":
                b.SetParent(hidden);
                break;
            case "destroy":
                GameObject.Destroy(b);
                break;
            case "reorder and draw":
                // Updates follow sibling order, and siblings are put into SortOrder by a drawing
                // pass, hence the Draw before the measured frame.
                a.SortOrder = 1;
                game.Engine.Draw(new HeadlessRenderer());
                break;
        }
        // Drops what the extra frame of "hide parent" logged.
        Logged.Order.Clear();
        game.Frames(1);
        Assert.Equal(expected, string.Join(" ", Logged.Order));
    }

    private sealed class Spinner : Component
    {
        public int Steps;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                // Counts before yielding, so the first step happens as soon as the coroutine first
                // runs.
                Steps++;
                yield return null;
            }
        }

        protected override void Update() => GameObject.LocalRotation += 1;
    }

    [Fact]
    public void A_steady_frame_of_updates_tasks_and_tweens_allocates_nothing()
    {
        var game = new TestGame();
        var obj = new GameObject("Busy");
        var spinner = obj.AddComponent<Spinner>();
        spinner.StartCoroutine(spinner.EveryFrame());
        // Both tweens last 60 seconds so that they are still running through all the measured
        // frames.
        obj.MoveTo(new Vector2(500, 0), 60f);
        obj.AddChild("Child").FadeTo(0, 60f);
        // Warm-up frames, so that first-use allocations fall before the measurement.
        game.Frames(30);
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One step when the coroutine starts, then one for each of the 30 + 120 frames.
        Assert.Equal(151, spinner.Steps);
    }

    private static int hops;

    /// <summary>
    /// Needs no captured variables: it finds the object and the duration on the finished tween it
    /// is given. That keeps a repeated chain free of garbage, where a capturing lambda would
    /// allocate.
    /// </summary>
    private static void Hop(Tween t)
    {
        hops++;
        t.Target!.Play(TweenKind.MoveBy, new Vector2(0, -10), t.Duration, then: Land);
    }

    private static void Land(Tween t) => t.Target!.Play(TweenKind.Scale, 1f, 0.1f);

    // Game events (a sale, a customer walking in) start tweens again and again: once the pool holds enough, none of
    // them makes garbage, and each chain still ends where the one-off tweens would have left the object.
    [Fact]
    public void Pooled_tweens_chain_like_one_off_ones_and_a_repeated_event_allocates_nothing()
    {
        var game = new TestGame();
        var pooled = new GameObject("Pooled");
        var plain = new GameObject("Plain");
        // Starts the same motion through both interfaces from the same place, so their end states
        // can be compared.
        void Event()
        {
            pooled.LocalPosition = plain.LocalPosition = new Vector2(100, 100);
            pooled.LocalScale = plain.LocalScale = new Vector2(0.5f);
            pooled.Play(TweenKind.Move, new Vector2(200, 50), 0.25f, Ease.OutBack, delay: 0.05f, then: Hop);
            pooled.Play(TweenKind.Fade, 0.5f, 0.2f);
            plain.MoveTo(new Vector2(200, 50), 0.25f).SetEase(Ease.OutBack).SetDelay(0.05f)
                .OnComplete(() => plain.MoveBy(new Vector2(0, -10), 0.25f).OnComplete(() => plain.ScaleTo(1f, 0.1f)));
            plain.FadeTo(0.5f, 0.2f);
        }
        hops = 0;
        Event();
        // The longest chain takes 0.05 + 0.25 + 0.25 + 0.1 = 0.65 seconds, so everything has
        // ended.
        game.Seconds(1);
        Assert.Equal(plain.LocalPosition, pooled.LocalPosition);
        // The move ends at y = 50 and Hop takes off 10.
        Assert.Equal(new Vector2(200, 40), pooled.LocalPosition);
        Assert.Equal((Vector2.One, 0.5f), (pooled.LocalScale, pooled.Alpha));
        Assert.Equal(plain.LocalScale, pooled.LocalScale);

        // The first event has filled the pool by now. Only the pooled object is measured, because
        // the lambdas of the other would allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            pooled.LocalPosition = new Vector2(100, 100);
            pooled.Play(TweenKind.Move, new Vector2(200, 50), 0.25f, Ease.OutBack, delay: 0.05f, then: Hop);
            pooled.Play(TweenKind.Fade, 0.5f, 0.2f);
            game.Seconds(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One hop from Event and five from the loop.
        Assert.Equal(6, hops);

        // Killed or left behind by a destroyed object, a pooled tween ends without its chain.
        pooled.Play(TweenKind.Move, Vector2.Zero, 1f, then: Hop);
        // Gets the tween under way, so that KillAll stops a running one.
        game.Frames(2);
        game.Engine.Tweens.KillAll(pooled);
        game.Seconds(1.5f);
        pooled.Play(TweenKind.Move, Vector2.Zero, 1f, then: Hop);
        GameObject.Destroy(pooled);
        game.Seconds(1.5f);
        // Still 6: neither the killed tween nor the one whose object was destroyed called Hop.
        Assert.Equal(6, hops);
        Assert.Equal(0, game.Engine.Tweens.Count);
    }

    [Fact]
    public void A_faulting_tween_is_reported_once_and_the_other_tweens_go_on()
    {
        var game = new TestGame();
        game.Engine.ContainFaults = true;
        var faults = new List<EngineFault>();
        game.Engine.Faulted += faults.Add;
        var obj = new GameObject("Coin");
        // The setter throws when the tween applies a value, which puts the fault inside the tween
        // step, ahead of the move created next.
        game.Engine.Tweens.Value(obj, 0, 1, 1f, _ => throw new InvalidOperationException("broken on purpose"));
        var move = obj.MoveTo(new Vector2(10, 0), 0.5f);
        game.Seconds(0.6f);
        Assert.Equal(new Vector2(10, 0), obj.LocalPosition);
        Assert.False(move.IsActive);
        Assert.Contains(faults, f => f.Where == "A tween of Coin" && f.Error.Message == "broken on purpose");
        game.Engine.ContainFaults = false;
        // A new faulting tween for the uncontained case, where the exception must come out of
        // Frames.
        game.Engine.Tweens.Value(obj, 0, 1, 1f, _ => throw new InvalidOperationException("broken on purpose"));
        Assert.Throws<InvalidOperationException>(() => game.Frames(1));
    }

    [Fact]
    public void World_transform_composes_position_scale_and_rotation()
    {
        _ = new TestGame();
        var parent = new GameObject("P") { LocalPosition = new Vector2(100, 100), LocalScale = new Vector2(2), LocalRotation = 90 };
        var child = parent.AddChild("C");
        child.LocalPosition = new Vector2(10, 0);
        // The offset (10, 0) is scaled to (20, 0) and turned by 90 degrees to (0, 20), then added
        // to (100, 100).
        Assert.Equal(100f, child.WorldPosition.X, 3);
        Assert.Equal(120f, child.WorldPosition.Y, 3);
        // Setting the world position has to undo the parent's rotation and scale to find the local
        // one; reading it back checks that round trip.
        child.WorldPosition = new Vector2(50, 50);
        Assert.Equal(50f, child.WorldPosition.X, 3);
        Assert.Equal(new Vector2(2), child.WorldScale);
        Assert.Equal("P/C", child.Path);
        Assert.Same(child, GameObject.Find("P/C"));
    }
}
