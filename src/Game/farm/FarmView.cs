/*
 * Assembles the farm screen: Build makes the scaled world, its backdrop, the cells and the two
 * frames, then adds the PlantControlScript and hands it the parts through Wire. Positions and
 * sizes follow from the cell number alone, with the area taken from FarmLayout. Taps travel
 * through callbacks that are given out before the script exists, so it must be assigned before
 * input arrives. Among the world's children, sort orders stack backdrop, cells, foreground,
 * planting object, timer frame and item frame from back to front.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>Builds the objects of the farm screen: the pannable world with its backdrop and cells, the frames and the popup.</summary>
public static class FarmView
{
    public const string PopupRootName = "FarmPopup";
    public static readonly Vector2 WorldSize = new(1900, 1300);
    public const float WorldScale = 0.8f;

    /// <summary>Where each cell sits in the world (centre origin, y down): fields top middle, pens below right, ponds left.</summary>
    public static Vector2 CellPosition(int i)
    {
        // Fields and ponds fill row by row, the remainder giving the column and the whole quotient
        // the row. Cell 5 is column 1 of row 1: x = 60 - 0.5 * 215 = -47.5 and y = -215 + 140 =
        // -75.
        var place = FarmLayout.PlaceInArea(i);
        return FarmLayout.AreaOfCell(i) switch
        {
            FarmLayout.Fields => new Vector2(60 + (place % 4 - 1.5f) * 215, -215 + place / 4 * 140),
            // The second row of pens fits between the task button and the area buttons, on the screen at rest and
            // after a pond's glide.
            FarmLayout.Pens => place < 3 ? new Vector2(-65 + place * 255, 220) : new Vector2(-380 + (place - 3) * 220, 368),
            // The ponds keep left of the fields' first column and above the storage button.
            _ => new Vector2(-700 + place % 2 * 220, -40 + place / 2 * 160),
        };
    }

    /// <summary>
    /// Sizes must stay below the spacing in CellPosition or neighbours overlap: fields are 200 by
    /// 130 on a 215 by 140 grid, ponds 200 by 150 on 220 by 160.
    /// </summary>
    public static Vector2 CellSize(int i) => FarmLayout.AreaOfCell(i) switch
    {
        FarmLayout.Fields => new Vector2(200, 130),
        FarmLayout.Pens => new Vector2(190, 140),
        _ => new Vector2(200, 150),
    };

    /// <summary>The farm screen under the area root (at the canvas centre); <paramref name="levelPassed"/> picks the backdrop.</summary>
    public static PlantControlScript Build(GameObject root, int levelPassed)
    {
        var world = root.AddChild("World");
        world.Size = WorldSize;
        // Scales both axes, so the 1900 by 1300 world covers 1520 by 1040 in the root's units;
        // everything placed under it keeps unscaled world coordinates.
        world.LocalScale = new Vector2(WorldScale);
        var camera = world.AddComponent<FarmCamera>();
        camera.World = world;
        var background = world.AddChild("Background");
        background.Size = WorldSize;
        background.SortOrder = -100;
        background.AddComponent(new Sprite { Picture = "Farm/Background", PreserveAspect = false });
        BuildBackdrop(world, levelPassed);

        var cells = new GameObject[22];
        // The callbacks below capture this variable, not its present null, so they find the script
        // once it is assigned further down. A tap during Build would hit null.
        var screen = default(PlantControlScript);
        for (var i = 0; i < cells.Length; i++)
            cells[i] = BuildCell(world, i, cell => screen!.Cell_Click(cell));

        var planting = world.AddChild("PlantingOb");
        planting.SortOrder = 2500;
        var (itemFrame, slots) = BuildItemFrame(world, k => screen!.Item_click(k));
        var (timer, bar, label) = BuildTimerFrame(world, () => screen!.Faster_Click());
        // Above the mission HUD: the unlock question is modal.
        var popupHolder = new GameObject(PopupRootName) { LocalPosition = root.WorldPosition, SortOrder = 600 };
        var popup = PopupImproveField.Build(popupHolder);

        screen = root.AddComponent<PlantControlScript>();
        world.AddComponent<Tappable>().Clicked += _ => screen.BG_Click();
        screen.Wire(cells, itemFrame, slots, timer, bar, label, planting, popupHolder, popup, camera);
        return screen;
    }

    private static void BuildBackdrop(GameObject world, int levelPassed)
    {
        var backdrop = world.AddChild("Upgrade");
        backdrop.SortOrder = -50;
        backdrop.Interactive = false;
        // The order is a contract with FarmUpgradeImageScript, which matches pictures to slots by
        // index: 0 is the pond, 3 the well, 6 the windmill and 7 its sails. Moving an entry puts
        // the wrong picture on a building.
        var places = new (string name, Vector2 at, Vector2 size)[]
        {
            ("AoCa", new Vector2(-640, 470), new Vector2(300, 190)),
            ("ChuongCho", new Vector2(690, 20), new Vector2(150, 140)),
            ("ChuongCho2", new Vector2(770, 50), new Vector2(120, 110)),
            ("Gieng", new Vector2(-560, 390), new Vector2(130, 150)),
            ("Kho", new Vector2(660, -300), new Vector2(230, 200)),
            ("Nha", new Vector2(-560, -300), new Vector2(280, 240)),
            ("XayGio", new Vector2(-820, -170), new Vector2(150, 260)),
            ("Canh", new Vector2(0, 0), new Vector2(170, 170)),
        };
        var slots = new Sprite[places.Length];
        for (var k = 0; k < places.Length; k++)
        {
            // The sails hang from the windmill, so their position counts from its centre. The zero
            // offset is only a start; the upgrade script sets the real one for each level.
            var parent = k == 7 ? slots[6].GameObject : backdrop;
            var obj = parent.AddChild(places[k].name);
            obj.LocalPosition = places[k].at;
            obj.Size = places[k].size;
            obj.SortOrder = k == 7 ? 1 : 0;
            slots[k] = obj.AddComponent(new Sprite());
        }
        var dogAnchor = backdrop.AddChild("DogAnchor");
        // The dog's offsets count from this anchor. At backdrop level 1 the offset (-240, -450) is
        // flipped to (-240, 450), which puts the dog at (660, 450) within the backdrop.
        dogAnchor.LocalPosition = new Vector2(900, 0);
        var dog = dogAnchor.AddChild("Dog");
        dog.Size = new Vector2(72, 72);
        dog.AddComponent(new Sprite { Picture = "Farm/Dog" });
        // The script reads these fields when it starts, so they are filled here first; levelPassed
        // 10, for example, gives backdrop level 3.
        var upgrade = backdrop.AddComponent<FarmUpgradeImageScript>();
        upgrade.mainTextures = slots;
        upgrade.dogObject = dog;
        upgrade.levelPassed = levelPassed;
        var front = world.AddChild("ForeGroundAnchor");
        // Half the height less 40 is y = 610, just inside the world's bottom edge. The stretch
        // sits on this anchor because the upgrade script replaces the child beneath it at each
        // level change and resets that child's scale to one.
        front.LocalPosition = new Vector2(0, WorldSize.Y / 2 - 40);
        front.LocalScale = new Vector2(2.7f, 1.6f);
        front.SortOrder = 2400;
        front.Interactive = false;
        upgrade.foregroundParent = front;
    }

    private static GameObject BuildCell(GameObject world, int i, Action<GameObject> clicked)
    {
        var cell = world.AddChild("Cell" + i);
        cell.LocalPosition = CellPosition(i);
        cell.Size = CellSize(i);
        // Lower cells cover higher ones.
        cell.SortOrder = 1000 + (int)cell.LocalPosition.Y;
        cell.AddComponent(new Sprite { PreserveAspect = false });
        // Only pens get a fence. Its order of 20 leaves it under the medicine and lock icons at
        // 30, and it takes no input, so taps on it can reach the cell.
        if (FarmLayout.AreaOfCell(i) == FarmLayout.Pens)
        {
            var fence = cell.AddChild("wattle");
            fence.Size = cell.Size;
            fence.SortOrder = 20;
            fence.Interactive = false;
            fence.AddComponent(new Sprite { PreserveAspect = false });
        }
        var medicine = cell.AddChild("Thuoc");
        medicine.LocalPosition = new Vector2(0, -40);
        medicine.Size = new Vector2(64, 64);
        medicine.SortOrder = 30;
        medicine.AddComponent(new Sprite { Picture = "Farm/Thuoc" });
        // Medicine starts hidden while the lock starts visible, so a new cell looks locked until
        // its state is applied.
        medicine.SetActive(false);
        var lockIcon = cell.AddChild("Lock");
        lockIcon.Size = new Vector2(48, 48);
        lockIcon.SortOrder = 30;
        lockIcon.AddComponent(new Sprite { Picture = "Common/Lock" });
        cell.AddComponent<Button>().Clicked += () => clicked(cell);
        return cell;
    }

    private static (GameObject, FarmItemSlot[]) BuildItemFrame(GameObject world, Action<int> clicked)
    {
        var frame = Ui.Panel(world, "KhungItem", Vector2.Zero, new Vector2(420, 130), PanelStyle.Wood);
        frame.SortOrder = 3000;
        // Four matches FrameItems.MostChoices. FarmItemFrame.Lay looks up a layout place for each
        // slot, so a fifth slot here would run past the layout's list.
        var slots = new FarmItemSlot[4];
        // Passing k into Build gives each slot its own copy for its click callback; a lambda
        // written in this loop would share one k.
        for (var k = 0; k < slots.Length; k++)
            slots[k] = FarmItemSlot.Build(frame, k, clicked);
        frame.SetActive(false);
        return (frame, slots);
    }

    private static (GameObject, ProgressBar, Label) BuildTimerFrame(GameObject world, Action faster)
    {
        // Sits one step under the item frame, at 2990 against 3000, so the choices stay on top
        // where the two overlap. Bar and label start empty and are filled through
        // FarmItemFrame.ShowTime.
        var frame = Ui.Panel(world, "frame_timer", Vector2.Zero, new Vector2(300, 64));
        frame.SortOrder = 2990;
        Ui.Icon(frame, "Clock", new Vector2(-122, 0), new Vector2(40, 40), "Common/Hourglass");
        var bar = Ui.Bar(frame, "Bar", new Vector2(-22, 12), new Vector2(150, 18));
        var label = Ui.Text(frame, "Label", new Vector2(-22, -12), "", 20, Palette.TextDark, bold: true);
        var button = Ui.Button(frame, "Faster", new Vector2(100, 0), new Vector2(84, 50), "", ButtonStyle.Blue, faster);
        Ui.Icon(button.GameObject, "Diamond", new Vector2(-14, 0), new Vector2(34, 34), "Common/Diamond");
        Ui.Text(button.GameObject, "Cost", new Vector2(18, 0), "1", 24, Palette.TextLight, bold: true);
        frame.SetActive(false);
        return (frame, bar, label);
    }
}
