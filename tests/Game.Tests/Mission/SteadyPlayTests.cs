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
    // included) but the new text of a number that changed, such as the dollars after a sale, and a few objects.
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
        var areas = new (string Scene, Action? Go)[]
        {
            (SceneNames.Farm, null), (SceneNames.Factory, hub.Factory_Click), (SceneNames.Store, hub.Shop_Click), (SceneNames.Town, hub.City_Click),
        };
        var faults = new List<string>();
        foreach (var (scene, go) in areas)
        {
            go?.Invoke();
            game.WaitForScene(scene);
            game.Seconds(30);
            // A stretch within one game day, as a new day's texts are new; the test's own sound log keeps its room.
            game.FramesUntil(() => hub.countTimeOneDay < 0.1f, 60 * 30);
            game.Audio.Played.Clear();
            var labels = game.Engine.AllObjects().SelectMany(o => o.Components.OfType<Label>()).ToArray();
            var texts = new string[labels.Length];
            long quiet = 0, total = 0;
            for (var frame = 0; frame < 60 * 20 && hub.countTimeOneDay < 22f; frame++)
            {
                for (var i = 0; i < labels.Length; i++)
                    texts[i] = labels[i].Text;
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Engine.Frame(TestGame.Step);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                var changed = false;
                for (var i = 0; i < labels.Length && !changed; i++)
                    changed = !ReferenceEquals(texts[i], labels[i].Text);
                if (!changed)
                    quiet += bytes;
            }
            // What is left are a few objects of rare events (a warning posted, a sale's bookkeeping); garbage made
            // every frame, or by every tween or effect, runs to kilobytes here.
            if (quiet > QuietBytes)
                faults.Add($"{scene}: {quiet} B in frames where no text changed ({total} B in all)");
        }
        Assert.False(CommonObjectScript.isEndGame);
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
