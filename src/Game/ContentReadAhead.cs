using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game;

/// <summary>
/// Reads every data file beside the boot's loading screen, off the frame loop, so a broken one is found before play
/// and told with its name without holding up start-up. The records read stay kept for play.
/// </summary>
public sealed class ContentReadAhead : Component
{
    private Task? reading;

    protected override void Start()
    {
        var store = Engine.Resources;
        // A thread of its own: a busy thread pool must not hold back the read the player waits on.
        reading = Task.Factory.StartNew(() => GameContent.ReadAll(store, Enumerable.Range(1, DataCache.MissionCount)),
            CancellationToken.None, TaskCreationOptions.LongRunning, System.Threading.Tasks.TaskScheduler.Default);
    }

    protected override void Update()
    {
        if (reading is not { IsCompleted: true } done)
            return;
        reading = null;
        Enabled = false;
        if (done.Exception?.InnerException is ContentException broken)
            GameFaults.BrokenAtStart(Engine, broken);
        else
            done.GetAwaiter().GetResult();
    }
}
