/*
 * Places a popup's round buttons on an arc above or below its centre and gives each a
 * ButtonInPopupController that does the work. One entry point walks a machine's products, the
 * other the mission's machine records; both get positions from Place and the look from MakeButton.
 * An entry that cannot be resolved is skipped but keeps its place, leaving a gap on the arc.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>Lays out the round buttons of a popup on a half ring: the products of a machine or the machines for a slot.</summary>
public static class ButtonViewController
{
    public const float Radius = 165f;
    public static readonly Vector2 ButtonSize = new(86, 86);

    /// <summary>The machine type's products from its last entry to its first (ascending unlock level).</summary>
    public static void CreatButtonProduct(GameObject root, MachineController machine, bool up)
    {
        var list = FactoryScenesController.ListProductAllowedOfMachine[machine.idMachineType];
        var view = root.AddChild("BTView" + list.Count);
        var k = 0;
        // k counts places upwards while i walks the list downwards. It advances in the loop
        // header, so a skipped product still uses up its place.
        for (var i = list.Count - 1; i >= 0; i--, k++)
        {
            var product = FactoryScenesController.Product(list[i].iDType);
            if (product == null)
                continue;
            var button = MakeButton(view, "Product" + product.IDProduct, Place(k, list.Count, up));
            button.AddComponent(new ButtonInPopupController(machine, product, list[i].indextInList));
        }
    }

    /// <summary>One button per machine record of the mission, in the record list's order.</summary>
    public static void CreatButtonMachine(GameObject root, int slot, bool up)
    {
        var records = MissionData.factoryDataMission.machinedatas;
        var view = root.AddChild("BTView" + records.Count);
        for (var k = 0; k < records.Count; k++)
        {
            var record = records[k];
            // Record ids count from 1, the type list from 0.
            var type = record.iDMachine - 1;
            if (type < 0 || type >= FactoryScenesController.listMachineInfomation.Count)
            {
                Log.Error($"Machine {record.iDMachine} of the mission is not in \"{FactoryContent.MachineInformationPath}\".");
                continue;
            }
            // ListQueue is matched by the record's position and wins over the record's own
            // starting level, which serves when the list is missing or too short.
            var level = FactoryScenesController.ListQueue != null && k < FactoryScenesController.ListQueue.Count
                ? FactoryScenesController.ListQueue[k]
                : record.currentLevel;
            var button = MakeButton(view, "Machine" + record.iDMachine, Place(k, records.Count, up));
            button.AddComponent(new ButtonInPopupController(slot, record.iDMachine, level, FactoryScenesController.MachinePrice(type),
                FactoryScenesController.listMachineInfomation[type].NameFor(VariableSystem.language), record.index));
        }
    }

    /// <summary>
    /// Y grows downwards, so 270 degrees points up. Three buttons spread over 110 degrees: with up
    /// they stand at 215, 270 and 325, otherwise at 145, 90 and 35, left to right both times. From
    /// four buttons on the spread is capped at 150, so five stand 37.5 degrees apart. A single
    /// button sits straight above or below, which also avoids dividing by zero.
    /// </summary>
    private static Vector2 Place(int k, int count, bool up)
    {
        // Wide enough apart that two buttons never touch: 55 degrees on this ring is about 160 pixels.
        var spread = Math.Min(150f, 55f * (count - 1));
        var angle = (up ? 270f : 90f) + (count <= 1 ? 0 : -spread / 2 + spread * k / (count - 1)) * (up ? 1 : -1);
        var radians = angle * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * Radius;
    }

    private static GameObject MakeButton(GameObject parent, string name, Vector2 position)
    {
        var button = parent.AddChild(name);
        button.LocalPosition = position;
        button.Size = ButtonSize;
        button.AddComponent(new Box
        {
            Fill = Palette.Panel,
            Circle = true,
            ShadowOffset = new Vector2(0, 5),
            ShadowColor = new Color(0, 0, 0, 70),
        });
        // The lighter disc is 8 smaller than the button, leaving a rim of 4 all round.
        var edge = button.AddChild("Edge");
        edge.Size = ButtonSize - new Vector2(8, 8);
        edge.AddComponent(new Box { Fill = new Color(255, 253, 247), Circle = true });
        UiAnim.PopIn(button, 0.25f, realTime: false);
        return button;
    }
}
