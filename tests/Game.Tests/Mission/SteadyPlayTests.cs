using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Mission;

public sealed class SteadyPlayTests
{
    // A mission played as the bench plays it: three fields planted, then each area for a while. Once the effects'
    // pools have filled, half a game day on each side of a new day makes no garbage at all: sales, harvests,
    // machines, walking customers, warnings and the numbers that change with them included.
    [Fact]
    public void Steady_play_in_each_area_makes_no_garbage_over_a_new_day()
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
            (SceneNames.Farm, null), (SceneNames.Factory, hub.Factory_Click), (SceneNames.Town, hub.City_Click), (SceneNames.Store, StockedShop),
        };
        // The shelves full, so that the shop's stretch sells: takings fly, staff pulse and piles shrink.
        void StockedShop()
        {
            foreach (var product in MissionData.shopDataMission.listProducts)
                MissionLedger.Add(LedgerAccount.ProductSlot(product.idProduct - 7), 20);
            hub.Shop_Click();
        }
        var faults = new List<string>();
        foreach (var (scene, go) in areas)
        {
            go?.Invoke();
            game.WaitForScene(scene);
            game.Seconds(30);
            game.FramesUntil(() => hub.countTimeOneDay < 0.1f, 60 * 30);
            game.Seconds(MissionClock.SecondsPerDay / 2);
            // The test's own sound log keeps its room.
            game.Audio.Played.Clear();
            long total = 0;
            var days = 0;
            var money = MissionLedger.Money;
            for (var frame = 0; frame < 60 * MissionClock.SecondsPerDay; frame++)
            {
                var clock = hub.countTimeOneDay;
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Engine.Frame(TestGame.Step);
                total += GC.GetAllocatedBytesForCurrentThread() - before;
                days += hub.countTimeOneDay < clock ? 1 : 0;
            }
            if (total > 0 || days != 1)
                faults.Add($"{scene}: {total} B over {days} new days");
            if (scene == SceneNames.Store && MissionLedger.Money <= money)
                faults.Add("The shop sold nothing");
        }
        Assert.False(CommonObjectScript.isEndGame);
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
