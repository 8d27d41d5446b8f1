using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game;

/// <summary>
/// Reads every data file beside the boot's loading screen, off the frame loop, so a broken one is found before play
/// and told with its name without holding up start-up. The records read stay kept for play.
/// </summary>
public sealed class ContentReadAhead : Component, IContentReading
{
    private Task? reading;
    private bool broken;

    protected override void Start()
    {
        var store = Engine.Resources;
        // A thread of its own: a busy thread pool must not hold back the read the player waits on.
        reading = Task.Factory.StartNew(() => GameContent.ReadAll(store, Enumerable.Range(1, DataCache.MissionCount)),
            CancellationToken.None, TaskCreationOptions.LongRunning, System.Threading.Tasks.TaskScheduler.Default);
        MissionServices.Register<IContentReading>(this);
    }

    protected override void OnDestroy() => MissionServices.Remove<IContentReading>(this);

    protected override void Update()
    {
        if (reading is { IsCompleted: true })
            Finish();
    }

    public bool Finish()
    {
        if (reading is not { } done)
            return !broken;
        reading = null;
        Enabled = false;
        try
        {
            done.GetAwaiter().GetResult();
        }
        catch (ContentException fault)
        {
            broken = true;
            GameFaults.BrokenAtStart(Engine, fault);
        }
        return !broken;
    }
}
