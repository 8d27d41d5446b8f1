/*
 * Plays the visual effects frame by frame and checks where they end, how often they call back and
 * what they leave behind. The cases set the engine's TimeScale to separate effects on real time,
 * which run on through a pause, from those on game time, which wait. Callbacks increase local
 * counters, and some cases keep running after the end to catch a second call.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Presentation;

public class EffectsTests
{
    private static GameObject Counter(TestGame game, Vector2 at) => new(game.Engine, "Counter") { LocalPosition = at };

    /// <summary>
    /// The first row runs on real time with the game stopped, the second at normal speed, and the
    /// third at half speed, where the flight takes twice as long.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    [InlineData(false, 0.5f)]
    public void FlightLandsEveryPictureOnTheCounterAndCallsBackOnce(bool realTime, float timeScale)
    {
        var game = new TestGame();
        game.Engine.Time.TimeScale = timeScale;
        var counter = Counter(game, new Vector2(1100, 40));
        var arrivals = 0;
        var each = 0;
        var landedAt = new Dictionary<GameObject, Vector2>();
        // Declared before the call because the arrival callback refers to it; the callback reads
        // it only when a picture lands, after Coins has returned.
        GameObject? flight = null;
        // A landed picture is gone at the end of its frame; each arrival looks at the ones landing now.
        flight = Effects.Coins(new Vector2(300, 500), counter, 5, realTime, () => arrivals++, () =>
        {
            each++;
            foreach (var flyer in flight!.Children.Where(c => c.IsDestroyed))
                landedAt.TryAdd(flyer, flyer.WorldPosition);
        });

        // Halfway the target moves; the pictures follow it.
        game.Frames(20);
        counter.LocalPosition = new Vector2(1000, 60);
        // One second of flight plus four gaps of 0.07 between five pictures gives 1.28 seconds, or
        // 2.56 at half speed. Real time isn't divided, which also avoids dividing by the zero
        // scale.
        var seconds = (1.0f + 4 * 0.07f) / (realTime ? 1 : timeScale);
        game.Seconds(seconds + 0.1f);

        Assert.Equal(1, arrivals);
        Assert.Equal(5, each);
        Assert.Equal(5, landedAt.Count);
        // Measured against the counter's new place at (1000, 60); pictures aimed at the old (1100,
        // 40) would miss by far more than half a unit.
        Assert.All(landedAt.Values, p => Assert.True(Vector2.Distance(p, counter.WorldPosition) < 0.5f, $"landed at {p}"));
        Assert.True(flight!.IsDestroyed);
        game.Seconds(2);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void ScaledFlightWaitsWhileTheGameIsPausedAndRealTimeOneDoesNot()
    {
        var game = new TestGame();
        game.Engine.Time.TimeScale = 0;
        var counter = Counter(game, new Vector2(600, 40));
        var scaled = 0;
        var real = 0;
        Effects.Diamonds(new Vector2(600, 600), counter, 2, realTime: false, arrived: () => scaled++);
        Effects.Harvest(new Vector2(600, 600), "Farm/Icon/1.wheat", counter, realTime: true, arrived: () => real++);

        game.Seconds(3);
        Assert.Equal((0, 1), (scaled, real));

        // The three paused seconds must not count towards the scaled flight, which completes only
        // now that the clock runs.
        game.Engine.Time.TimeScale = 1;
        game.Seconds(1.2f);
        Assert.Equal((1, 1), (scaled, real));
    }

    [Fact]
    public void FlightOfManyGoodsSendsAFewPictures()
    {
        var game = new TestGame();
        var flight = Effects.Coins(new Vector2(100, 100), Counter(game, new Vector2(900, 40)), 500);
        // A request for 500 is capped at MostFlyers, and the children exist as soon as the call
        // returns, before any frame.
        Assert.Equal(Effects.MostFlyers, flight.Children.Count);
    }

    [Fact]
    public void FireworksBurstOnRealTimeWhilePausedThenTidyUpOnce()
    {
        var game = new TestGame();
        game.Engine.Time.TimeScale = 0;
        var finished = 0;
        var fireworks = Effects.Fireworks(game.Engine, new Vector2(640, 360), 1.5f, realTime: true, done: () => finished++);
        game.Seconds(0.5f);
        Assert.True(fireworks.Bursts >= 2);
        Assert.True(fireworks.LiveSparks > 0);

        game.Seconds(1f);
        // Taken when the full 1.5 seconds have passed. From here on no burst may be added, while
        // the remaining sparks get two seconds to die out.
        var bursts = fireworks.Bursts;
        game.Seconds(2f);
        Assert.Equal(bursts, fireworks.Bursts);
        Assert.Equal(1, finished);
        Assert.True(fireworks.GameObject.IsDestroyed);
        Assert.Equal(0, fireworks.LiveSparks);
    }

    [Fact]
    public void FireworksOnScaledTimeStandStillWhilePaused()
    {
        var game = new TestGame();
        var fireworks = Effects.Fireworks(game.Engine, new Vector2(640, 360), 1f, realTime: false);
        // One frame runs before the pause so that the fireworks are under way. Three paused
        // seconds then exceed their one-second length without ending them.
        game.Frames(1);
        game.Engine.Time.TimeScale = 0;
        var bursts = fireworks.Bursts;
        game.Seconds(3);
        Assert.Equal(bursts, fireworks.Bursts);
        Assert.False(fireworks.GameObject.IsDestroyed);
    }

    [Fact]
    public void FallingDiamondDropsFromAboveBouncesAndRestsOnItsSpot()
    {
        var game = new TestGame();
        var landing = new Vector2(400, 500);
        var landed = 0;
        var diamond = Effects.FallingDiamond(game.Engine, landing, landed: () => landed++);
        // Y grows downwards, so a negative value lies above the top of the screen.
        Assert.True(diamond.WorldPosition.Y < 0);

        var heights = new List<float>();
        // Samples every frame, because a bounce shows only in the path and not in the resting
        // place.
        for (var i = 0; i < 90; i++)
        {
            game.Frames(1);
            heights.Add(diamond.WorldPosition.Y);
        }
        Assert.All(heights, y => Assert.True(y <= landing.Y + 0.01f));
        // Compares neighbouring frames, for example 480 then 470, which is a rise of 10. It counts
        // rising frames rather than bounces, and the half unit ignores jitter.
        var rises = heights.Zip(heights.Skip(1), (a, b) => b < a - 0.5f).Count(up => up);
        Assert.True(rises > 0, "the diamond never bounced");
        Assert.Equal(1, landed);
        Assert.Equal(landing, diamond.WorldPosition);
        Assert.False(diamond.IsDestroyed);
    }

    [Fact]
    public void SparklesAndFloatingTextGoAwayWhenDone()
    {
        var game = new TestGame();
        var done = 0;
        // Both effects share one counter, so 2 at the end means that each has reported.
        var sparkles = Effects.Sparkles(game.Engine, new Vector2(300, 300), 5, done: () => done++);
        var text = Effects.FloatingText(game.Engine, new Vector2(500, 400), "+25", done: () => done++);
        Assert.Equal(5, sparkles.Children.Count);

        game.Seconds(0.5f);
        Assert.True(text.GameObject.WorldPosition.Y < 400);
        game.Seconds(2f);

        Assert.Equal(2, done);
        Assert.True(sparkles.IsDestroyed);
        Assert.True(text.GameObject.IsDestroyed);
    }
}
