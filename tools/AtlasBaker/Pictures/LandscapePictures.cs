/*
 * Registers and paints the wide 1280 by 720 pictures: one mission-map section per Theme, and
 * backdrops for menu, farm, factory, shop and town. Outdoor scenes are layered from back to front:
 * sky, clouds, then bands of land, where Band fills everything below a height curve, so a later
 * band hides the lower part of an earlier one. Wave supplies those curves, and Sunk lowers
 * theme-specific ones at the sides. Section serves all themes and then adds objects, the path and
 * flowers. Random generators have fixed seeds, so the order of their calls is part of the picture.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker.Painting;

namespace ValleyMarket.Tools.AtlasBaker.Pictures;

/// <summary>
/// Big pictures: the eight mission-map sections and the area backdrops. Every wave has a whole number of periods
/// across the width and every object is also drawn one width to the left and right, so each picture tiles
/// horizontally; the mission path meets itself at the same height on both edges, so sections join up.
/// </summary>
internal static class LandscapePictures
{
    /// <summary>
    /// Also the wavelength that Wave and Wrapped work with. Many positions below are plain numbers
    /// chosen for 1280 by 720, so changing a size here does not rescale the scenes.
    /// </summary>
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>
    /// Order and spelling both matter: the value plus one is the background number, the value also
    /// seeds the scenery and the clouds, and the lower-case name becomes part of the key. Insert a
    /// theme in the middle and the later ones get new numbers and new scenery.
    /// </summary>
    private enum Theme { Meadow, Hills, River, Forest, Orchard, Village, Lake, Mountain }

    public static void Add(PictureTable t, Art art)
    {
        foreach (var theme in Enum.GetValues<Theme>())
        {
            var th = theme;
            var n = (int)theme + 1;
            t.Add($"map/{theme.ToString().ToLowerInvariant()}", Width, Height, c => Section(c, art, th), $"Mission/Background{n}", $"Background{n}");
        }
        t.Add("backdrop/menu", Width, Height, c => Menu(c, art), "BackgroundMenu", "Menu/Background");
        t.Add("backdrop/farm", Width, Height, c => Farm(c), "Farm/Background");
        t.Add("backdrop/factory", Width, Height, c => Factory(c), "Factory/Background");
        t.Add("backdrop/shop", Width, Height, c => Shop(c), "Shop/Background");
        t.Add("backdrop/town", Width, Height, c => Town(c), "Town/Background");
    }

    /// <summary>
    /// Adds sine waves to a base height; y grows downwards, so a positive term lowers the land.
    /// Periods is an int because only whole periods return to the same height after Width. For
    /// example, base 290 with (30, 2, 0.5) and (14, 5, 1.9) gives about 317.6 both at x = 0 and at
    /// x = 1280.
    /// </summary>
    private static float Wave(float x, float baseY, params (float Amp, int Periods, float Phase)[] parts)
    {
        var y = baseY;
        foreach (var (amp, periods, phase) in parts)
            y += amp * (float)Math.Sin(2 * Math.PI * periods * x / Width + phase);
        return y;
    }

    /// <summary>
    /// 0 at the picture's edges, 1 from <see cref="EdgeFade"/> pixels in: what only one section has (its far hills,
    /// its river) sinks away towards the edges, so neighbouring sections of other themes meet on the same land.
    /// </summary>
    private static float Inland(float x)
    {
        // Distance to the nearer edge as a share of the fade. The clamp also covers the points
        // Band samples just outside the picture, which count as 0.
        var t = Math.Clamp(Math.Min(x, Width - x) / EdgeFade, 0f, 1f);
        // Smoothstep: flat at both ends, so the land shows no kink where the fade starts or stops.
        // At 65 px in, t is 0.25 and the result about 0.16; at 130 px both are 0.5.
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Must stay below half the width (640), or the middle of the picture would never reach full
    /// height.
    /// </summary>
    private const float EdgeFade = 260f;

    /// <summary>A themed band that sinks below the grass near the edges.</summary>
    private static Func<float, float> Sunk(Func<float, float> top) => x => 430 + (top(x) - 430) * Inland(x);

    /// <summary>
    /// Samples the curve every 8 px and closes the shape along the bottom. Starting at -4 and
    /// ending at Width + 4 pushes the side and bottom outlines off the canvas, so only the top edge
    /// shows a line. The curve must therefore accept x slightly outside the picture.
    /// </summary>
    private static void Band(SKCanvas c, SKColor colour, float outline, Func<float, float> top)
    {
        using var path = new SKPath();
        path.MoveTo(-4, Height + 4);
        for (var x = -4f; x <= Width + 4; x += 8)
            path.LineTo(x, top(x));
        path.LineTo(Width + 4, Height + 4);
        path.Close();
        Ink.Shape(c, path, colour, outline, 0.08f);
    }

    private static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        // The gradient ends at 60% of the height, y 432; Clamp keeps the bottom colour from there
        // on.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height * 0.6f), new[] { top, bottom }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>
    /// The copy a full width away supplies the part of an object that the edge cuts off: at x = 50
    /// it is also drawn at 1330. The callback must position itself by the x it receives. Nothing
    /// may reach more than 200 px from that x, or its missing part would not be drawn on the other
    /// side.
    /// </summary>
    private static void Wrapped(SKCanvas c, float x, Action<SKCanvas, float> draw)
    {
        draw(c, x);
        if (x < 200) draw(c, x + Width);
        if (x > Width - 200) draw(c, x - Width);
    }

    /// <summary>
    /// Five clouds, one per 256 px slot, shifted by up to 120 px so they spread across the width
    /// without looking regular. It has its own generator, so changes here do not disturb the
    /// caller's random scenery.
    /// </summary>
    private static void Clouds(SKCanvas c, int seed)
    {
        var rnd = new Random(seed);
        for (var i = 0; i < 5; i++)
        {
            var x = i * Width / 5f + (float)rnd.NextDouble() * 120;
            var y = 50 + (float)rnd.NextDouble() * 90;
            var s = 28 + (float)rnd.NextDouble() * 20;
            Wrapped(c, x, (cv, px) => Ink.Puff(cv, px, y, s, new SKColor(255, 255, 255, 235), 0f));
        }
    }

    /// <summary>
    /// The point is the foot of the trunk and the sizes are fractions of s. Fruit is used for round
    /// trees only; a pine ignores it.
    /// </summary>
    private static void Tree(SKCanvas c, float x, float y, float s, bool pine, SKColor leaf, bool fruit = false)
    {
        Ink.GroundShadow(c, new SKRect(x - s * 0.6f, y - s * 0.1f, x + s * 0.6f, y + s * 0.15f), 50);
        Ink.Box(c, new SKRect(x - s * 0.1f, y - s * 0.6f, x + s * 0.1f, y), 3, Palette.Hex("#8A5A32"), 2.5f);
        if (pine)
        {
            for (var k = 0; k < 3; k++)
            {
                // Half-widths shrink (0.7, 0.55, 0.4 of s) while the bases rise by 0.35 s. As a
                // tier is 0.65 s tall, it overlaps the one below by 0.3 s, and the tip ends 1.75 s
                // above the foot.
                var w = s * (0.7f - k * 0.15f);
                var b = y - s * (0.4f + k * 0.35f);
                Ink.Poly(c, Ink.Shade(leaf, k * 0.06f), 2.5f, new SKPoint(x - w, b), new SKPoint(x, b - s * 0.65f), new SKPoint(x + w, b));
            }
        }
        else
        {
            Ink.Puff(c, x, y - s * 0.9f, s * 0.55f, leaf);
            if (fruit)
                for (var k = 0; k < 5; k++)
                    Ink.Dot(c, x - s * 0.4f + k * s * 0.2f, y - s * (0.75f + (k % 2) * 0.3f), s * 0.07f, Palette.Hex("#E8412C"));
        }
    }

    /// <summary>
    /// One curve for all themes, which lets any section follow any other. It stays between y 320
    /// and 560 and crosses both edges near 521. Section uses it again to keep flowers off the path.
    /// </summary>
    private static float PathY(float x) => Wave(x, 440, (90, 1, 0.6f), (30, 2, 1.7f));

    /// <summary>
    /// Strokes one line three times, widest first, so 4 px of the darker edge remains on either
    /// side of the fill. It begins and ends beyond the picture so that its round ends stay out of
    /// sight.
    /// </summary>
    private static void MissionPath(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(-10, PathY(-10));
        for (var x = -10f; x <= Width + 10; x += 8)
            path.LineTo(x, PathY(x));
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 46, Color = Palette.Hex("#D9B98A"), StrokeCap = SKStrokeCap.Round };
        c.DrawPath(path, edge);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 38, Color = Palette.Hex("#F2DDB4"), StrokeCap = SKStrokeCap.Round };
        c.DrawPath(path, fill);
        // A 2 px dash with round caps on a 5 px stroke comes out as a near-round dot, repeated
        // every 24 px.
        using var dots = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(255, 255, 255, 200), StrokeCap = SKStrokeCap.Round, PathEffect = SKPathEffect.CreateDash(new[] { 2f, 22f }, 0) };
        c.DrawPath(path, dots);
    }

    private static void Section(SKCanvas c, Art art, Theme theme)
    {
        // Used first for the objects and then for the flowers. An extra call, or a different
        // object count, changes what follows; the clouds have their own generator.
        var rnd = new Random((int)theme * 31 + 7);
        Sky(c, Palette.Hex(theme == Theme.Mountain ? "#A9D8F5" : "#9FDBFF"), Palette.Hex("#E6F7FF"));
        Clouds(c, (int)theme);
        Band(c, Palette.Hex("#A8DE8A"), 3f, x => Wave(x, 290, (30, 2, 0.5f), (14, 5, 1.9f)));
        // Themes not listed get no extra land. The bands here go through Sunk, which brings them
        // to y 430 at the edges. The grass painted next lies at 386 at its lowest, so it hides
        // them there and differing themes meet cleanly.
        switch (theme)
        {
            case Theme.Mountain:
                Band(c, Palette.Hex("#9AA9B8"), 3f, Sunk(x => Wave(x, 230, (70, 3, 0.4f), (35, 7, 1.1f))));
                for (var k = 0; k < 3; k++)
                {
                    // Three white caps, 427 px apart, which is one period of the ridge's main
                    // wave. The height repeats the formula of the band above, so edit the two
                    // together or the caps will float off the ridge.
                    var px = 213 + k * 427;
                    var py = Sunk(x => Wave(x, 230, (70, 3, 0.4f), (35, 7, 1.1f)))(px);
                    Ink.Puff(c, px, py + 16, 26, SKColors.White, 0f);
                }
                Band(c, Palette.Hex("#7FB0A0"), 3f, Sunk(x => Wave(x, 330, (30, 4, 2f), (15, 9, 0.3f))));
                break;
            case Theme.Hills:
                Band(c, Palette.Hex("#9DD67F"), 3f, Sunk(x => Wave(x, 250, (60, 2, 0.2f), (25, 5, 1.3f))));
                Band(c, Palette.Hex("#7FC763"), 3f, Sunk(x => Wave(x, 320, (50, 3, 2.2f), (20, 6, 0.7f))));
                break;
        }
        // The same curve is repeated below to place the back row of objects; change both or they
        // will leave the horizon.
        Band(c, Palette.Grass, 0f, x => Wave(x, 360, (18, 3, 1.2f), (8, 7, 0.2f)));

        if (theme == Theme.River)
        {
            using var river = new SKPath();
            // The river rises and ends inside the section: it narrows to nothing at both edges.
            float Bank(float x, float side) => Wave(x, 630, (40, 1, 2.5f)) + side * 30 * Inland(x);
            // Runs along the upper bank to the right and back along the lower one, giving a single
            // closed outline to fill.
            river.MoveTo(-4, Bank(-4, -1));
            for (var x = -4f; x <= Width + 4; x += 8) river.LineTo(x, Bank(x, -1));
            for (var x = Width + 4f; x >= -4; x -= 8) river.LineTo(x, Bank(x, 1));
            river.Close();
            Ink.Shape(c, river, Palette.Water, 4f, 0.2f);
        }
        // Lies well inside the picture, so it needs no wrapped copy. Its bounds return as plain
        // numbers in the object and flower checks below, which must follow if the lake moves.
        if (theme == Theme.Lake)
        {
            Ink.Oval(c, new SKRect(380, 540, 900, 700), Palette.Stone, 3f);
            Ink.Oval(c, new SKRect(396, 552, 884, 690), Palette.Water, 3f, 0.25f);
            art.Icon(c, "duck", 560, 580, 60);
            art.Icon(c, "sailboat", 700, 560, 76);
        }

        var objects = theme switch { Theme.Forest => 16, Theme.Orchard => 12, Theme.Village => 5, _ => 8 };
        for (var i = 0; i < objects; i++)
        {
            // Centre of slot i, moved by up to 25 px either way. Even objects stand small on the
            // horizon, odd ones larger at the front, at y 680.
            var x = (i + 0.5f) * Width / objects + (float)(rnd.NextDouble() - 0.5) * 50;
            var back = i % 2 == 0;
            var y = back ? Wave(x, 360, (18, 3, 1.2f), (8, 7, 0.2f)) + 20 : 680;
            // Front objects would stand in the water here. The upper bank never rises above 630 -
            // 40 - 30 = 560, so their feet go there.
            if (theme == Theme.River && !back) y = 560;
            // Only objects within 40 px of the lake's sides move up, to the height of its top
            // edge.
            if (theme == Theme.Lake && !back && x > 340 && x < 940) y = 540;
            switch (theme)
            {
                case Theme.Forest:
                    Wrapped(c, x, (cv, px) => Tree(cv, px, y, back ? 70 : 95, i % 3 != 0, Palette.Hex(i % 3 != 0 ? "#3E8E4A" : "#5FA845")));
                    break;
                case Theme.Orchard:
                    Wrapped(c, x, (cv, px) => Tree(cv, px, y, back ? 60 : 80, false, Palette.Hex("#5FB547"), fruit: true));
                    break;
                case Theme.Village:
                    // Kept per row, with the same parity choosing the colours, so the back and
                    // front houses differ in both.
                    var size = back ? 150f : 190f;
                    Wrapped(c, x, (cv, px) => BuildingPainter.House(cv, new SKRect(px - size / 2, y - size, px + size / 2, y + 4),
                        new(Palette.Hex(i % 2 == 0 ? "#FFE3B3" : "#DFF4FF"), Palette.Hex(i % 2 == 0 ? "#E2573F" : "#4FA9E8"), Palette.Hex("#8A5A32"), SKColors.White), 2));
                    break;
                case Theme.Mountain:
                    Wrapped(c, x, (cv, px) => Tree(cv, px, y, back ? 60 : 80, true, Palette.Hex("#3E8E4A")));
                    break;
                default:
                    if (i % 3 == 0)
                        Wrapped(c, x, (cv, px) => Tree(cv, px, y, back ? 60 : 85, false, Palette.Hex("#6CC24A")));
                    else
                        Wrapped(c, x, (cv, px) => Ink.Puff(cv, px, y - 14, back ? 22 : 30, Palette.Hex("#6FBF4E")));
                    break;
            }
        }
        // Follows the objects, so the path stays unbroken where it meets them, and precedes the
        // flowers, which avoid it.
        MissionPath(c);
        for (var i = 0; i < 24; i++)
        {
            var x = (float)rnd.NextDouble() * Width;
            var y = 390 + (float)rnd.NextDouble() * 320;
            // Half the path is 23 px and a flower of r = 7 reaches 8.4 px, so 40 leaves some
            // space. Rejected flowers are not retried: a section has at most 24, and their random
            // numbers are used up all the same.
            if (Math.Abs(y - PathY(x)) < 40) continue;
            if (theme == Theme.River && y > 570 && y < 690) continue;
            if (theme == Theme.Lake && x > 370 && x < 910 && y > 530) continue;
            var colour = new[] { "#FF7AA2", "#FFD447", "#FFFFFF", "#B28DFF" }[i % 4];
            Wrapped(c, x, (cv, px) => FarmPictures.Flower(cv, px, y, 7, Palette.Hex(colour)));
        }
    }

    private static void Menu(SKCanvas c, Art art)
    {
        Sky(c, Palette.Hex("#8FD3FF"), Palette.Hex("#FFF6E5"));
        Clouds(c, 99);
        art.Icon(c, "sun", 1040, 40, 150);
        Band(c, Palette.Hex("#A8DE8A"), 3f, x => Wave(x, 420, (50, 2, 0.5f), (20, 5, 1.9f)));
        Band(c, Palette.Grass, 3f, x => Wave(x, 520, (30, 3, 2.1f)));
        BuildingPainter.House(c, new SKRect(120, 300, 420, 560), new(Palette.Hex("#FFF1D6"), Palette.Hex("#E2573F"), Palette.Hex("#8A5A32"), SKColors.White), 3);
        BuildingPainter.House(c, new SKRect(900, 340, 1140, 580), new(Palette.Hex("#D2533F"), Palette.Hex("#6D4C3D"), Palette.Hex("#A8402F"), Palette.Hex("#FFF6E5")), 2, barnDoor: true);
        // Ninety flowers' worth of width is not needed: 30 at a 43 px step run from x 20 to 1267
        // and fit without wrapping. The remainder of i by 3 sets both row and colour, so each of
        // the three rows has one colour.
        for (var i = 0; i < 30; i++)
            FarmPictures.Flower(c, 20 + i * 43, 640 + (i % 3) * 22, 8, Palette.Hex(new[] { "#FF7AA2", "#FFD447", "#FFFFFF" }[i % 3]));
    }

    private static void Farm(SKCanvas c)
    {
        Sky(c, Palette.Hex("#9FDBFF"), Palette.Hex("#E6F7FF"));
        Band(c, Palette.Hex("#A8DE8A"), 3f, x => Wave(x, 120, (20, 2, 0.5f)));
        Band(c, Palette.Grass, 0f, x => Wave(x, 170, (10, 3, 1.2f)));
        var rnd = new Random(5);
        // Tufts begin at y 193 at the highest, below the lowest point of the grass line (180), so
        // none is drawn on the hill behind.
        for (var i = 0; i < 90; i++)
        {
            var x = (float)rnd.NextDouble() * Width;
            var y = 200 + (float)rnd.NextDouble() * 510;
            Ink.Line(c, Palette.Hex("#7DC15B"), 3, new SKPoint(x - 5, y - 7), new SKPoint(x - 1, y + 2));
            Ink.Line(c, Palette.Hex("#7DC15B"), 3, new SKPoint(x + 5, y - 7), new SKPoint(x + 1, y + 2));
        }
    }

    private static void Factory(SKCanvas c)
    {
        using var wall = new SKPaint { Color = Palette.Hex("#D9DEE5") };
        c.DrawRect(0, 0, Width, 250, wall);
        for (var x = 40; x < Width; x += 220)
        {
            Ink.Box(c, new SKRect(x, 50, x + 140, 160), 12, Palette.Hex("#8D99A6"), 3f);
            Ink.Box(c, new SKRect(x + 10, 60, x + 130, 150), 8, Palette.Hex("#BFE8FF"), 0f, 0.25f);
            Ink.Line(c, Palette.Hex("#8D99A6"), 4, new SKPoint(x + 70, 60), new SKPoint(x + 70, 150));
        }
        // Covers the 6 px left open between the wall's end at 250 and the floor's start at 256.
        // The dark slanted stripes that follow use the same 230 to 256 range.
        Ink.Box(c, new SKRect(-10, 230, Width + 10, 256), 0, Palette.Hex("#FFC93C"), 0f, 0.1f);
        for (var x = -20; x < Width; x += 60)
            Ink.Poly(c, Palette.Hex("#4A4A4A"), 0f, new SKPoint(x, 256), new SKPoint(x + 26, 230), new SKPoint(x + 46, 230), new SKPoint(x + 20, 256));
        using var floor = new SKPaint { Color = Palette.Hex("#B7BEC7") };
        c.DrawRect(0, 256, Width, Height - 256, floor);
        for (var y = 256; y < Height; y += 80)
            for (var x = (y / 80 % 2) * 80; x < Width; x += 160)
                Ink.Box(c, new SKRect(x + 4, y + 4, x + 156, y + 76), 10, Palette.Hex("#C3C9D1"), 0f, 0.05f);
    }

    private static void Shop(SKCanvas c)
    {
        using var wall = new SKPaint { Color = Palette.Hex("#FFE9C7") };
        c.DrawRect(0, 0, Width, 330, wall);
        // The 64 px stripes and the 320 px frames below divide 1280 evenly (20 and 4 times), so
        // both patterns continue across the edges.
        for (var x = 0; x < Width; x += 64)
            Ink.Box(c, new SKRect(x + 20, -10, x + 44, 320), 10, Palette.Hex("#FFDDB0"), 0f, 0f);
        Ink.Box(c, new SKRect(-10, 300, Width + 10, 340), 0, Palette.Wood, 3f);
        for (var x = 0; x < Width; x += 320)
        {
            Ink.Box(c, new SKRect(x + 70, 60, x + 250, 200), 14, Palette.Hex("#8A5A32"), 3f);
            Ink.Box(c, new SKRect(x + 82, 72, x + 238, 188), 8, Palette.Hex("#BFE8FF"), 0f, 0.25f);
            Ink.Puff(c, x + 150, 120, 24, SKColors.White, 0f);
        }
        using var floor = new SKPaint { Color = Palette.Hex("#D9A066") };
        c.DrawRect(0, 340, Width, Height - 340, floor);
        for (var y = 340; y < Height; y += 40)
        {
            Ink.Line(c, Palette.Hex("#C28B55"), 3, new SKPoint(0, y), new SKPoint(Width, y));
            // Shifts the joints by 90 px, half a board, in every other row: 340 / 40 is 8, giving
            // no shift, and 380 / 40 is 9, giving 90.
            for (var x = (y / 40 % 2) * 90; x < Width; x += 180)
                Ink.Line(c, Palette.Hex("#C28B55"), 3, new SKPoint(x, y), new SKPoint(x, y + 40));
        }
    }

    private static void Town(SKCanvas c)
    {
        Sky(c, Palette.Hex("#9FDBFF"), Palette.Hex("#E6F7FF"));
        Clouds(c, 4);
        Band(c, Palette.Hex("#A8DE8A"), 3f, x => Wave(x, 150, (20, 2, 0.3f)));
        Band(c, Palette.Grass, 0f, x => Wave(x, 200, (10, 3, 1.1f)));
        using var road = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 60, Color = Palette.Hex("#E8D7B5"), StrokeCap = SKStrokeCap.Round };
        c.DrawLine(0, 470, Width, 470, road);
        // The round end reaches 30 px above y 240, to 210, which is as low as the grass line gets,
        // so the road does not run onto the hill. Both roads share one paint and merge without a
        // seam.
        c.DrawLine(640, 240, 640, Height, road);
        using var stripe = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = SKColors.White, PathEffect = SKPathEffect.CreateDash(new[] { 24f, 20f }, 0) };
        // Drawn after both roads, so the dashes run on across the junction.
        c.DrawLine(0, 470, Width, 470, stripe);
    }
}
