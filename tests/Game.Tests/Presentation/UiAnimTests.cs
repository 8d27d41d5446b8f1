/*
 * Plays the named animation states of UiAnim on a bare object and checks the pose, callback and
 * tweens that each leaves. One-shot states must end by themselves, looping states must go on until
 * another state replaces them, and unknown names must change nothing. The cases share Fixture,
 * which supplies a game and one target.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Presentation;

public class UiAnimTests
{
    /// <summary>
    /// The target stands away from the origin, so an animation that loses the starting position is
    /// noticed.
    /// </summary>
    private static (TestGame game, GameObject o) Fixture()
    {
        var game = new TestGame();
        var o = new GameObject(game.Engine, "Target") { LocalPosition = new Vector2(200, 100) };
        return (game, o);
    }

    /// <summary>
    /// Opening and attention states end at full scale, closing ones at zero. Names are matched as
    /// spelled here, including "Invisible" and "InVisible", which must both work.
    /// </summary>
    [Theory]
    [InlineData("Visible", 1f)]
    [InlineData("ShowListItem", 1f)]
    [InlineData("Invisible", 0f)]
    [InlineData("InVisible", 0f)]
    [InlineData("ClosePopup", 0f)]
    [InlineData("StopShowStorage", 0f)]
    [InlineData("EndShowNewItem", 0f)]
    [InlineData("stage1", 1f)]
    [InlineData("stage2", 1f)]
    [InlineData("talk", 1f)]
    [InlineData("nhay", 1f)]
    [InlineData("RightToLeft", 1f)]
    [InlineData("Nomal", 1f)]
    public void OneShotStateEndsOnRealTimeInItsPoseAndCallsBackOnce(string state, float endScale)
    {
        var (game, o) = Fixture();
        // Game time stands still, so only an animation on real time can finish within the two
        // seconds.
        game.Engine.Time.TimeScale = 0;
        var done = 0;
        Assert.True(UiAnim.Play(o, state, () => done++));
        game.Seconds(2);

        Assert.Equal(1, done);
        Assert.Equal(new Vector2(endScale), o.LocalScale);
        Assert.Equal(new Vector2(200, 100), o.LocalPosition);
        Assert.Equal(0f, o.LocalRotation, 3);
        Assert.Equal(state, UiAnim.CurrentState(o));
    }

    [Fact]
    public void ActiveWobblesUntilNomalBringsItBackToRest()
    {
        var (game, o) = Fixture();
        // A resting scale other than 1 shows that "Nomal" returns the object to its own scale and
        // not to a fixed one.
        o.LocalScale = new Vector2(0.8f);
        UiAnim.Play(o, "Active");
        var rotations = new HashSet<float>();
        for (var i = 0; i < 300; i++)
        {
            game.Frames(1);
            // Rounded to whole degrees so that frames near the ends of the swing can match 8 and
            // -8 exactly.
            rotations.Add(MathF.Round(o.LocalRotation));
            // Starting the state again halfway through must neither stop the loop nor make the
            // swinging pose the new rest.
            if (i == 150)
                UiAnim.Play(o, "Active");
        }
        Assert.Contains(8f, rotations);
        Assert.Contains(-8f, rotations);
        Assert.True(game.Engine.Tweens.IsTweening(o), "the attention loop stopped");

        var done = 0;
        UiAnim.Play(o, "Nomal", () => done++);
        game.Seconds(1);
        Assert.Equal(1, done);
        Assert.False(game.Engine.Tweens.IsTweening(o));
        Assert.Equal(new Vector2(0.8f), o.LocalScale);
        Assert.Equal(0f, o.LocalRotation, 3);
    }

    /// <summary>
    /// Known looping states still have a tween after three seconds, while "may2_idle" is known but
    /// settles. A wrong machine name or a wrong action makes Play return false and starts nothing.
    /// </summary>
    [Theory]
    [InlineData("may1_working", true, true)]
    [InlineData("may4_i", true, true)]
    [InlineData("may2_idle", true, false)]
    [InlineData("angry", true, true)]
    [InlineData("sleep", true, true)]
    [InlineData("mayX_working", false, false)]
    [InlineData("may2_running", false, false)]
    public void MachineAndCharacterStatesByName(string state, bool known, bool loops)
    {
        var (game, o) = Fixture();
        Assert.Equal(known, UiAnim.Play(o, state));
        game.Seconds(3);
        Assert.Equal(loops, game.Engine.Tweens.IsTweening(o));
    }

    [Fact]
    public void UnknownStateWarnsOnceAndLeavesTheObjectAlone()
    {
        var (game, o) = Fixture();
        var warnings = new List<string>();
        Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        });
        // The log's sinks are shared static state, so the finally block removes this one even when
        // an assertion fails.
        try
        {
            // Gives the object a finished state first, so that the refused name has something it
            // could wrongly overwrite.
            UiAnim.Play(o, "Visible");
            game.Seconds(1);
            Assert.False(UiAnim.Play(o, "Spin-never-named"));
            Assert.False(UiAnim.Play(o, "Spin-never-named"));
            game.Seconds(1);
        }
        finally
        {
            Log.ClearSinks();
        }
        // Two refused calls, one warning; the filter ignores unrelated messages.
        Assert.Single(warnings, w => w.Contains("Spin-never-named"));
        Assert.Equal("Visible", UiAnim.CurrentState(o));
        Assert.Equal(Vector2.One, o.LocalScale);
    }

    [Fact]
    public void EveryKnownStatePlaysAndAnotherStateTakesOver()
    {
        var (game, o) = Fixture();
        foreach (var state in UiAnim.States)
        {
            Assert.True(UiAnim.Play(o, state), state);
            // Ten frames let a state begin and then cut it off, so each next one starts from a
            // half-finished pose. The last "Visible" has to clear what remains, including alpha.
            game.Frames(10);
        }
        UiAnim.Play(o, "Visible");
        game.Seconds(1);
        Assert.Equal(Vector2.One, o.LocalScale);
        Assert.Equal(new Vector2(200, 100), o.LocalPosition);
        Assert.Equal(1f, o.Alpha);
        Assert.False(game.Engine.Tweens.IsTweening(o));
    }
}
