/*
 * Turns a press and release on the sell button into a sale request for the machine given at
 * construction. The tutorial guide can refuse either step, and an accepted release closes the
 * machine popup before the confirmation opens.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>The sell button of the machine popup; a broken machine cannot be sold.</summary>
public sealed class ButtonSellMachineController : Component
{
    private readonly MachineController machine;
    private bool pressed;

    public ButtonSellMachineController(MachineController machine) => this.machine = machine;

    protected override void Awake()
    {
        var tap = GameObject.AddComponent<Tappable>();
        tap.Down += _ => Press();
        tap.Up += _ => Release();
    }

    private void Press()
    {
        if (!FactoryGuide.SellPress())
            return;
        pressed = true;
        GameObject.LocalScale = new Vector2(1.1f);
    }

    private void Release()
    {
        if (!pressed)
            return;
        pressed = false;
        GameObject.LocalScale = Vector2.One;
        // The guide is asked first, so it hears of the release even when the machine is broken.
        if (!FactoryGuide.SellRelease() || machine.isFail)
            return;
        MachinePopup.Close();
        PanelComfirmController.Show(machine);
    }
}
