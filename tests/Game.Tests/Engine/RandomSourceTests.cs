/*
 * Checks that SystemRandom draws the same numbers as a seeded .NET Random, and that its state can
 * be saved and put back. Two sources are drawn from in step and compared, so one draw too many or
 * too few on either side shows up in what follows.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.EngineLayer;

public sealed class RandomSourceTests
{
    // Seeded runs (scripts, screenshots, the balance bot) were tuned on these numbers: the game's source must keep them.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(27)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void Draws_what_a_seeded_dotnet_random_draws(int seed)
    {
        var dotnet = new Random(seed);
        var ours = new SystemRandom(seed);
        for (var i = 0; i < 20000; i++)
        {
            // The lower bound runs from -3 to 3 and the width from 1 to 1250. Width 1 has a single
            // possible result.
            var lo = i % 7 - 3;
            Assert.Equal(dotnet.Next(lo, lo + 1 + i % 1250), ours.Range(lo, lo + 1 + i % 1250));
            // This range is wider than int.MaxValue, which a seeded Random handles in a separate
            // way.
            Assert.Equal(dotnet.Next(int.MinValue, int.MaxValue), ours.Range(int.MinValue, int.MaxValue));
            Assert.Equal((float)dotnet.NextDouble() * 2.5f + 1f, ours.Range(1f, 3.5f));
        }
    }

    [Fact]
    public void A_state_put_back_draws_the_same_numbers_on_another_source_and_a_broken_one_is_refused()
    {
        var random = new SystemRandom(7);
        for (var i = 0; i < 100; i++)
            random.Range(0, 1250);
        var state = random.State();
        var other = new SystemRandom(99);
        Assert.True(other.Restore(state));
        Assert.Equal(Enumerable.Range(0, 500).Select(_ => random.Range(0, 1000)), Enumerable.Range(0, 500).Select(_ => other.Range(0, 1000)));

        var before = other.State();
        Assert.False(other.Restore(state[..57]));
        Assert.False(other.Restore([.. state[..56], 60, 21]));
        Assert.False(other.Restore([.. state[..3], -1, .. state[4..]]));
        // A refused state must leave the source untouched, not half overwritten.
        Assert.Equal(before, other.State());
    }
}
