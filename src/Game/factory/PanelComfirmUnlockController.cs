/*
 * Show stores the slot number and opens the panel, and OK_Click passes that slot to
 * FactorySlots.Unlock. Only a successful unlock refreshes the slots and shows the "-1" note, while
 * the panel closes either way. The guide is asked before both OK and Cancel, and a refusal leaves
 * the panel open.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;

namespace ValleyMarket.Game.Factory;

/// <summary>The panel that opens a locked slot for one diamond.</summary>
public sealed class PanelComfirmUnlockController : FactoryConfirmPanel
{
    public const string Name = "PanelComfirmUnlock";

    private int slot;

    public static PanelComfirmUnlockController Show(int slot)
    {
        var panel = Open(new PanelComfirmUnlockController { slot = slot }, Name, FactoryScenesController.languageTamrik[FactoryTextKeys.UNLOCKPOSITION],
            FactoryScenesController.languageTamrik[FactoryTextKeys.COMFIRUNLOCKPOSITION], "1", "Factory/Queue/Diamond");
        // Looks up the child named "Panel", which Open must have built.
        Ui.Text(panel.GameObject.FindChild("Panel")!, "After", new Vector2(212, 30), DiamondSpend.AfterText(1), 20, Palette.TextDark);
        return panel;
    }

    public override void OK_Click()
    {
        if (!FactoryGuide.UnlockOk())
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        if (FactorySlots.Unlock(slot))
        {
            var slots = ButtonBackGroundController.Find();
            slots?.RefreshSlots();
            // Falls back to the point (640, 360) when the button controller or the slot's object
            // is not found, so the spent diamond is still shown.
            var spot = slots?.SlotObject(slot)?.WorldPosition ?? new Vector2(640, 360);
            FactoryNote.Show("-1", spot + FactoryFloor.Offset(0.7f, 0.9f), 1.1f, Palette.Accent);
        }
        FactoryConfirm.Hide(GameObject);
        if (FactoryScenesController.isHelp && VariableSystem.mission == 8)
            FactoryGuideController.Find()?.ShowStep();
    }

    public override void Cancel_Click()
    {
        if (!FactoryGuide.UnlockCancel())
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        FactoryConfirm.Hide(GameObject);
    }
}
