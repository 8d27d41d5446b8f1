using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>The sell panel: 30% of the machine's price back for a working machine.</summary>
public sealed class PanelComfirmController : Component
{
    public const string Name = "PanelComfirm";

    private MachineController? machine;

    public static PanelComfirmController Show(MachineController machine)
    {
        var refund = FactorySlots.Refund(machine.costMachine);
        PanelComfirmController? controller = null;
        var root = FactoryConfirm.Show(Name, FactoryScenesController.languageTamrik[FactoryTextKeys.SELLMACHINE],
            FactoryScenesController.languageTamrik[FactoryTextKeys.COMFIRMSELLMACHINE], "$" + refund, "Common/Coin",
            () => controller!.OK_Click(), () => controller!.Cancel_Click());
        controller = root.AddComponent(new PanelComfirmController { machine = machine });
        controller.Engine.Modals.Push(controller, () =>
        {
            controller.Cancel_Click();
            return true;
        });
        return controller;
    }

    public void OK_Click()
    {
        if (!FactoryGuide.SellOk())
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        var target = machine;
        machine = null;
        if (target != null && !target.GameObject.IsDestroyed)
        {
            var spot = target.GameObject.WorldPosition;
            var refund = FactorySlots.Sell(target);
            if (refund > 0)
            {
                FactoryNote.Show("+$" + refund, spot + new Vector2(0, -60), 1.1f, Palette.Accent);
                ButtonBackGroundController.Find()?.RefreshSlots();
            }
        }
        FactoryConfirm.Hide(GameObject);
        if (FactoryScenesController.isHelp && VariableSystem.mission == 4)
            FactoryGuideController.Find()?.ShowStep();
    }

    public void Cancel_Click()
    {
        if (FactoryScenesController.isHelp)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        FactoryConfirm.Hide(GameObject);
    }

    protected override void Update()
    {
        if (CommonObjectScript.isEndGame || CommonObjectScript.isViewComplete)
            Cancel_Click();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            Cancel_Click();
    }
}
