using System.Collections;

namespace ValleyMarket.Platform;

/// <summary>Polls the step-wise tasks once a frame. Tasks started during a frame wait for the next one.</summary>
public sealed class TaskScheduler
{
    private readonly List<Coroutine> running = new();
    private readonly GameTime time;

    internal TaskScheduler(GameTime time) => this.time = time;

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
            if (!c.Step(time, firstStep: false))
                c.Stop();
        }
        running.RemoveAll(c => !c.IsRunning);
    }
}
