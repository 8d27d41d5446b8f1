/*
 * Builds the village where the player asks at the houses: land first, then houses and their answer
 * frames, a shared speech bubble, the way back and the HUD. House and frame with the same index
 * belong together; the loop in Build places them from one position and stores them in the arrays
 * of PanelHouseController and PanelFrameController. A click travels from a house's Button through
 * OnClickHouse, which knows its index and the house panel. Frames, ticks and the bubble start
 * hidden.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Game.Town;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Scenes;

/// <summary>
/// The village of the field trip: a lane of houses to ask, the talking house's bubble, the answered houses'
/// frames, a way back to the area the player came from, and the mission HUD.
/// </summary>
public static class VilageResearchScene
{
    /// <summary>Where each house stands, in canvas pixels: two rows along the village lane.</summary>
    public static readonly Vector2[] HousePositions =
    {
        new(200, 300), new(470, 250), new(760, 290), new(1060, 250), new(330, 520), new(900, 520),
    };

    /// <summary>
    /// BuildFrame's offset of 128 is matched to this size: a house reaches 85 pixels above its
    /// centre and its frame's lower edge lies at 76, so the two just overlap.
    /// </summary>
    public static readonly Vector2 HouseSize = new(170, 170);

    public static void Build(Engine engine)
    {
        VilageResearchController.Ensure(engine);
        var root = new GameObject("VilageResearch") { LocalPosition = BootScenes.Centre, Size = BootScenes.Canvas };
        BuildLand(root);
        var houses = root.AddChild("Houses");
        var frames = root.AddChild("Frames");
        // Keeps the frames above the houses. The frame of house 4 reaches up between the houses
        // behind it and overlaps the corner of house 0, which would otherwise be able to cover it.
        frames.SortOrder = 2;
        var panelHouses = houses.AddComponent<PanelHouseController>();
        var panelFrames = frames.AddComponent<PanelFrameController>();
        // Both arrays must exist before the loop fills them. Houses may not exceed the length of
        // HousePositions, six, or the loop runs past its end.
        panelHouses.houses = new GameObject?[PanelHouseController.Houses];
        panelFrames.frames = new GameObject?[PanelHouseController.Houses];
        for (var i = 0; i < PanelHouseController.Houses; i++)
        {
            // HousePositions count from the canvas corner, but the root stands at the canvas
            // centre, so the centre is taken off to get local coordinates.
            var at = HousePositions[i] - BootScenes.Centre;
            panelHouses.houses[i] = BuildHouse(houses, i, at, panelHouses);
            panelFrames.frames[i] = BuildFrame(frames, i, at);
        }
        // One bubble serves all the houses. It hangs under the frames' parent and so shares their
        // place above the houses.
        panelHouses.bubble = BuildBubble(frames);
        var leave = root.AddComponent<VillageExit>();
        Ui.IconButton(root, "BtnClose", new Vector2(-Engine.CanvasWidth / 2f + 60, 30), new Vector2(80, 80),
            "Common/Button/Back", leave.Close_Click, ButtonStyle.Red);
        MissionHud.Build();
        // Looked up only after MissionHud.Build has run; if none is found, both calls below are
        // skipped.
        var hud = CommonObjectScript.Find();
        // From here on the HUD's result button leads back to the village, from whichever area the player goes to.
        hud?.ResultButtonVisible();
        hud?.WarningInvisible(CommonObjectScript.Button.Result);
        // The field trip's tutorial goes on here: the houses are its last steps.
        if (TownScenesController.isHelp)
            TownGuideView.Build(engine);
    }

    /// <summary>
    /// Sky and grass meet exactly at y = -160: the sky is centred at -260 with a height of 200, the
    /// grass at 100 with a height of 520. Moving or resizing one opens a gap or an overlap.
    /// </summary>
    private static void BuildLand(GameObject root)
    {
        var sky = root.AddChild("Sky");
        sky.LocalPosition = new Vector2(0, -260);
        sky.Size = new Vector2(Engine.CanvasWidth, 200);
        sky.AddComponent(new Box { Fill = Palette.Sky });
        var hills = root.AddChild("Hills");
        hills.LocalPosition = new Vector2(0, -150);
        // Hills 520 wide at steps of 320 overlap by 200, which makes a closed ridge. Their tops
        // reach y = -230, 70 pixels above the grass line.
        for (var i = 0; i < 4; i++)
        {
            var hill = hills.AddChild("Hill" + i);
            hill.LocalPosition = new Vector2(-480 + i * 320, 20);
            hill.Size = new Vector2(520, 200);
            hill.AddComponent(new Box { Fill = Palette.MeadowDark, Circle = true });
        }
        var grass = root.AddChild("Grass");
        grass.LocalPosition = new Vector2(0, 100);
        grass.Size = new Vector2(Engine.CanvasWidth, 520);
        grass.AddComponent(new Box { Fill = Palette.Meadow });
        var lane = root.AddChild("Lane");
        lane.LocalPosition = new Vector2(0, 60);
        // Reaches 20 pixels past each side of the canvas, which pushes the outlined ends out of
        // view.
        lane.Size = new Vector2(Engine.CanvasWidth + 40, 70);
        lane.AddComponent(new Box { Fill = Color.FromHex(0xD9B27C), CornerRadius = 30, Outline = Color.FromHex(0xB7894F), OutlineThickness = 3 });
        for (var spot = 0; spot < 6; spot++)
        {
            // Alternates between the front and the back of the village: even spots at y = 290, odd
            // ones at -175, from x = -560 to 560.
            var at = new Vector2(-560 + spot * 224, spot % 2 == 0 ? 290 : -175);
            Ui.Icon(root, "Deco" + spot, at, new Vector2(110, 96), "Town/Decoration/" + spot + "/1");
        }
    }

    private static GameObject BuildHouse(GameObject parent, int index, Vector2 at, PanelHouseController houses)
    {
        var house = parent.AddChild("House" + index);
        house.LocalPosition = at;
        house.Size = HouseSize;
        house.AddComponent(new Sprite { Picture = PanelHouseController.NormalPicture(index) });
        // The list is static and outlives the scene, so a picture is added only when its index is
        // missing; a second visit adds no duplicates. Building the houses in order from 0 puts
        // each new entry at its own index.
        if (PanelHouseController.listSpriteNomal.Count <= index)
            PanelHouseController.listSpriteNomal.Add(PanelHouseController.NormalPicture(index));
        var click = house.AddComponent(new OnClickHouse { idHouse = index, houses = houses });
        house.AddComponent<Button>().Clicked += click.OnClick;
        var asked = house.AddChild("Asked");
        asked.LocalPosition = new Vector2(58, 58);
        asked.Size = new Vector2(48, 48);
        asked.AddComponent(new Box { Fill = Palette.Good, Circle = true, Outline = Color.White, OutlineThickness = 3 });
        Ui.Icon(asked, "Tick", Vector2.Zero, new Vector2(36, 36), "Common/Tick");
        // The tick is part of the house from the start and only needs switching on once the house
        // has been asked.
        asked.SetActive(false);
        return house;
    }

    private static GameObject BuildFrame(GameObject parent, int index, Vector2 at)
    {
        var frame = Ui.Panel(parent, "Frame" + index, at + new Vector2(0, -128), new Vector2(104, 104));
        // Has no picture yet; the product must be set before the frame is shown.
        Ui.Icon(frame, "Product", Vector2.Zero, new Vector2(80, 80), "");
        var tail = frame.AddChild("Tail");
        tail.LocalPosition = new Vector2(0, 56);
        tail.Size = new Vector2(22, 22);
        // Turned by 45 degrees, the 22-pixel square becomes a diamond about 31 high. Centred at y
        // = 56, it sticks out some 20 pixels below the frame's edge at 52 and points at the house.
        tail.LocalRotation = 45;
        tail.SortOrder = -1;
        tail.AddComponent(new Box { Fill = Palette.Panel, Outline = Palette.PanelEdge, OutlineThickness = 4 });
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Created hidden at the parent's origin, so it has to be moved to the talking house before it
    /// is shown.
    /// </summary>
    private static GameObject BuildBubble(GameObject parent)
    {
        var bubble = Ui.Panel(parent, "Talk", Vector2.Zero, new Vector2(110, 64), PanelStyle.Glass);
        var dots = Ui.Text(bubble, "Dots", new Vector2(0, -8), "...", 44, Palette.TextDark, bold: true);
        dots.GameObject.Name = "Dots";
        bubble.SetActive(false);
        return bubble;
    }
}
