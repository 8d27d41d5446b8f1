using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Mission;

public sealed class GameSpeedTests
{
    // Draws are counted so a run that drew more or fewer numbers than another shows up, not only one that drew others.
    private sealed class CountingRandom : IRandom
    {
        private readonly SystemRandom inner = new(7);

        public int Draws { get; private set; }

        public int Range(int minInclusive, int maxExclusive)
        {
            Draws++;
            return inner.Range(minInclusive, maxExclusive);
        }

        public float Range(float min, float max)
        {
            Draws++;
            return inner.Range(min, max);
        }
    }

    private sealed record Snapshot(float DaysLeft, float IntoDay, int Money, string Materials, string Products, int Rating, int Draws,
        double RealSeconds);

    // A shipped mission with a shop full of customers, its second day played through at the given speed.
    private static Snapshot PlayOneDay(int speed, float realStep)
    {
        var random = new CountingRandom();
        var game = new TestGame(random: random);
        GameSetup.StartMissionDirect(game.Engine, 6);
        game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        var hud = CommonObjectScript.Find()!;
        PanelNewItemScript.FindOpen(hud.GameObject)?.OK_Click();
        game.FramesUntil(() => !hud.isOpennew);
        Assert.True(GameSpeed.Choose(game.Engine, speed));
        void ToNextDay()
        {
            var days = CommonObjectScript.maxTimeOfMission;
            for (var frames = 0; CommonObjectScript.maxTimeOfMission == days; frames++)
            {
                Assert.True(frames < 1000, "the day never ended");
                game.Engine.Frame(realStep);
            }
        }
        // The first day is under way; the second is timed from its first moment to its last.
        ToNextDay();
        var startReal = game.Engine.Time.RealTime;
        ToNextDay();
        return new Snapshot(CommonObjectScript.maxTimeOfMission, hud.countTimeOneDay, MissionLedger.Money,
            string.Join(",", MissionLedger.Materials), string.Join(",", MissionLedger.Products), MissionLedger.Rating, random.Draws,
            Math.Round(game.Engine.Time.RealTime - startReal, 3));
    }

    [Fact]
    public void At_2x_a_mission_day_lasts_12_real_seconds_and_plays_out_as_at_1x()
    {
        var normal = PlayOneDay(100, 0.25f);
        var fast = PlayOneDay(200, 0.125f);
        Assert.Equal(24.0, normal.RealSeconds);
        Assert.Equal(12.0, fast.RealSeconds);
        Assert.Equal(normal with { RealSeconds = 0 }, fast with { RealSeconds = 0 });
        Assert.True(normal.Draws > 0 && normal.Money != 0);
    }
}
