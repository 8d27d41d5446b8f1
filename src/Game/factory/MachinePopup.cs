/*
 * Open draws the popup under the popup layer at the machine's position, and Close destroys it and
 * clears the shared MachineController.machineSelect. Open begins with Close, so opening one
 * replaces any popup already there. The product buttons and the queue panel get opposite
 * directions, while the queue, pay and sell components each receive the machine itself.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The popup of the selected machine: the product buttons around it, the selection ring, and the queue panel with the
/// name, the time left, the pay button and the sell button. Back-row machines open it downwards, front-row ones
/// upwards, the queue panel beyond the product buttons so the HUD never covers it.
/// </summary>
public static class MachinePopup
{
    public const string Name = "MachinePopup";
    public const string QueueName = "ProductQueue";

    /// <summary>
    /// Finds the popup by its object name in the layer on each call instead of holding a reference,
    /// so the root must keep Name or Close would no longer find it.
    /// </summary>
    public static GameObject? Current => BackGroundController.PopupLayer()?.FindChild(Name);

    public static void Open(MachineController machine)
    {
        // Must run before machineSelect is set below, because Close sets it to null. With no popup
        // layer the method ends here with nothing selected.
        Close();
        var layer = BackGroundController.PopupLayer();
        if (layer == null)
            return;
        MachineController.machineSelect = machine;
        var root = layer.AddChild(Name);
        root.WorldPosition = machine.GameObject.WorldPosition;
        // Positions up to 3 open upwards. Y grows downwards on screen, so "up" puts the sell
        // button at +80 and the queue panel at -285.
        var up = machine.idMachinePosition <= 3;
        var ring = Ui.Icon(root, "Cicle", Vector2.Zero, new Vector2(250, 250), "Factory/Button/Prefabs/Cicle").GameObject;
        ring.Alpha = 0.9f;
        UiAnim.PopIn(ring, 0.25f, realTime: false);
        ButtonViewController.CreatButtonProduct(root, machine, up);
        BuildQueuePanel(root, machine, !up);
        var sell = Ui.IconButton(root, "BtnSell", new Vector2(-92, up ? 80 : -80), new Vector2(58, 58), "Common/Coin", style: ButtonStyle.Red);
        sell.GameObject.AddComponent(new ButtonSellMachineController(machine));
    }

    public static void Close()
    {
        var current = Current;
        if (current != null)
            GameObject.Destroy(current);
        MachineController.machineSelect = null;
    }

    private static void BuildQueuePanel(GameObject root, MachineController machine, bool below)
    {
        var capacity = machine.QueueCapacity;
        const float cell = 46f;
        // Each queue place adds one cell: capacity 3 gives 250 + 3 * 46 = 388.
        var width = 250 + capacity * cell;
        var panel = Ui.Panel(root, QueueName, new Vector2(0, below ? 285 : -285), new Vector2(width, 96));
        // Keeps the panel 16 units inside the canvas. With width 388 and the machine at x = 150,
        // left is 150 - 194 - 16 = -60, so the panel moves 60 to the right. If both sides
        // overflow, the left one wins.
        var left = root.WorldPosition.X - width / 2 - 16;
        var right = root.WorldPosition.X + width / 2 + 16 - Engine.CanvasWidth;
        panel.LocalPosition += new Vector2(left < 0 ? -left : right > 0 ? -right : 0, 0);
        panel.AddComponent<InputBlocker>();
        Ui.Text(panel, "Name", new Vector2(-width / 2 + 80, -22), machine.nameMachine, 20, Palette.TextDark, bold: true, width: 150).ShrinkToFit = true;
        var level = Ui.Text(panel, "Level", new Vector2(-width / 2 + 80, 2), FactoryScenesController.languageTamrik[FactoryTextKeys.Level] + " " + machine.levelMachine, 18, Palette.TextDark);
        level.GameObject.Alpha = 0.8f;
        var time = Ui.Text(panel, "TimeLeft", new Vector2(-width / 2 + 80, 28), "", 18, Palette.Good, bold: true);
        time.GameObject.AddComponent<TimeLeftMachineController>();
        var slots = panel.AddChild("Slots");
        slots.LocalPosition = new Vector2(-width / 2 + 170 + cell / 2, 0);
        slots.AddComponent(new QueueSlotsView(machine, cell));
        var pay = Ui.Button(panel, "BtnPay", new Vector2(width / 2 - 50, 0), new Vector2(76, 60), "1", ButtonStyle.Blue);
        Ui.Icon(pay.GameObject, "Diamond", new Vector2(18, 0), new Vector2(30, 30), "Factory/Queue/Diamond");
        pay.GameObject.FindChild("Label")!.LocalPosition = new Vector2(-14, 0);
        pay.GameObject.AddComponent(new ButtonPayController(machine));
        UiAnim.PopIn(panel, 0.25f, realTime: false);
    }
}
