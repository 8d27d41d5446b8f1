using System.Numerics;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Factory;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;
using ValleyMarket.Tests.Support;

namespace ValleyMarket.Tests.Guide;

/// <summary>
/// A first play of a shipped mission, driven the way a new player follows the tutorials: read each text and tap on,
/// and where a step waits for a tap elsewhere, tap exactly where its hand points.
/// </summary>
public sealed class GuidedPlay
{
    /// <summary>A player reads a little before tapping on.</summary>
    public const float ReadSeconds = 0.5f;

    public GuidedPlay(int mission, IPreferenceStore? prefs = null, ResourceStore? resources = null)
    {
        Game = new TestGame(prefs, resources);
        GameSetup.StartMissionDirect(Game.Engine, mission, guided: true);
        WaitForHud();
    }

    /// <summary>Takes over a game already running, for a play that goes through the map.</summary>
    public GuidedPlay(TestGame game) => Game = game;

    public int Mission => VariableSystem.mission;

    /// <summary>Waits until a mission's start area is up with its HUD.</summary>
    public void WaitForHud()
    {
        Game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        Game.Frames(2);
    }

    public TestGame Game { get; }

    public Engine Engine => Game.Engine;

    public CommonObjectScript Hud => CommonObjectScript.Find() ?? throw new Xunit.Sdk.XunitException("No HUD is up.");

    public string Scene => Engine.Scenes.ActiveSceneName;

    public static GuideTutorial? Tutorial =>
        (GuideTutorial?)GuideFarmScript.Find() ?? GuideShopScript.Find();

    public void CloseNewItems()
    {
        if (PanelNewItemScript.FindOpen(Hud.GameObject) is { IsLive: true } panel)
        {
            Game.Tap(panel.GameObject.Path + "/Main/Close");
            Game.Seconds(0.6f);
        }
    }

    /// <summary>Follows the farm or shop tutorial on screen until it stops, hands over or ends; answers the step reached.</summary>
    public int FollowTutorial()
    {
        var tutorial = Tutorial ?? throw new Xunit.Sdk.XunitException($"No tutorial runs in {Scene}.");
        var scene = Scene;
        int last;
        while (tutorial.IsRunning && Scene == scene && !(LoadingScene.Find()?.show ?? false))
        {
            last = tutorial.indexGuide;
            Game.Seconds(ReadSeconds);
            Game.Screenshot($"m{Mission}-{scene}-{last}");
            AssertPanelClear(tutorial.panelHelp!, tutorial.PointerRects(), $"{scene} step {last}");
            if (tutorial.WaitsForTapElsewhere(tutorial.level, last))
            {
                var hand = tutorial.hander ?? throw new Xunit.Sdk.XunitException($"Step {last} waits for a tap but shows no hand.");
                TapAt(hand.WorldPosition);
            }
            else
            {
                var next = tutorial.panelHelp!.btnNext!;
                Assert.True(next.ActiveInHierarchy, $"Step {last} waits for the panel but its Next button is hidden.");
                TapAt(next.WorldPosition);
            }
            var moved = WaitFor(() => !tutorial.IsRunning || tutorial.indexGuide != last || Scene != scene || (LoadingScene.Find()?.show ?? false));
            Assert.True(moved, $"Mission {Mission}, {scene} step {last}: the tap at the pointer did nothing (it hit {HitAtHand(tutorial)}).");
        }
        return tutorial.indexGuide;
    }

    /// <summary>Follows the factory's tutorial until it ends or sends the player back to the farm.</summary>
    public void FollowFactoryTutorial()
    {
        var guide = FactoryGuideController.Find() ?? throw new Xunit.Sdk.XunitException("The factory shows no tutorial.");
        while (FactoryScenesController.isHelp && Scene == "Factory")
        {
            var step = FactoryGuide.Step;
            Game.Seconds(ReadSeconds);
            Game.Screenshot($"m{Mission}-factory-{step}");
            AssertPanelClear(guide.help!.panelHelp!, guide.help.PointerRects(), $"factory step {step}");
            if (FactoryGuideController.IsActionStep(Mission, step))
            {
                var hand = HandOf(guide.help!, $"factory step {step}");
                // Holding a machine button shows what it makes: that step asks for a long press, not a tap.
                if ((Mission, step) == (1, 5))
                    Hold(hand, ButtonInPopupController.TapSeconds * 3);
                else
                    TapAt(hand);
            }
            else
            {
                TapNext(guide.help!, $"factory step {step}");
            }
            Assert.True(WaitFor(() => FactoryGuide.Step != step || !FactoryScenesController.isHelp || Scene != "Factory"),
                $"Mission {Mission}, factory step {step}: the tap did nothing (it hit {HitAt(guide.help!)}).");
        }
    }

    /// <summary>Follows the town's tutorial until it ends, sends the player back or reaches <paramref name="untilStep"/>.</summary>
    public void FollowTownTutorial(int untilStep = int.MaxValue)
    {
        while (TownScenesController.isHelp && TownGuide.Step < untilStep)
        {
            // The field trip's guide goes on in the village: the player waits for the new scene's panel.
            WaitFor(() => !(LoadingScene.Find()?.show ?? false) && GameObject.Find(TownGuideView.ObjectName) is { IsDestroyed: false }, 10f);
            var guide = GameObject.Find(TownGuideView.ObjectName)?.GetComponent<TownGuideView>()
                ?? throw new Xunit.Sdk.XunitException($"{Scene} shows no tutorial.");
            var step = TownGuide.Step;
            var action = TownGuide.Current.action;
            Game.Seconds(ReadSeconds);
            Game.Screenshot($"m{Mission}-town-{step}");
            AssertPanelClear(guide.help!.panelHelp!, guide.help.PointerRects(), $"town step {step}");
            if (action == TownGuideAction.Next)
            {
                TapNext(guide.help!, $"town step {step}");
            }
            else
            {
                // As a player would, wait for the panels in between to finish moving.
                WaitFor(() => guide.help!.PointedAt is { } p && Engine.Input.HitTest(p.WorldPosition) is { } hit &&
                    hit.Path.StartsWith(p.Path, StringComparison.Ordinal));
                TapAt(HandOf(guide.help!, $"town step {step} ({action})"));
            }
            Assert.True(WaitFor(() => TownGuide.Step != step || !TownScenesController.isHelp, 7f),
                $"Mission {Mission}, town step {step} ({action}): the tap did nothing (it hit {HitAt(guide.help!)}, diamonds {VariableSystem.diamond}).");
        }
    }

    /// <summary>Where the hand of a step that waits for a tap points; the hand must be on screen and on its control.</summary>
    private Vector2 HandOf(CreatAndControlPanelHelp help, string what)
    {
        Assert.True(WaitFor(() => help.hander is { ActiveInHierarchy: true }), $"Mission {Mission}, {what} waits for a tap but shows no hand.");
        Assert.False(help.panelHelp!.TakesTaps, $"Mission {Mission}, {what}: the panel takes the tap meant for the control.");
        var at = help.hander!.WorldPosition;
        Assert.True(Vector2.Distance(help.PointedAt!.WorldPosition, at) < 1, $"Mission {Mission}, {what}: the hand is off its control.");
        Assert.True(Vector2.Distance(help.circle!.WorldPosition, at) < 1, $"Mission {Mission}, {what}: the circle is off the control.");
        return at;
    }

    private void TapNext(CreatAndControlPanelHelp help, string what)
    {
        var next = help.panelHelp!.btnNext!;
        Assert.True(next.ActiveInHierarchy, $"Mission {Mission}, {what} waits for the panel but its Next button is hidden.");
        Assert.Null(help.hander);
        TapAt(next.WorldPosition);
    }

    /// <summary>The talking panel covers nothing the step points at.</summary>
    private void AssertPanelClear(PanelHelpController panel, IReadOnlyList<RectF> targets, string what)
    {
        if (!panel.IsShown)
            return;
        var area = panel.Footprint(panel.Place);
        foreach (var t in targets)
            Assert.True(area.Intersect(t).Width * area.Intersect(t).Height == 0, $"Mission {Mission}, {what}: the panel at {area} covers {t}.");
    }

    private string HitAt(CreatAndControlPanelHelp help) =>
        help.hander == null ? "nothing: no hand" : Engine.Input.HitTest(help.hander.WorldPosition)?.Path ?? "nothing";

    public void TapHudButton(string name)
    {
        // A finger cannot tap through the loading overlay: wait for it as a player would.
        Game.FramesUntil(() => !(LoadingScene.Find()?.show ?? false));
        Game.Tap(CommonObjectScript.ObjectTag + "/" + name);
        Game.WaitForScene(ExpectedScene(name));
        Game.Frames(3);
    }

    public void TapAt(Vector2 point) => Game.TapAt(point);

    public void Hold(Vector2 point, float seconds)
    {
        Game.Recorder?.Before($"hold {ScriptRecorder.Point(point)} {seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        Engine.Input.PointerDown(point);
        Game.Seconds(seconds);
        Engine.Input.PointerUp(point);
        Game.Frames(2);
        Game.Recorder?.After();
    }

    private static string ExpectedScene(string button) => button switch
    {
        "Btn_Farm" => "Farm",
        "Btn_Factory" => "Factory",
        "Btn_Shop" => "Store",
        _ => "Town",
    };

    private bool WaitFor(Func<bool> condition, float seconds = 3f)
    {
        for (var t = 0f; t < seconds; t += TestGame.Step)
        {
            if (condition())
                return true;
            Game.Frames(1);
        }
        return condition();
    }

    private string HitAtHand(GuideTutorial tutorial)
    {
        var hand = tutorial.hander;
        return hand == null ? "nothing: no hand" : Engine.Input.HitTest(hand.WorldPosition)?.Path ?? "nothing";
    }
}
