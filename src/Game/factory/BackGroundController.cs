/*
 * Sets up the factory scene and runs its floor. Build creates three root objects, the floor, the
 * slots and the popup layer, each with its own sort order. The component on the floor draws the
 * hall and conveyor in Awake, then in Update moves the belt marks and watches
 * FactoryScenesController.isChangeLevel. When that shared flag is set, ApplyLevels copies the
 * levels in ListQueue to the working machines and clears it. The popup layer is looked up by name
 * through PopupLayer, whose result can be null, so callers test it before adding anything.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The factory floor: the hall, the conveyor that carries finished goods to the storage door, and the layer the
/// popups open on. Applies machine levels raised by technology.
/// </summary>
public sealed class BackGroundController : Component
{
    public const string FloorName = "FactoryFloor";
    public const string PopupLayerName = "FactoryPopups";
    public const float BeltY = 382f;
    public const float BeltLeft = 70f;
    public const float ExitX = 1190f;

    private readonly List<GameObject> beltMarks = new();

    public static GameObject? PopupLayer() => GameObject.Find(PopupLayerName);

    /// <summary>Builds the floor, the slots and the popup layer of the factory scene.</summary>
    public static void Build()
    {
        var floor = new GameObject(FloorName) { SortOrder = FactoryFloor.FloorOrder };
        floor.AddComponent<BackGroundController>();
        var slots = new GameObject(ButtonBackGroundController.Name) { SortOrder = FactoryFloor.FloorOrder + 1 };
        MissionServices.Register(slots.AddComponent<ButtonBackGroundController>());
        var popups = new GameObject(PopupLayerName) { SortOrder = FactoryFloor.PopupOrder };
        popups.AddComponent<FactoryPopupCloser>();
    }

    protected override void Awake()
    {
        var hall = GameObject.AddChild("Hall");
        hall.LocalPosition = new Vector2(Engine.CanvasWidth / 2f, Engine.CanvasHeight / 2f);
        hall.Size = new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        hall.AddComponent(new Box { Fill = Color.FromHex(0xE9DCC4) });
        hall.AddComponent(new Sprite { Picture = "Factory/Background", PreserveAspect = false });
        BuildBelt();
    }

    protected override void Update()
    {
        foreach (var mark in beltMarks)
        {
            var p = mark.LocalPosition;
            p.X += 60f * Time.DeltaTime;
            // A mark past 1160 goes back by 1090 instead of to a fixed X, so the overshoot of a
            // long frame is kept: 1160.5 becomes 70.5.
            if (p.X > ExitX - 30)
                p.X -= ExitX - 30 - BeltLeft;
            mark.LocalPosition = p;
        }
        if (FactoryScenesController.isChangeLevel)
            ApplyLevels();
    }

    /// <summary>Technology raised a level: every machine whose record level differs takes it, its popup closed first.</summary>
    public static void ApplyLevels()
    {
        var levels = FactoryScenesController.ListQueue;
        if (levels != null)
        {
            // ToList takes a snapshot, so the loop does not depend on Working staying unchanged
            // while popups close and levels are set.
            foreach (var machine in MachineController.Working.Where(m => !m.GameObject.IsDestroyed).ToList())
            {
                // indextMachine is the machine's place in the level list. With levels 1 and 3, a
                // machine at index 1 and level 2 rises to 3, while an index of -1 or 2 is skipped.
                if (machine.indextMachine < 0 || machine.indextMachine >= levels.Count || machine.levelMachine == levels[machine.indextMachine])
                    continue;
                if (MachineController.machineSelect == machine)
                    MachinePopup.Close();
                machine.levelMachine = levels[machine.indextMachine];
            }
        }
        // Cleared even when there is no level list; otherwise Update would call this method again
        // on every frame.
        FactoryScenesController.isChangeLevel = false;
    }

    private void BuildBelt()
    {
        var width = ExitX - BeltLeft;
        var belt = GameObject.AddChild("Conveyor");
        belt.LocalPosition = new Vector2(BeltLeft + width / 2, BeltY);
        belt.Size = new Vector2(width, 44);
        belt.AddComponent(new Box { Fill = Color.FromHex(0x5E5A55), CornerRadius = 22, Outline = Color.FromHex(0x3E3B38), OutlineThickness = 4, ShadowOffset = new Vector2(0, 6) });
        // Marks start at 90 and stand 48 apart, the last at 1146, 23 in all; beltMarks keeps them
        // for Update to move.
        for (var x = BeltLeft + 20; x < ExitX - 10; x += 48)
        {
            var mark = GameObject.AddChild("Mark");
            mark.LocalPosition = new Vector2(x, BeltY);
            mark.Size = new Vector2(10, 30);
            mark.AddComponent(new Box { Fill = new Color(255, 255, 255, 40), CornerRadius = 4 });
            beltMarks.Add(mark);
        }
        var door = GameObject.AddChild("StorageDoor");
        door.LocalPosition = new Vector2(ExitX + 40, BeltY - 14);
        door.Size = new Vector2(90, 120);
        door.AddComponent(new Box { Fill = Color.FromHex(0xC98B52), CornerRadius = 14, Outline = Color.FromHex(0x8A5530), OutlineThickness = 4, ShadowOffset = new Vector2(0, 6) });
        var opening = door.AddChild("Opening");
        opening.LocalPosition = new Vector2(0, 20);
        opening.Size = new Vector2(60, 70);
        opening.AddComponent(new Box { Fill = Color.FromHex(0x4A3424), CornerRadius = 10 });
        Ui.Icon(door, "Sign", new Vector2(0, -36), new Vector2(40, 40), "Common/Button/Factory");
    }
}
