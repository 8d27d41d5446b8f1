using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Mission;

public sealed class SteadyPlayTests
{
    private const long QuietBytes = 320;

    // A mission played as the bench plays it: three fields planted, then each area for a while. Once the effects'
    // pools have filled, a stretch of a game day makes no garbage (sales, harvests, machines and walking customers
    // included) but the new text of a number that changed and a few objects. The shop, the busiest, makes none at
    // all, not even over a new day or a sale: its numbers are written into their labels in place.
    [Fact]
    public void Steady_play_in_each_area_makes_no_garbage_beyond_new_texts_and_rare_events()
    {
        var game = new TestGame(random: new SystemRandom(7));
        GameSetup.StartMissionDirect(game.Engine, 20);
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        game.WaitForScene(SceneNames.Farm);
        for (var cell = 2; cell <= 4; cell++)
        {
            game.Tap($"Farm/World/Cell{cell}");
            game.Frames(20);
            game.Tap("Farm/World/KhungItem/Item0");
            game.Frames(20);
        }
        var hub = CommonObjectScript.Find()!;
        var areas = new (string Scene, Action? Go, bool Strict)[]
        {
            (SceneNames.Farm, null, false), (SceneNames.Factory, hub.Factory_Click, false), (SceneNames.Store, hub.Shop_Click, true),
            (SceneNames.Town, hub.City_Click, false),
        };
        var faults = new List<string>();
        foreach (var (scene, go, strict) in areas)
        {
            go?.Invoke();
            game.WaitForScene(scene);
            game.Seconds(30);
            // A stretch within one game day, as a new day's texts are new, but for the shop, whose stretch holds one;
            // the test's own sound log keeps its room.
            game.FramesUntil(() => hub.countTimeOneDay < 0.1f, 60 * 30);
            if (strict)
                game.Seconds(MissionClock.SecondsPerDay / 2);
            game.Audio.Played.Clear();
            var labels = game.Engine.AllObjects().SelectMany(o => o.Components.OfType<Label>()).ToArray();
            var texts = new string[labels.Length];
            long quiet = 0, total = 0;
            var days = 0;
            for (var frame = 0; frame < 60 * 20 && (strict || hub.countTimeOneDay < 22f); frame++)
            {
                for (var i = 0; i < labels.Length; i++)
                    texts[i] = labels[i].Text;
                var clock = hub.countTimeOneDay;
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Engine.Frame(TestGame.Step);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                days += hub.countTimeOneDay < clock ? 1 : 0;
                var changed = false;
                for (var i = 0; i < labels.Length && !changed; i++)
                    changed = !ReferenceEquals(texts[i], labels[i].Text);
                if (!changed)
                    quiet += bytes;
            }
            // What is left are a few objects of rare events (a warning posted, a sale's bookkeeping); garbage made
            // every frame, or by every tween or effect, runs to kilobytes here.
            if (strict && (total > 0 || days == 0))
                faults.Add($"{scene}: {total} B over {days} new days");
            if (quiet > QuietBytes)
                faults.Add($"{scene}: {quiet} B in frames where no text changed ({total} B in all)");
        }
        Assert.False(CommonObjectScript.isEndGame);
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
