using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>A press on the open floor (nothing else under the finger) closes the open machine or slot popup.</summary>
public sealed class FactoryPopupCloser : Component
{
    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.PointerWentDown || CommonObjectScript.isViewPoppup || FactoryScenesController.isHelp)
            return;
        if (input.HitTest(input.PointerPosition) != null)
            return;
        MachinePopup.Close();
        SlotPopup.Close();
    }
}
