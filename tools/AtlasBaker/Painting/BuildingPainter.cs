/*
 * Paints houses and the round signs that hang on them, placing the main shapes by fractions of the
 * given area and the trim by fixed pixel sizes. House works from back to front, since later shapes
 * cover earlier ones: shadow, chimney, walls, roof, door, windows. A higher level keeps the trim
 * of the lower ones: boards and flower boxes come at 2, a chimney and taller roof at 3, gold edges
 * and a flag at 4. Nothing is kept between calls; the returned wall lets a caller place more on
 * the front.
 */
using SkiaSharp;

namespace ValleyMarket.Tools.AtlasBaker.Painting;

/// <summary>One house shape for every building: walls, a roof, a door and windows, with more trim at higher levels.</summary>
internal static class BuildingPainter
{
    public sealed record Look(SKColor Wall, SKColor Roof, SKColor Door, SKColor Trim);

    /// <summary>Draws a house standing on the bottom of <paramref name="area"/>; returns the wall rectangle.</summary>
    public static SKRect House(SKCanvas c, SKRect area, Look look, int level, bool barnDoor = false)
    {
        var w = area.Width;
        var h = area.Height;
        var ground = area.Bottom - 8;
        Ink.GroundShadow(c, new SKRect(area.Left + w * 0.04f, ground - 12, area.Right - w * 0.04f, ground + 6), 70);
        var wall = new SKRect(area.Left + w * 0.1f, area.Top + h * 0.42f, area.Right - w * 0.1f, ground);
        // Drawn before the roof, which then hides the chimney's foot where it meets the slope.
        if (level >= 3)
        {
            var chimney = new SKRect(wall.Right - w * 0.22f, area.Top + h * 0.12f, wall.Right - w * 0.12f, area.Top + h * 0.4f);
            Ink.Box(c, chimney, 3, Palette.Hex("#B5654A"));
            Ink.Puff(c, chimney.MidX + 6, chimney.Top - 12, 10, new SKColor(245, 245, 245));
        }
        Ink.Box(c, wall, 6, look.Wall);
        if (level >= 2)
            for (var y = wall.Top + 16; y < wall.Bottom - 6; y += 16)
                Ink.Line(c, Ink.Shade(look.Wall, -0.12f), 2, new SKPoint(wall.Left + 6, y), new SKPoint(wall.Right - 6, y));

        // The eaves stay where they are and only the ridge rises: in an area 200 high it moves
        // from 28 to 12 below the top.
        var roofTop = area.Top + h * (level >= 3 ? 0.06f : 0.14f);
        using (var roof = new SKPath())
        {
            roof.MoveTo(area.Left + w * 0.02f, wall.Top + 6);
            roof.LineTo(area.MidX, roofTop);
            roof.LineTo(area.Right - w * 0.02f, wall.Top + 6);
            roof.Close();
            Ink.Shape(c, roof, look.Roof, 4f);
        }
        for (var i = 1; i <= 2; i++)
        {
            var t = i / 3f;
            var y = roofTop + (wall.Top + 6 - roofTop) * t;
            // The roof spans 0.48 of the width on each side of the middle, so half follows the
            // slope. At width 200 the upper line has half 32 and, less the 6 at each end, runs 26
            // each way.
            var half = (area.Width * 0.48f) * t;
            Ink.Line(c, Ink.Shade(look.Roof, -0.25f), 2.5f, new SKPoint(area.MidX - half + 6, y), new SKPoint(area.MidX + half - 6, y));
        }
        if (level >= 4)
        {
            Ink.Line(c, Palette.Gold, 5, new SKPoint(area.Left + w * 0.05f, wall.Top + 4), new SKPoint(area.MidX, roofTop + 3), new SKPoint(area.Right - w * 0.05f, wall.Top + 4));
            // The pole ends 26 above the ridge whatever the size, so in an area 200 high it
            // reaches 14 above the area's top.
            Ink.Line(c, Palette.Hex("#7A5230"), 3, new SKPoint(area.MidX, roofTop + 2), new SKPoint(area.MidX, roofTop - 26));
            Ink.Poly(c, Palette.Bad, 2f, new SKPoint(area.MidX, roofTop - 26), new SKPoint(area.MidX + 22, roofTop - 20), new SKPoint(area.MidX, roofTop - 13));
        }

        // The cap of 70 keeps doors from growing with very wide walls.
        var doorW = Math.Min(wall.Width * (barnDoor ? 0.42f : 0.24f), 70);
        var door = new SKRect(wall.MidX - doorW / 2, wall.Bottom - wall.Height * 0.62f, wall.MidX + doorW / 2, wall.Bottom);
        Ink.Box(c, door, barnDoor ? 4 : doorW / 2.2f, look.Door);
        if (barnDoor)
        {
            Ink.Line(c, look.Trim, 4, new SKPoint(door.Left + 4, door.Top + 4), new SKPoint(door.Right - 4, door.Bottom - 4));
            Ink.Line(c, look.Trim, 4, new SKPoint(door.Right - 4, door.Top + 4), new SKPoint(door.Left + 4, door.Bottom - 4));
        }
        else
            Ink.Dot(c, door.Right - doorW * 0.22f, door.MidY + 4, 3, Palette.Gold);

        var winSize = Math.Min(wall.Height * 0.34f, 40);
        foreach (var x in new[] { wall.Left + (door.Left - wall.Left) / 2, door.Right + (wall.Right - door.Right) / 2 })
        {
            // The door is centred, so both sides have the same room and the house gets two windows
            // or none. In a 160 by 200 area a barn door leaves about 37 at each side, less than
            // the 45 needed, so there are none.
            if (door.Left - wall.Left < winSize + 8)
                break;
            var win = new SKRect(x - winSize / 2, wall.Top + wall.Height * 0.2f, x + winSize / 2, wall.Top + wall.Height * 0.2f + winSize);
            Ink.Box(c, win, 5, look.Trim);
            Ink.Box(c, SKRect.Inflate(win, -4, -4), 3, Palette.Hex("#9ED8F5"), 0f, 0.25f);
            Ink.Line(c, look.Trim, 3, new SKPoint(win.MidX, win.Top + 3), new SKPoint(win.MidX, win.Bottom - 3));
            if (level >= 2)
            {
                var box = new SKRect(win.Left - 4, win.Bottom, win.Right + 4, win.Bottom + 9);
                Ink.Box(c, box, 3, Palette.Wood, 2f);
                // Spaces three flowers at the left, middle and right of the box, 8 in from its
                // ends, with the gold one in the middle.
                for (var f = 0; f < 3; f++)
                    Ink.Dot(c, box.Left + 8 + f * (box.Width - 16) / 2, box.Top - 1, 4.5f, f == 1 ? Palette.Gold : Palette.Hex("#FF7AA2"));
            }
        }
        return wall;
    }

    /// <summary>A round plaque with an icon, hung over a building's door.</summary>
    public static void Sign(SKCanvas c, Art art, string icon, float cx, float cy, float r, SKColor ring)
    {
        Ink.Shadow(c, new SKRect(cx - r, cy - r + 4, cx + r, cy + r + 4), r, 4, 70);
        Ink.Oval(c, new SKRect(cx - r, cy - r, cx + r, cy + r), ring, 3.5f);
        // The white disc leaves 0.18 of r as the visible ring. With r 20 the disc has radius 16.4
        // and the icon is 26 square.
        Ink.Oval(c, new SKRect(cx - r * 0.82f, cy - r * 0.82f, cx + r * 0.82f, cy + r * 0.82f), SKColors.White, 0f, 0.05f);
        art.IconCentred(c, icon, cx, cy, r * 1.3f);
    }
}
