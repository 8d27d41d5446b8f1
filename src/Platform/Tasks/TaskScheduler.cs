using System.Collections;

namespace ValleyMarket.Platform;

/// <summary>Polls the step-wise tasks once a frame. Tasks started during a frame wait for the next one.</summary>
public sealed class TaskScheduler
{
    private readonly List<Coroutine> running = new();
    private readonly GameTime time;
    private readonly Engine engine;

    internal TaskScheduler(GameTime time, Engine engine)
    {
        this.time = time;
        this.engine = engine;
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

    // Tasks started during the frame join the end of the list and wait for the next one: the loop stops at the
    // count it began with.
    internal void Update()
    {
        var count = running.Count;
        var ended = false;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.IsRunning || c.Owner.Destroyed)
            {
                c.Stop();
                ended = true;
                continue;
            }
            // A task of a hidden or disabled object holds still until it is live again.
            if (!c.Owner.IsLive)
                continue;
            if (!Step(c))
                c.Stop();
            ended |= !c.IsRunning;
        }
        if (ended)
            running.RemoveAll(c => !c.IsRunning);
    }

    private bool Step(Coroutine c)
    {
        try
        {
            return c.Step(time, firstStep: false);
        }
        catch (Exception e) when (engine.ContainFaults)
        {
            engine.ReportFault(new EngineFault($"A task of {c.Owner.GetType().Name}", e, null));
            return false;
        }
    }
}
