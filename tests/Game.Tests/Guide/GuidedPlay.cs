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
        Mission = mission;
        Game = new TestGame(prefs, resources);
        GameSetup.StartMissionDirect(Game.Engine, mission, guided: true);
        Game.FramesUntil(() => CommonObjectScript.Find() != null && !(LoadingScene.Find()?.show ?? true), 600);
        Game.Frames(2);
    }

    public int Mission { get; }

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

    /// <summary>Follows the factory's tutorial panel until it ends or hands back.</summary>
    public void FollowFactoryTutorial()
    {
        while (FactoryScenesController.isHelp)
        {
            var step = FactoryGuide.Step;
            Game.Seconds(ReadSeconds);
            if (FactoryGuideController.IsActionStep(Mission, step))
                FactoryAction(step);
            else
                Game.Tap(FactoryGuideController.Name + "/PanelHelp/BtnNext");
            Assert.True(WaitFor(() => FactoryGuide.Step != step || !FactoryScenesController.isHelp),
                $"Mission {Mission}, factory step {step}: the tap did nothing.");
        }
    }

    /// <summary>Follows the town's tutorial panel until it ends or sends the player back.</summary>
    public void FollowTownTutorial()
    {
        while (TownScenesController.isHelp)
        {
            var step = TownGuide.Step;
            Game.Seconds(ReadSeconds);
            var target = TownTarget(TownGuide.Current);
            // As a player would, wait for the panels in between to finish moving.
            WaitFor(() => Engine.Input.HitTest(target.WorldPosition) is { } hit && hit.Path.StartsWith(target.Path, StringComparison.Ordinal));
            TapAt(target.WorldPosition);
            Assert.True(WaitFor(() => TownGuide.Step != step || !TownScenesController.isHelp),
                $"Mission {Mission}, town step {step} ({TownGuide.Current.action}): the tap on {target.Path} did nothing (it hit {Engine.Input.HitTest(target.WorldPosition)?.Path ?? "nothing"}, diamonds {VariableSystem.diamond}).");
        }
    }

    private GameObject TownTarget((TownGuideAction action, int value) step)
    {
        GameObject Deep(string root, string name) =>
            GameObject.Find(root)?.FindDeep(name) ?? throw new Xunit.Sdk.XunitException($"No \"{name}\" under \"{root}\".");
        return step.action switch
        {
            TownGuideAction.Next => Engine.FindByPath(TownGuideView.ObjectName + "/Panel")!,
            TownGuideAction.Building => Engine.FindByPath("Town/BGTowns/Buildings/" + TownBuilding.ObjectNames[step.value])!,
            TownGuideAction.Select when GameObject.Find(TechnogyController.ObjectName) is { ActiveInHierarchy: true } =>
                Live<ItemTechnogyController>().First(i => i.iDButton == step.value).GameObject,
            TownGuideAction.Select => Deep(StaffHouseControllScript.ObjectName, "Staff" + step.value),
            TownGuideAction.Hire => Deep(StaffHouseControllScript.ObjectName, "BtnHireOrTrain"),
            TownGuideAction.Upgrade => Deep(TechnogyController.ObjectName, "BtnUpgrade"),
            _ => Engine.AllObjects().First(o => o.Name == "BtnFaster" && o.ActiveInHierarchy),
        };
    }

    public void TapHudButton(string name)
    {
        Game.Tap(CommonObjectScript.ObjectTag + "/" + name);
        Game.WaitForScene(ExpectedScene(name));
        Game.Frames(3);
    }

    public void TapAt(Vector2 point) => Game.TapAt(point);

    public void Hold(Vector2 point, float seconds)
    {
        Engine.Input.PointerDown(point);
        Game.Seconds(seconds);
        Engine.Input.PointerUp(point);
        Game.Frames(2);
    }

    private static string ExpectedScene(string button) => button switch
    {
        "Btn_Farm" => "Farm",
        "Btn_Factory" => "Factory",
        "Btn_Shop" => "Store",
        _ => "Town",
    };

    private void FactoryAction(int step)
    {
        switch (Mission, step)
        {
            case (1, 3):
                TapAt(Slot(5).WorldPosition);
                break;
            case (1, 5):
                Hold(MachineButtons().First().WorldPosition, ButtonInPopupController.TapSeconds * 3);
                break;
            case (1, 6):
                TapAt(MachineButtons().First().WorldPosition);
                break;
            case (1, 10) or (4, 1) or (13, 1):
                TapAt(Machines().First().GameObject.WorldPosition);
                break;
            case (1, 15):
                TapAt(ProductButtons().First().WorldPosition);
                break;
            case (1, 18):
                TapAt(Live<ButtonPayController>().First().GameObject.WorldPosition);
                break;
            case (4, 2):
                TapAt(Live<ButtonSellMachineController>().First().GameObject.WorldPosition);
                break;
            case (4, 3):
                Game.Tap(PanelComfirmController.Name + "/Panel/BtnOK");
                break;
            case (8, 1):
                TapAt(Live<ClickBackGround>().First(s => !s.isUnLock).GameObject.WorldPosition);
                break;
            case (8, 2):
                Game.Tap(PanelComfirmUnlockController.Name + "/Panel/BtnOK");
                break;
            default:
                throw new Xunit.Sdk.XunitException($"No player action is known for factory step {step} of mission {Mission}.");
        }
    }

    private GameObject Slot(int slot) => ButtonBackGroundController.Find()!.SlotObject(slot)!;

    private IEnumerable<GameObject> MachineButtons() =>
        Live<ButtonInPopupController>().Where(b => !b.IsProduct).Select(b => b.GameObject);

    private IEnumerable<GameObject> ProductButtons() =>
        Live<ButtonInPopupController>().Where(b => b.IsProduct).Select(b => b.GameObject);

    private IEnumerable<MachineView> Machines() => Live<MachineView>();

    public IEnumerable<T> Live<T>() where T : Component =>
        Engine.AllObjects().Select(o => o.GetComponent<T>()).OfType<T>().Where(c => c.IsLive);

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
