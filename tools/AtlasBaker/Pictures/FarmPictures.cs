/*
 * Registers the farm's pictures in a PictureTable: a key, a pixel size, a callback that paints on
 * an SKCanvas, and further names for the same picture. Add is the way in; it loops over cell
 * levels, crops and animals, and finishes by handing the table to FarmBackdrop. The callbacks draw
 * in fixed pixel coordinates, so the sizes given in Add and the numbers in the drawing methods
 * must change together. Painting runs back to front: shadow, rim, ground, then details. Higher
 * levels add details through "level >= n" tests, and level 0 is the Locked look.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker.Painting;

namespace ValleyMarket.Tools.AtlasBaker.Pictures;

/// <summary>Farm cells (fields, pens, ponds by level), crops by stage, animals, and the farm's backdrop buildings.</summary>
internal static class FarmPictures
{
    /// <summary>
    /// Read by index alongside Goods.Materials 0 to 3, so the order must match: wheat is drawn with
    /// the rice sheaf because both sit at index 0.
    /// </summary>
    private static readonly string[] CropIcons = { "sheaf-of-rice", "tomato", "grapes", "strawberry" };
    /// <summary>
    /// Index i belongs to Goods.Materials[4 + i], chicken to shrimp; a reordering on either side
    /// would give a breed another animal's picture.
    /// </summary>
    private static readonly string[] AnimalIcons = { "chicken", "pig", "cow", "tropical-fish", "shrimp" };
    /// <summary>
    /// Same order as AnimalIcons. Only the chicken and the fish have a different young icon; for
    /// the others, growth shows through the scale and the star in Animal.
    /// </summary>
    private static readonly string[] YoungIcons = { "baby-chick", "pig", "cow", "fish", "shrimp" };

    public static void Add(PictureTable t, Art art)
    {
        for (var level = 0; level <= 4; level++)
        {
            // A for loop has one variable shared by its closures. The copy pins this level for the
            // callbacks, which would otherwise read whatever value the loop had reached by the
            // time they ran.
            var l = level;
            t.Add($"tile/field{l}", 200, 130, c => Field(c, l), $"dat{l}");
            t.Add($"tile/pond{l}", 220, 150, c => Pond(c, l), $"chuongca{l}");
            if (l == 0)
                t.Add("tile/pen0", 240, 180, c => Locked(c, new SKRect(8, 14, 232, 172)), "chuong0");
            else
            {
                // Ground and fence are separate pictures on the same 240 by 180 canvas, so they
                // line up when one is laid over the other. The "whole" entry paints both, ground
                // first, because the opposite order would bury the front rails.
                t.Add($"tile/pen{l}", 240, 180, c => PenGround(c, l), $"chuong{l}-0");
                t.Add($"tile/pen{l}-fence", 240, 180, c => PenFence(c, l), $"chuong{l}-1");
                t.Add($"tile/pen{l}-whole", 240, 180, c => { PenGround(c, l); PenFence(c, l); }, $"Common/Images/chuong{l}");
                // These two calls sit in the else branch, so the Common/Images names exist for
                // levels 1 to 4 only.
                t.Name($"Common/Images/dat{l}", $"tile/field{l}");
                t.Name($"Common/Images/chuongca{l}", $"tile/pond{l}");
            }
        }

        var breeds = Goods.Materials;
        // The first four materials are the crops. Their three stages use the field tile's 200 by
        // 130 size, so a crop drawn at the field's origin lands on its soil.
        for (var i = 0; i < 4; i++)
        {
            var crop = CropIcons[i];
            var name = breeds[i].Name;
            t.Add($"crop/{name}/1", 200, 130, c => Sprouts(c), $"{name}1");
            t.Add($"crop/{name}/2", 200, 130, c => HalfGrown(c, art, crop), $"{name}2");
            t.Add($"crop/{name}/3", 200, 130, c => Ripe(c, art, crop), $"{name}3");
            t.Add($"icon/breed/{breeds[i].Id}", 128, 128, c => art.Icon(c, crop, 6, 6, 116), $"Farm/Icon/{breeds[i].Id}.{name}");
        }
        for (var i = 0; i < 5; i++)
        {
            var b = breeds[4 + i];
            var icon = AnimalIcons[i];
            var young = YoungIcons[i];
            // Index 3, the fish, is the one animal drawn without mirroring.
            var mirror = i != 3;
            t.Add($"animal/{b.Name}/1", 128, 128, c => Animal(c, art, young, i == 0 ? 0.8f : 0.72f, mirror, false), $"Farm/Breed/{b.Name}/stage1", $"Farm/Breed/{b.Name}");
            t.Add($"animal/{b.Name}/2", 128, 128, c => Animal(c, art, icon, 0.95f, mirror, true), $"Farm/Breed/{b.Name}/stage2");
            t.Add($"icon/breed/{b.Id}", 128, 128, c => art.Icon(c, icon, 6, 6, 116), $"Farm/Icon/{b.Id}.{b.Name}");
        }

        t.Add("icon/medicine", 128, 128, c => art.Icon(c, "pill", 8, 8, 112), "Farm/Thuoc");
        t.Add("icon/shovel", 128, 128, c => Shovel(c), "Factory/Button/Images/Material/xeng");
        t.Add("animal/dog", 128, 128, c => art.Icon(c, "dog", 6, 6, 116), "Farm/Dog");
        FarmBackdrop.Add(t, art);
    }

    /// <summary>
    /// Shared level 0 look of field, pond and pen; the caller gives the rectangle, and the
    /// positions inside follow from it.
    /// </summary>
    private static void Locked(SKCanvas c, SKRect r)
    {
        Ink.Shadow(c, new SKRect(r.Left, r.Top + 5, r.Right, r.Bottom + 5), 22, 5, 50);
        Ink.Box(c, r, 22, Palette.Hex("#A9C98F"), 3f, 0.08f);
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 150),
            PathEffect = SKPathEffect.CreateDash(new[] { 12f, 9f }, 0),
        };
        c.DrawRoundRect(SKRect.Inflate(r, -10, -10), 14, 14, dash);
        // Seven tufts make six gaps, from 24 px inside the left edge to 24 px inside the right.
        // For the 224 px wide pen the step is (224 - 48) / 6, about 29 px. Even ones sit at 35% of
        // the height, odd ones at 70%, giving a zigzag.
        for (var i = 0; i < 7; i++)
            Tuft(c, r.Left + 24 + i * (r.Width - 48) / 6, r.Top + (i % 2 == 0 ? 0.35f : 0.7f) * r.Height, Palette.Hex("#8DB474"));
    }

    /// <summary>
    /// The point is the foot of the tuft: three blades start 2 px below it, close together, and fan
    /// out upwards to at most 11 px.
    /// </summary>
    private static void Tuft(SKCanvas c, float x, float y, SKColor colour)
    {
        Ink.Line(c, colour, 3, new SKPoint(x - 6, y - 8), new SKPoint(x - 2, y + 2));
        Ink.Line(c, colour, 3, new SKPoint(x, y - 11), new SKPoint(x, y + 2));
        Ink.Line(c, colour, 3, new SKPoint(x + 6, y - 8), new SKPoint(x + 2, y + 2));
    }

    /// <summary>
    /// Paints the whole rounded block in the rim colour; the caller then covers the middle with
    /// soil or floor, leaving a rim about 12 px wide. Expects level 1 or more, as level 0 would
    /// fall into the default colour arm meant for 4.
    /// </summary>
    private static void Border(SKCanvas c, SKRect r, float radius, int level)
    {
        Ink.Shadow(c, new SKRect(r.Left, r.Top + 5, r.Right, r.Bottom + 6), radius, 5, 60);
        var colour = level switch { 1 => Palette.Grass, 2 => Palette.Wood, 3 => Palette.Stone, _ => Palette.Hex("#D9CFBF") };
        Ink.Box(c, r, radius, colour, 3f);
        // Stones are 18 px wide at a 26 px pitch, so 8 px of rim shows between them. They end 11
        // px from the top and bottom edges, which keeps them clear of the inner box the caller
        // paints afterwards.
        if (level >= 3)
            for (var x = r.Left + 14f; x < r.Right - 8; x += 26)
            {
                Ink.Oval(c, new SKRect(x - 9, r.Top + 1, x + 9, r.Top + 11), Ink.Shade(colour, 0.15f), 1.5f);
                Ink.Oval(c, new SKRect(x - 9, r.Bottom - 11, x + 9, r.Bottom - 1), Ink.Shade(colour, -0.05f), 1.5f);
            }
        // Tests for exactly 2, unlike its neighbours: these are seams in the wooden rim and would
        // make no sense on the stone one.
        if (level == 2)
            for (var x = r.Left + 30f; x < r.Right - 20; x += 40)
                Ink.Line(c, Ink.Shade(colour, -0.3f), 2, new SKPoint(x, r.Top + 2), new SKPoint(x, r.Top + 9));
        if (level >= 4)
            foreach (var (x, y) in new[] { (r.Left + 6, r.Top + 6), (r.Right - 6, r.Top + 6), (r.Left + 6, r.Bottom - 6), (r.Right - 6, r.Bottom - 6) })
                Flower(c, x, y, 8, Palette.Hex("#FF7AA2"));
    }

    /// <summary>
    /// Five petals, each r across, centred 0.7 r from the middle, so the flower reaches 1.2 r:
    /// about 9.6 px for r = 8. Callers that keep flowers clear of something must allow for that,
    /// not just for r. The gold dot comes last to hide where the petals meet.
    /// </summary>
    public static void Flower(SKCanvas c, float x, float y, float r, SKColor petal)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * Math.PI * 2 / 5;
            Ink.Oval(c, new SKRect(x + (float)Math.Cos(a) * r * 0.7f - r * 0.5f, y + (float)Math.Sin(a) * r * 0.7f - r * 0.5f,
                x + (float)Math.Cos(a) * r * 0.7f + r * 0.5f, y + (float)Math.Sin(a) * r * 0.7f + r * 0.5f), petal, 1.5f, 0.05f);
        }
        Ink.Dot(c, x, y, r * 0.38f, Palette.Gold);
    }

    private static void Field(SKCanvas c, int level)
    {
        var outer = new SKRect(6, 8, 194, 122);
        if (level == 0)
        {
            Locked(c, outer);
            return;
        }
        Border(c, outer, 24, level);
        // The default arm serves level 4; level 0 has already returned above.
        var soil = level switch { 1 => Palette.Soil, 2 => Palette.Hex("#A0653C"), 3 => Palette.Hex("#8E5632"), _ => Palette.Hex("#7E4A2A") };
        var inner = SKRect.Inflate(outer, -13, -12);
        Ink.Box(c, inner, 16, soil, 2.5f, 0.08f);
        for (var row = 0; row < 4; row++)
        {
            var y = inner.Top + 14 + row * (inner.Height - 24) / 3;
            Ink.Line(c, Ink.Shade(soil, -0.28f), 5, new SKPoint(inner.Left + 14, y), new SKPoint(inner.Right - 14, y));
            Ink.Line(c, Ink.Shade(soil, 0.2f), 2, new SKPoint(inner.Left + 16, y - 4), new SKPoint(inner.Right - 16, y - 4));
        }
    }

    /// <summary>
    /// Needs level 1 or more: Add sends level 0 to Locked instead, and there is no check here.
    /// </summary>
    private static void PenGround(SKCanvas c, int level)
    {
        var outer = new SKRect(6, 12, 234, 172);
        Border(c, outer, 26, Math.Min(level, 4));
        var floor = level switch { 1 => Palette.Hex("#C9A26B"), 2 => Palette.Hex("#E3C27A"), 3 => Palette.Hex("#E8CB86"), _ => Palette.Hex("#EED79A") };
        var inner = SKRect.Inflate(outer, -12, -12);
        Ink.Box(c, inner, 18, floor, 2.5f, 0.08f);
        // Seeding from the level gives each level its own straw pattern and repeats it from bake
        // to bake. One more NextDouble call in the loop would move the strokes after it.
        var rnd = new Random(level * 17);
        for (var i = 0; i < 26; i++)
        {
            // The 12 px margin leaves room for the stroke, which runs 9 px further right, so it
            // ends at least 3 px inside the floor.
            var x = inner.Left + 12 + (float)rnd.NextDouble() * (inner.Width - 24);
            var y = inner.Top + 10 + (float)rnd.NextDouble() * (inner.Height - 20);
            Ink.Line(c, Ink.Shade(floor, level == 1 ? -0.2f : 0.25f), 2.5f, new SKPoint(x, y), new SKPoint(x + 9, y - 3));
        }
        // Trough and hay come after the straw so they cover it. They take opposite top corners, so
        // a level 3 pen can show both.
        if (level >= 2)
        {
            var trough = new SKRect(inner.Right - 62, inner.Top + 8, inner.Right - 10, inner.Top + 28);
            Ink.Box(c, trough, 6, Palette.Wood, 2.5f);
            Ink.Box(c, SKRect.Inflate(trough, -5, -5), 3, Palette.Water, 0f);
        }
        if (level >= 3)
        {
            var hay = new SKRect(inner.Left + 8, inner.Top + 6, inner.Left + 56, inner.Top + 34);
            Ink.Box(c, hay, 8, Palette.Hex("#F3D36B"), 2.5f);
            Ink.Line(c, Palette.Hex("#C29A34"), 2, new SKPoint(hay.Left + 4, hay.MidY), new SKPoint(hay.Right - 4, hay.MidY));
        }
    }

    /// <summary>
    /// Draws the front and the two sides only; the back stays open. Level 4 shares its wood colour
    /// with level 2 and is told apart by the gold knobs.
    /// </summary>
    private static void PenFence(SKCanvas c, int level)
    {
        var wood = level switch { 1 => Palette.Wood, 2 => Palette.Hex("#F7F3EA"), 3 => Palette.Hex("#D9604C"), _ => Palette.Hex("#F7F3EA") };
        // Takes the wood colour and level from the enclosing method. From level 4 the knob rises 8
        // px above the given top, so leave that room when moving a post.
        void Post(float x, float top, float bottom)
        {
            Ink.Box(c, new SKRect(x - 6, top, x + 6, bottom), 4, wood, 2.5f);
            if (level >= 4)
                Ink.Oval(c, new SKRect(x - 6, top - 8, x + 6, top + 4), Palette.Gold, 2f);
        }
        foreach (var y in new[] { 130f, 148f })
            Ink.Box(c, new SKRect(8, y, 232, y + 8), 4, wood, 2.5f);
        foreach (var x in new[] { 10f, 230f })
        {
            Ink.Box(c, new SKRect(x - 4, 40, x + 4, 150), 3, Ink.Shade(wood, -0.05f), 2.5f);
            Post(x, 30, 170);
        }
        // Posts at 46, 82, 118, 154 and 190; the next would be 226, too near the corner post at
        // 230. They follow the rails so that they stand in front of them.
        for (var x = 46f; x < 220; x += 36)
            Post(x, 118, 170);
    }

    private static void Pond(SKCanvas c, int level)
    {
        var outer = new SKRect(6, 8, 214, 142);
        if (level == 0)
        {
            Locked(c, outer);
            return;
        }
        Ink.GroundShadow(c, new SKRect(12, 110, 208, 148));
        var rim = level switch { 1 => Palette.Grass, 2 => Palette.Hex("#D8C9A8"), _ => Palette.Stone };
        Ink.Oval(c, outer, rim, 3f);
        // Fourteen stones around the ellipse, their centres pulled in from its edge so they sit on
        // the rim. The count must stay even, or two stones of the same shade would meet where the
        // ring closes.
        if (level >= 2)
            for (var i = 0; i < 14; i++)
            {
                var a = i * Math.PI * 2 / 14;
                var x = outer.MidX + (float)Math.Cos(a) * (outer.Width / 2 - 9);
                var y = outer.MidY + (float)Math.Sin(a) * (outer.Height / 2 - 8);
                Ink.Oval(c, new SKRect(x - 10, y - 7, x + 10, y + 7), Ink.Shade(rim, i % 2 == 0 ? 0.12f : -0.06f), 1.5f);
            }
        // Painted after the stones, so the water's edge covers their inner side.
        var water = SKRect.Inflate(outer, -18, -16);
        Ink.Oval(c, water, level >= 3 ? Palette.Hex("#46B3E6") : Palette.Water, 2.5f, 0.25f);
        Ink.Line(c, new SKColor(255, 255, 255, 170), 3, new SKPoint(water.Left + 40, water.Top + 24), new SKPoint(water.Left + 70, water.Top + 20));
        Ink.Line(c, new SKColor(255, 255, 255, 140), 3, new SKPoint(water.Right - 70, water.Bottom - 26), new SKPoint(water.Right - 40, water.Bottom - 30));
        // Three reeds per bank, 5 px apart and each 5 px taller than the last. The brown head
        // overlaps the stem's tip: for k = 0 the stem ends 14 px above the middle and the head
        // spans 12 to 26 px above it.
        if (level >= 3)
            foreach (var x in new[] { outer.Left + 10, outer.Right - 14 })
                for (var k = 0; k < 3; k++)
                {
                    Ink.Line(c, Palette.GrassDark, 3, new SKPoint(x + k * 5, outer.MidY + 20), new SKPoint(x + k * 5 - 2, outer.MidY - 14 - k * 5));
                    Ink.Oval(c, new SKRect(x + k * 5 - 5, outer.MidY - 26 - k * 5, x + k * 5 + 1, outer.MidY - 12 - k * 5), Palette.Hex("#8B5A2B"), 1.5f);
                }
        if (level >= 4)
            foreach (var (x, y) in new[] { (water.Left + 30, water.Bottom - 20), (water.Right - 36, water.Top + 22) })
            {
                Ink.Oval(c, new SKRect(x - 14, y - 8, x + 14, y + 8), Palette.Hex("#5DBB63"), 2f);
                Flower(c, x + 4, y - 2, 6, Palette.Hex("#FFB3C7"));
            }
    }

    private static void Sprouts(SKCanvas c)
    {
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < 4; i++)
            {
                // The second row is shifted by 12 px so its plants stand between those behind: 44,
                // 82, 120, 158 against 56, 94, 132, 170.
                var x = 44 + i * 38 + (row == 1 ? 12 : 0);
                var y = 62 + row * 32;
                Ink.Line(c, Palette.Hex("#4E9A3A"), 3.5f, new SKPoint(x, y), new SKPoint(x, y - 14));
                using var leftLeaf = new SKPath();
                leftLeaf.MoveTo(x, y - 12); leftLeaf.QuadTo(x - 16, y - 22, x - 16, y - 10); leftLeaf.QuadTo(x - 8, y - 6, x, y - 12);
                Ink.Shape(c, leftLeaf, Palette.Hex("#7ED35A"), 2f);
                using var rightLeaf = new SKPath();
                rightLeaf.MoveTo(x, y - 14); rightLeaf.QuadTo(x + 16, y - 26, x + 18, y - 14); rightLeaf.QuadTo(x + 8, y - 8, x, y - 14);
                Ink.Shape(c, rightLeaf, Palette.Hex("#8EE067"), 2f);
                Ink.GroundShadow(c, new SKRect(x - 10, y - 3, x + 10, y + 4), 50);
            }
    }

    /// <summary>
    /// The point is the foot of the stem and the rest scales with size. The right leaf sits 0.15 of
    /// the size higher than the left, so the plant is not symmetrical.
    /// </summary>
    private static void Leaves(SKCanvas c, float x, float y, float size)
    {
        Ink.Line(c, Palette.Hex("#4E9A3A"), 4, new SKPoint(x, y), new SKPoint(x, y - size * 0.8f));
        Ink.Oval(c, new SKRect(x - size * 0.55f, y - size * 0.5f, x, y - size * 0.2f), Palette.Hex("#6FC24F"), 2f);
        Ink.Oval(c, new SKRect(x, y - size * 0.65f, x + size * 0.55f, y - size * 0.35f), Palette.Hex("#7ED35A"), 2f);
    }

    private static void HalfGrown(SKCanvas c, Art art, string crop)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = 40 + i * 40;
            var y = 96 - (i % 2) * 14;
            Leaves(c, x, y, 40);
            // Centred 30 px above the foot, where it hides the end of the 32 px stem (0.8 of size
            // 40).
            art.IconCentred(c, crop, x, y - 30, 40);
        }
    }

    private static void Ripe(SKCanvas c, Art art, string crop)
    {
        for (var i = 0; i < 3; i++)
        {
            Leaves(c, 50 + i * 50, 70, 44);
            art.IconCentred(c, crop, 50 + i * 50, 40, 60);
        }
        // The front row must follow the back one: its icons span about y 49 to 111 and overlap the
        // back plants' feet at 70. It is also spread wider, 72 px apart instead of 50.
        for (var i = 0; i < 3; i++)
        {
            Leaves(c, 28 + i * 72, 112, 44);
            art.IconCentred(c, crop, 28 + i * 72 + (i == 1 ? 0 : 0), 80, 62);
        }
    }

    private static void Animal(SKCanvas c, Art art, string icon, float scale, bool mirror, bool ready)
    {
        var size = 118 * scale;
        Ink.GroundShadow(c, new SKRect(64 - size * 0.42f, 112, 64 + size * 0.42f, 124));
        // The lower edge stays at y 118 whatever the scale, so young and grown animals stand on
        // the same shadow. At scale 0.95 the icon is about 112 px, with its top near 6; at 0.72 it
        // is about 85 px, with its top near 33.
        art.Icon(c, icon, 64 - size / 2, 118 - size, size, mirror);
        if (ready)
        {
            using var star = Ink.Star(108, 20, 16, 7);
            Ink.Shape(c, star, Palette.Gold, 2.5f);
        }
    }

    private static void Shovel(SKCanvas c)
    {
        Ink.Line(c, Palette.Hex("#8A5A32"), 10, new SKPoint(92, 16), new SKPoint(56, 70));
        Ink.Box(c, new SKRect(82, 8, 110, 20), 5, Palette.Hex("#E8B04A"), 2.5f);
        // Comes after the handle so that the blade hides the handle's lower end at (56, 70).
        using var blade = new SKPath();
        blade.MoveTo(44, 58); blade.LineTo(70, 76); blade.LineTo(48, 112); blade.QuadTo(34, 122, 20, 108); blade.QuadTo(14, 96, 24, 84); blade.Close();
        Ink.Shape(c, blade, Palette.Hex("#B8C4CC"), 3f);
    }
}
