/*
 * Registers the machine pictures and the factory's small marks, and draws them. Add only fills the
 * table: the drawing methods run later, when a picture's callback is given a canvas. Machine
 * paints 48 pictures from one set of coordinates, varying them by kind, level and state. Names are
 * checked against entries as they are added, so an entry must be in the table before a name points
 * at it.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker.Painting;

namespace ValleyMarket.Tools.AtlasBaker.Pictures;

/// <summary>The four machine types (bakery, barbecue, fruit press, dairy) at levels 1–4, idle, working and broken.</summary>
internal static class FactoryPictures
{
    /// <summary>
    /// Used for both width and height. Machine's coordinates are written out for 220, so changing
    /// this resizes the canvas without scaling the drawing.
    /// </summary>
    public const int Size = 220;

    /// <summary>
    /// Body is the base from which the pipe, window frame and vents are shaded. Accent colours the
    /// trim band at levels 2 and 3, and Window is the icon name passed to Art.
    /// </summary>
    private sealed record Kind(string Name, SKColor Body, SKColor Accent, string Window);

    /// <summary>
    /// Position decides the machine number: id 1 is the first row. Reordering the rows would put
    /// different pictures under the same entry names.
    /// </summary>
    private static readonly Kind[] Kinds =
    {
        new("bakery", Palette.Hex("#E8875A"), Palette.Hex("#FFD9A0"), "bread"),
        new("bbq", Palette.Hex("#5E6A78"), Palette.Hex("#FF8A3D"), "poultry-leg"),
        new("fruit", Palette.Hex("#79C267"), Palette.Hex("#FFE36E"), "grapes"),
        new("dairy", Palette.Hex("#6FB7E8"), Palette.Hex("#FFFFFF"), "glass-of-milk"),
    };

    /// <summary>
    /// The lower-cased member names become the last part of the entry names. Names below spell out
    /// "idle" and "working", so renaming those members alone would make the table throw on an
    /// unknown entry.
    /// </summary>
    public enum State { Idle, Working, Broken }

    /// <summary>
    /// The tile/field, tile/pen and tile/pond entries named below must already be in the table,
    /// otherwise Name throws.
    /// </summary>
    public static void Add(PictureTable t, Art art)
    {
        for (var id = 1; id <= 4; id++)
        {
            var kind = Kinds[id - 1];
            for (var level = 1; level <= 4; level++)
            {
                // The callback runs after the loop has moved on, so it needs its own copy;
                // capturing level itself would give 5 in the end.
                var l = level;
                foreach (var state in Enum.GetValues<State>())
                {
                    var s = state;
                    var entry = $"machine/{id}/{l}/{s.ToString().ToLowerInvariant()}";
                    t.Add(entry, Size, Size, c => Machine(c, art, kind, l, s));
                }
                t.Name($"Factory/Button/Images/Machine/{id}-lv{l}", $"machine/{id}/{l}/idle");
            }
            t.Name($"Factory/Machine/Machine{id}", $"machine/{id}/1/idle");
        }
        // Ids 1 to 3 point at tiles and 4 to 7 at machines 1 to 4. For example 06_2 points at
        // machine/3/2/working.
        for (var id = 1; id <= 7; id++)
            for (var level = 1; level <= 4; level++)
                t.Name($"Town/TechnogyItemResult/0{id}_{level}", id switch
                {
                    1 => $"tile/field{level}",
                    2 => $"tile/pen{level}-whole",
                    3 => $"tile/pond{level}",
                    _ => $"machine/{id - 3}/{level}/working",
                });

        t.Add("factory/fail", 128, 128, c => FailMark(c, art), "Factory/Machine/IconFail");
        t.Add("factory/repair", 128, 128, c => art.Icon(c, "wrench", 10, 10, 108), "Factory/Machine/RePair");
        t.Add("factory/slot-ring", 200, 120, c => Ring(c), "Factory/Button/Prefabs/Cicle");
        t.Add("factory/slot", 240, 140, c => Slot(c));
        t.Add("factory/slot-open", 128, 128, c => PlusMark(c), "Factory/Button/Prefabs/UnLock");
    }

    /// <summary>
    /// Paints from back to front. Higher levels keep what lower ones have and add to it: trim and a
    /// second gear at 2, a pipe at 3, gold parts and a star at 4.
    /// </summary>
    private static void Machine(SKCanvas c, Art art, Kind kind, int level, State state)
    {
        // Everything up to the matching Restore goes into a layer that is greyed as a whole when
        // it is put back, so the parts need no broken colours of their own.
        if (state == State.Broken)
        {
            using var grey = new SKPaint { ColorFilter = Ink.Greyed(0.25f, 0.82f) };
            c.SaveLayer(grey);
        }
        // The body grows by 8 to the left, right and top per level while its bottom stays at 196.
        // Level 4 gives 24, so the body runs from (14, 54) to (206, 196).
        var grow = (level - 1) * 8f;
        var body = new SKRect(38 - grow, 78 - grow, 182 + grow, 196);
        Ink.GroundShadow(c, new SKRect(body.Left - 8, 186, body.Right + 8, 210), 80);

        // Drawn before the body, which then hides the pipe's lowest 6 pixels and makes it seem to
        // come from behind.
        if (level >= 3)
        {
            var pipe = new SKRect(body.Right - 44, body.Top - 46, body.Right - 22, body.Top + 6);
            Ink.Box(c, pipe, 5, Ink.Shade(kind.Body, -0.25f));
            Ink.Box(c, new SKRect(pipe.Left - 4, pipe.Top, pipe.Right + 4, pipe.Top + 10), 4, Ink.Shade(kind.Body, -0.35f));
        }
        Ink.Box(c, body, 20, kind.Body, 3.5f);
        Ink.Gloss(c, body, 20, 45);
        var trim = level >= 4 ? Palette.Gold : kind.Accent;
        if (level >= 2)
            Ink.Box(c, new SKRect(body.Left + 4, body.Top + 18, body.Right - 4, body.Top + 30), 5, trim, 2.5f);

        var window = new SKRect(body.MidX - 40, body.Top + 40, body.MidX + 40, body.Top + 104);
        Ink.Box(c, window, 14, Ink.Shade(kind.Body, -0.45f), 3f, 0.1f);
        // The glow lies over the dark window but under the icon, so the product stays clear.
        if (state == State.Working)
        {
            using var glow = new SKPaint { IsAntialias = true, Color = new SKColor(255, 230, 140, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
            c.DrawRoundRect(SKRect.Inflate(window, -6, -6), 12, 12, glow);
        }
        art.IconCentred(c, kind.Window, window.MidX, window.MidY, 52);
        Ink.Box(c, new SKRect(window.Left + 6, window.Top + 5, window.Right - 6, window.Top + 14), 4, new SKColor(255, 255, 255, 70), 0f, 0f);

        // 0.35 radians is about 20 degrees, half a step of the nine-tooth gear, so its teeth land
        // where the gaps were. The small gear turns the opposite way, as meshed gears do.
        var turn = state == State.Working ? 0.35f : 0f;
        var gearColour = level >= 4 ? Palette.Gold : Palette.Hex("#C9CED6");
        using (var gear = Ink.Gear(body.Left + 10, body.Bottom - 34, 26, 19, 9, turn))
            Ink.Shape(c, gear, gearColour, 3f);
        if (level >= 2)
            using (var small = Ink.Gear(body.Left + 36, body.Bottom - 12, 16, 11, 7, -turn))
                Ink.Shape(c, small, Ink.Shade(gearColour, -0.1f), 2.5f);

        // One vent per level up to three, 18 apart; level 4 still has three.
        for (var i = 0; i < Math.Min(level, 3); i++)
            Ink.Box(c, new SKRect(body.Right - 30, body.Bottom - 66 + i * 18, body.Right - 14, body.Bottom - 56 + i * 18), 4, Ink.Shade(kind.Body, -0.3f), 2f);
        if (level >= 4)
        {
            using var star = Ink.Star(body.Left + 22, body.Top + 22, 16, 7);
            Ink.Shape(c, star, Palette.Gold, 2.5f);
        }

        // The lamp is painted inside the broken layer, so its red is muted along with the machine.
        var lamp = state switch { State.Working => Palette.Good, State.Broken => Palette.Bad, _ => Palette.Hex("#FFC93C") };
        Ink.Box(c, new SKRect(body.MidX - 6, body.Top - 12, body.MidX + 6, body.Top + 2), 3, Palette.Hex("#8D99A6"), 2f);
        if (state != State.Idle)
        {
            using var halo = new SKPaint { IsAntialias = true, Color = lamp.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) };
            c.DrawCircle(body.MidX, body.Top - 20, 22, halo);
        }
        Ink.Oval(c, new SKRect(body.MidX - 13, body.Top - 33, body.MidX + 13, body.Top - 7), lamp, 3f, 0.3f);
        Ink.Dot(c, body.MidX - 4, body.Top - 25, 4, new SKColor(255, 255, 255, 170));

        if (state == State.Broken)
        {
            // Closes the layer opened at the top. The crack and smoke come after it to keep their
            // own colours, and a return added in between would leave the layer open.
            c.Restore();
            Ink.Line(c, Palette.Hex("#3D3D3D"), 4, new SKPoint(body.Left + 40, body.Top + 6), new SKPoint(body.Left + 54, body.Top + 30),
                new SKPoint(body.Left + 44, body.Top + 44), new SKPoint(body.Left + 60, body.Top + 70));
            // From level 3 the smoke starts above the pipe, whose centre is 33 left of the body's
            // right edge. Lower levels have no pipe, so it rises beside the lamp.
            var puffX = level >= 3 ? body.Right - 33 : body.MidX + 34;
            var puffY = level >= 3 ? body.Top - 58 : body.Top - 14;
            Ink.Puff(c, puffX, puffY, 20, Palette.Hex("#8E8E8E"));
            Ink.Puff(c, puffX - 22, puffY - 28, 15, Palette.Hex("#A6A6A6"));
            Ink.Puff(c, puffX + 8, puffY - 50, 11, Palette.Hex("#BDBDBD"));
        }
        else if (state == State.Working)
        {
            var puffX = level >= 3 ? body.Right - 33 : body.MidX + 38;
            var puffY = level >= 3 ? body.Top - 58 : body.Top - 10;
            Ink.Puff(c, puffX, puffY, 15, SKColors.White);
            Ink.Puff(c, puffX + 18, puffY - 24, 10, SKColors.White);
            foreach (var (x, y) in new[] { (body.Left - 6, body.Top + 20), (body.Right + 6, body.Top + 54) })
            {
                using var sparkle = Ink.Star(x, y, 11, 4, 4);
                Ink.Shape(c, sparkle, Palette.Gold, 2f);
            }
        }
    }

    private static void FailMark(SKCanvas c, Art art)
    {
        Ink.Shadow(c, new SKRect(12, 18, 116, 122), 52, 6, 70);
        Ink.Oval(c, new SKRect(10, 10, 118, 118), Palette.Bad, 4f);
        art.IconCentred(c, "hammer-and-wrench", 64, 64, 70);
    }

    private static void Ring(SKCanvas c)
    {
        // The wide blurred stroke goes down first and the sharp ring follows the same oval. The
        // inset of 14 leaves the glow room to fade inside the picture.
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = Palette.Gold.WithAlpha(120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5) };
        c.DrawOval(new SKRect(14, 14, 186, 106), glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Palette.Gold };
        c.DrawOval(new SKRect(14, 14, 186, 106), ring);
    }

    private static void Slot(SKCanvas c)
    {
        Ink.Shadow(c, new SKRect(8, 26, 232, 134), 50, 6, 60);
        Ink.Oval(c, new SKRect(8, 16, 232, 128), Palette.Hex("#C7CCD3"), 3f);
        Ink.Oval(c, new SKRect(30, 30, 210, 114), Palette.Hex("#AEB5BE"), 2.5f, 0.05f);
        // Eight studs, 45 degrees apart, on an ellipse with radii 100 and 48. That lies between
        // the inner oval (90 by 42) and the outer one (112 by 56), which share the centre (120,
        // 72).
        for (var i = 0; i < 8; i++)
        {
            var a = i * Math.PI / 4;
            Ink.Dot(c, 120 + (float)Math.Cos(a) * 100, 72 + (float)Math.Sin(a) * 48, 3.5f, Palette.Hex("#8D99A6"));
        }
    }

    private static void PlusMark(SKCanvas c)
    {
        Ink.Shadow(c, new SKRect(14, 20, 114, 120), 50, 6, 60);
        Ink.Oval(c, new SKRect(14, 14, 114, 114), Palette.ButtonGreen, 4f);
        // Both bars are centred on (64, 64). Without outline or shade they merge into one plus
        // with no seam at the crossing.
        Ink.Box(c, new SKRect(56, 34, 72, 94), 7, SKColors.White, 0f, 0f);
        Ink.Box(c, new SKRect(34, 56, 94, 72), 7, SKColors.White, 0f, 0f);
    }
}
