/*
 * Show opens the panel with the refund worked out for display, and OK_Click sells through
 * FactorySlots.Sell and reports the amount that call returns. The guide can refuse OK, and
 * Cancel_Click does nothing while help is on.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;

namespace ValleyMarket.Game.Factory;

/// <summary>The sell panel: 30% of the machine's price back for a working machine.</summary>
public sealed class PanelComfirmController : FactoryConfirmPanel
{
    public const string Name = "PanelComfirm";

    private MachineController? machine;

    public static PanelComfirmController Show(MachineController machine)
    {
        var refund = FactorySlots.Refund(machine.costMachine);
        return Open(new PanelComfirmController { machine = machine }, Name, FactoryScenesController.languageTamrik[FactoryTextKeys.SELLMACHINE],
            FactoryScenesController.languageTamrik[FactoryTextKeys.COMFIRMSELLMACHINE], "$" + refund, "Common/Coin");
    }

    public override void OK_Click()
    {
        if (!FactoryGuide.SellOk())
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        var target = machine;
        // Cleared before the sale, so a second OK on the same panel finds no machine and cannot
        // sell twice.
        machine = null;
        if (target != null && !target.GameObject.IsDestroyed)
        {
            // Read before Sell, so the note's place does not depend on the machine object
            // afterwards.
            var spot = target.GameObject.WorldPosition;
            var refund = FactorySlots.Sell(target);
            // With a refund of zero there is no note or slot refresh, but the panel still closes.
            if (refund > 0)
            {
                FactoryNote.Show("+$" + refund, spot + new Vector2(0, -60), 1.1f, Palette.Accent);
                ButtonBackGroundController.Find()?.RefreshSlots();
            }
        }
        FactoryConfirm.Hide(GameObject);
        // The guide moves on only after the panel is hidden.
        if (FactoryScenesController.isHelp && VariableSystem.mission == 4)
            FactoryGuideController.Find()?.ShowStep();
    }

    public override void Cancel_Click()
    {
        if (FactoryScenesController.isHelp)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        FactoryConfirm.Hide(GameObject);
    }
}
