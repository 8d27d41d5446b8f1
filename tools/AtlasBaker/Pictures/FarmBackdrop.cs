/*
 * Registers the farm's buildings, windmill sails and foreground strips, and holds the code that
 * draws most of them; the farmhouse and storehouse go to BuildingPainter.House. Add stores
 * callbacks, so nothing is painted until one is given a canvas. Buildings take a level from 1 to
 * 4, and thresholds such as level >= 2 mean that a higher level keeps the earlier additions. The
 * drawings use fixed coordinates that match the sizes given in Add, so the two must change
 * together.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker.Painting;

namespace ValleyMarket.Tools.AtlasBaker.Pictures;

/// <summary>The farm's backdrop: farmhouse, storehouse, well, dog house, fish pond and windmill in four looks each.</summary>
internal static class FarmBackdrop
{
    public static void Add(PictureTable t, Art art)
    {
        for (var level = 1; level <= 4; level++)
        {
            // The callbacks outlive the loop, so they capture this copy. The shared loop variable
            // would be 5 by the time they draw.
            var l = level;
            t.Add($"farm/farmhouse/{l}", 300, 260, c => BuildingPainter.House(c, new SKRect(0, 0, 300, 260),
                new(Palette.Hex(l >= 3 ? "#FFF1D6" : "#F3DDB3"), Palette.Hex(l >= 2 ? "#E2573F" : "#B5654A"), Palette.Hex("#8A5A32"), Palette.Hex("#FFFFFF")), l), $"nha/{l}");
            t.Add($"farm/storehouse/{l}", 260, 240, c => BuildingPainter.House(c, new SKRect(0, 0, 260, 240),
                new(Palette.Hex(l >= 2 ? "#D2533F" : "#B9653F"), Palette.Hex("#6D4C3D"), Palette.Hex("#A8402F"), Palette.Hex("#FFF6E5")), l, barnDoor: true), $"kho/{l}");
            t.Add($"farm/well/{l}", 150, 170, c => Well(c, l), $"gieng/{l}");
            t.Add($"farm/doghouse/{l}", 160, 140, c => DogHouse(c, l), $"chuong cho/{l}");
            t.Add($"farm/fishpond/{l}", 320, 180, c => FishPond(c, art, l), $"ao ca/{l}");
            t.Add($"farm/windmill/{l}", 170, 290, c => Windmill(c, l), $"xay gio/{l}");
        }
        // Extra names for the level 3 pictures. They have to follow the loop, since Name throws
        // when the entry does not exist yet.
        t.Name("chuong cho/2+3", "farm/doghouse/3");
        t.Name("gieng/2+3", "farm/well/3");
        // The sizes 220 and 240 are repeated inside Sails, which takes its centre from them.
        t.Add("farm/sails/1", 220, 220, c => Sails(c, 1), "xay gio/x");
        t.Add("farm/sails/2", 240, 240, c => Sails(c, 2), "xay gio/x2");

        // Only these codes get a picture. The tens digit runs from 1 to 4, and stage 4 has a
        // single variety.
        foreach (var code in new[] { 10, 11, 12, 20, 21, 22, 30, 31, 32, 40 })
        {
            var k = code;
            t.Add($"farm/foreground/{k}", 640, 140, c => Foreground(c, art, k), $"Farm/GroundUpgrade/GroundObjectLv{k}");
        }
    }

    /// <summary>
    /// The posts reach down to 120 and the stone ring starts at 106, so drawing the ring later
    /// hides their feet. The roof covers their tops in the same way.
    /// </summary>
    private static void Well(SKCanvas c, int level)
    {
        Ink.GroundShadow(c, new SKRect(14, 150, 136, 168));
        var stone = level >= 3 ? Palette.Hex("#C9C3B8") : Palette.Stone;
        Ink.Line(c, Palette.Hex("#7A5230"), 7, new SKPoint(30, 120), new SKPoint(30, 44));
        Ink.Line(c, Palette.Hex("#7A5230"), 7, new SKPoint(120, 120), new SKPoint(120, 44));
        Ink.Poly(c, Palette.Hex(level >= 2 ? "#E2573F" : "#A86A3D"), 3f, new SKPoint(12, 50), new SKPoint(75, 12), new SKPoint(138, 50));
        Ink.Line(c, Palette.Hex("#6D6D6D"), 2.5f, new SKPoint(75, 50), new SKPoint(75, 84));
        Ink.Box(c, new SKRect(64, 82, 86, 100), 4, Palette.Wood, 2.5f);
        Ink.Box(c, new SKRect(16, 106, 134, 160), 14, stone);
        // Upright joints at 30, 54, 78, 102 and 126; with the one level joint below they divide
        // the ring into blocks.
        for (var x = 30; x < 130; x += 24)
            Ink.Line(c, Ink.Shade(stone, -0.2f), 2, new SKPoint(x, 110), new SKPoint(x, 156));
        Ink.Line(c, Ink.Shade(stone, -0.2f), 2, new SKPoint(20, 133), new SKPoint(130, 133));
        if (level >= 4)
            foreach (var x in new[] { 14f, 136f })
                FarmPictures.Flower(c, x, 150, 9, Palette.Hex("#FF7AA2"));
    }

    private static void DogHouse(SKCanvas c, int level)
    {
        Ink.GroundShadow(c, new SKRect(10, 118, 150, 138));
        var wall = new SKRect(24, 56, 136, 128);
        Ink.Box(c, wall, 6, Palette.Hex(level >= 3 ? "#6FB7E8" : "#D8A46A"));
        // The roof's lower edge is at 62 and the wall starts at 56, so the roof must come second
        // to cover the join.
        Ink.Poly(c, Palette.Hex(level >= 2 ? "#E2573F" : "#9C5B34"), 3f, new SKPoint(10, 62), new SKPoint(80, 12), new SKPoint(150, 62));
        using var door = new SKPath();
        // A radius of 22 is half the door's width of 44, which makes its top a full half circle.
        door.AddRoundRect(new SKRect(58, 78, 102, 128), 22, 22);
        Ink.Shape(c, door, Palette.Hex("#4A3424"), 2.5f, 0.05f);
        if (level >= 2)
        {
            Ink.Box(c, new SKRect(56, 62, 104, 74), 4, SKColors.White, 2f);
            Ink.Dot(c, 80, 68, 3, Palette.Bad);
        }
        if (level >= 4)
        {
            Ink.Oval(c, new SKRect(110, 112, 148, 130), Palette.Hex("#E04B3F"), 2.5f);
            Ink.Oval(c, new SKRect(116, 114, 142, 122), Palette.Hex("#C98B52"), 0f);
        }
    }

    private static void FishPond(SKCanvas c, Art art, int level)
    {
        Ink.GroundShadow(c, new SKRect(10, 140, 310, 176));
        var outer = new SKRect(8, 20, 312, 168);
        Ink.Oval(c, outer, level >= 2 ? Palette.Stone : Palette.Grass, 3f);
        // Negative amounts shrink the rectangle: the water runs from (26, 36) to (294, 152),
        // leaving a rim 18 wide at the sides and 16 at top and bottom.
        var water = SKRect.Inflate(outer, -18, -16);
        Ink.Oval(c, water, Palette.Water, 2.5f, 0.3f);
        Ink.Line(c, new SKColor(255, 255, 255, 170), 3.5f, new SKPoint(80, 64), new SKPoint(130, 58));
        Ink.Line(c, new SKColor(255, 255, 255, 140), 3.5f, new SKPoint(190, 130), new SKPoint(240, 124));
        art.Icon(c, "fish", 120, 70, 54);
        if (level >= 2)
            art.Icon(c, "duck", 200, 44, 52);
        // Two clumps of three reeds. Each next reed stands 6 further right and 8 taller, so the
        // third stem ends at 64 and its head spans 50 to 70. The head is centred on the leaning
        // stem's tip.
        if (level >= 3)
            foreach (var x in new[] { 22f, 290f })
                for (var k = 0; k < 3; k++)
                {
                    Ink.Line(c, Palette.GrassDark, 3, new SKPoint(x + k * 6, 130), new SKPoint(x + k * 6 - 3, 80 - k * 8));
                    Ink.Oval(c, new SKRect(x + k * 6 - 7, 66 - k * 8, x + k * 6 + 1, 86 - k * 8), Palette.Hex("#8B5A2B"), 1.5f);
                }
        if (level >= 4)
        {
            // Two curves form the bridge: one along the top, then one back underneath with a
            // control point 14 lower. It comes after the reeds and so passes in front of the
            // right-hand clump.
            using var bridge = new SKPath();
            bridge.MoveTo(230, 150); bridge.QuadTo(270, 104, 312, 140); bridge.LineTo(312, 152); bridge.QuadTo(270, 118, 230, 162); bridge.Close();
            Ink.Shape(c, bridge, Palette.Wood, 3f);
            Ink.Oval(c, new SKRect(60, 112, 92, 128), Palette.Hex("#5DBB63"), 2f);
            FarmPictures.Flower(c, 78, 116, 7, Palette.Hex("#FFB3C7"));
        }
    }

    /// <summary>
    /// Paints the tower and cap without sails, which are separate entries drawn by Sails.
    /// </summary>
    private static void Windmill(SKCanvas c, int level)
    {
        Ink.GroundShadow(c, new SKRect(20, 270, 150, 288));
        using var tower = new SKPath();
        tower.MoveTo(50, 280); tower.LineTo(62, 70); tower.LineTo(108, 70); tower.LineTo(120, 280); tower.Close();
        Ink.Shape(c, tower, Palette.Hex(level >= 3 ? "#FFF1D6" : "#E9D3AE"), 3.5f);
        // Bands at 110, 150, 190 and 230. The door is drawn afterwards and covers the middle of
        // the lowest one.
        if (level >= 2)
            for (var y = 110; y < 270; y += 40)
                Ink.Line(c, Palette.Hex("#D9BE92"), 2.5f, new SKPoint(58, y), new SKPoint(112, y));
        Ink.Box(c, new SKRect(72, 226, 98, 280), 12, Palette.Hex("#8A5A32"), 3f);
        Ink.Box(c, new SKRect(76, 130, 94, 152), 5, Palette.Hex("#9ED8F5"), 2.5f);
        using var cap = new SKPath();
        // Starting at 180 degrees and sweeping 180 gives the upper half of the circle, because y
        // grows downwards. Closing it makes a flat base at 69, just over the tower's top at 70.
        cap.AddArc(new SKRect(46, 30, 124, 108), 180, 180);
        cap.Close();
        Ink.Shape(c, cap, Palette.Hex(level >= 2 ? "#E2573F" : "#9C5B34"), 3.5f);
        if (level >= 4)
        {
            Ink.Line(c, Palette.Hex("#7A5230"), 3, new SKPoint(85, 32), new SKPoint(85, 8));
            Ink.Poly(c, Palette.Gold, 2f, new SKPoint(85, 8), new SKPoint(106, 14), new SKPoint(85, 20));
        }
    }

    /// <summary>
    /// Draws one upright blade four times, turning the canvas about its centre. Kind 2 is larger,
    /// with wider sails, red tips and a gold hub.
    /// </summary>
    private static void Sails(SKCanvas c, int kind)
    {
        var size = kind == 1 ? 220f : 240f;
        var mid = size / 2;
        var blade = kind == 1 ? Palette.Hex("#F7F3EA") : Palette.Hex("#FFFFFF");
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // The angles are 45, 135, 225 and 315 degrees, which form an X. Save and Restore
            // around each blade keep the turns from adding up.
            c.RotateDegrees(45 + i * 90, mid, mid);
            Ink.Box(c, new SKRect(mid - 5, 8, mid + 5, mid), 3, Palette.Hex("#8A5A32"), 2.5f);
            var sail = new SKRect(mid + 4, 12, mid + (kind == 1 ? 34 : 40), mid - 14);
            Ink.Box(c, sail, 4, blade, 3f);
            // Slats every 14 pixels, stopping 4 short of the sail's end: five for kind 1 (26 to
            // 82) and six for kind 2 (26 to 96).
            for (var y = sail.Top + 14; y < sail.Bottom - 4; y += 14)
                Ink.Line(c, Palette.Hex("#C9B48C"), 2, new SKPoint(sail.Left + 3, y), new SKPoint(sail.Right - 3, y));
            if (kind == 2)
                Ink.Box(c, new SKRect(sail.Left, sail.Top, sail.Right, sail.Top + 8), 3, Palette.Bad, 2f);
            c.Restore();
        }
        // The hub goes on last to cover the inner ends of the four arms.
        Ink.Oval(c, new SKRect(mid - 14, mid - 14, mid + 14, mid + 14), Palette.Hex(kind == 2 ? "#FFC93C" : "#8A5A32"), 3f);
    }

    /// <summary>Front strip of bushes, flowers and fences; the tens digit of the code is the stage, the units the variety.</summary>
    private static void Foreground(SKCanvas c, Art art, int code)
    {
        var stage = code / 10;
        var variety = code % 10;
        // Seeding with the code makes a strip's layout repeatable and gives each code its own. The
        // draws share one sequence, so adding or removing a NextDouble call shifts whatever is
        // placed after it.
        var rnd = new Random(code);
        // Reaches past the left, right and bottom edges of the 640 by 140 picture, so the lower
        // corners and most of the upper rounding are cut off.
        Ink.Box(c, new SKRect(-20, 92, 660, 170), 30, Palette.GrassDark, 0f, 0.1f);
        if (stage >= 2)
        {
            var wood = stage >= 3 ? Palette.Hex("#F7F3EA") : Palette.Wood;
            Ink.Box(c, new SKRect(0, 70, 640, 80), 4, wood, 2.5f);
            for (var x = 16f; x < 640; x += 44)
                Ink.Box(c, new SKRect(x - 6, 54, x + 6, 110), 4, wood, 2.5f);
        }
        // The bushes come after the fence and partly hide it. Variety 0 has 9 and variety 2 has
        // 13, shaded between 10% darker and 5% lighter than the grass.
        for (var i = 0; i < 9 + variety * 2; i++)
        {
            var x = 20 + (float)rnd.NextDouble() * 600;
            var s = 34 + (float)rnd.NextDouble() * 22;
            Ink.Puff(c, x, 108, s * 0.6f, Ink.Shade(Palette.Grass, (float)rnd.NextDouble() * 0.15f - 0.1f));
        }
        // Code 10 gives 3 flowers and code 22 gives 10. Their colours follow a fixed cycle of
        // four; just the positions are random.
        var flowers = stage * 3 + variety * 2;
        for (var i = 0; i < flowers; i++)
        {
            var x = 14 + (float)rnd.NextDouble() * 612;
            var colour = new[] { "#FF7AA2", "#FFD447", "#FFFFFF", "#B28DFF" }[i % 4];
            FarmPictures.Flower(c, x, 96 + (float)rnd.NextDouble() * 30, 7, Palette.Hex(colour));
        }
        // The tall flowers are painted last, in front of the bushes. Stage 4 shows these
        // sunflowers as well as its own two icons.
        if (stage >= 3)
        {
            art.Icon(c, "sunflower", 40, 20, 70);
            art.Icon(c, "sunflower", 560, 24, 66);
        }
        if (stage >= 4)
        {
            art.Icon(c, "tulip", 300, 46, 56);
            art.Icon(c, "hibiscus", 420, 50, 52);
        }
    }
}
