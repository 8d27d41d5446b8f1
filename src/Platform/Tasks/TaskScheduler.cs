using System.Collections;

namespace ValleyMarket.Platform;

/// <summary>Polls the step-wise tasks once a frame. Tasks started during a frame wait for the next one.</summary>
public sealed class TaskScheduler
{
    private readonly List<Coroutine> running = new();
    private readonly GameTime time;
    private readonly Action<Action, string> guard;

    internal TaskScheduler(GameTime time, Action<Action, string> guard)
    {
        this.time = time;
        this.guard = guard;
    }

    public int Count => running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (coroutine.Step(time, firstStep: true))
            running.Add(coroutine);
        return coroutine;
    }

    public void StopAll(Component owner)
    {
        foreach (var c in running)
        {
            if (c.Owner == owner)
                c.Stop();
        }
    }

    internal void Update()
    {
        foreach (var c in running.ToArray())
        {
            if (!c.IsRunning || c.Owner.Destroyed)
            {
                c.Stop();
                continue;
            }
            // A task of a hidden or disabled object holds still until it is live again.
            if (!c.Owner.IsLive)
                continue;
            var going = false;
            guard(() => going = c.Step(time, firstStep: false), $"A task of {c.Owner.GetType().Name}");
            if (!going)
                c.Stop();
        }
        running.RemoveAll(c => !c.IsRunning);
    }
}
