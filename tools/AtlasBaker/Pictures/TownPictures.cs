/*
 * Fills the picture table with the town's artwork: buildings, decoration spots, the lucky wheel
 * with its prizes, and the icons of the town menus. Add walks the tables and lists and registers
 * each picture with a size, a drawing callback and the names it goes by. Icon and Prize are
 * helpers that register entries themselves, while Building, Spot, Wheel and Pointer only paint on
 * the canvas they are given. Many names are built from a position in a list, so reordering a list
 * changes which picture a name leads to.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker.Painting;

namespace ValleyMarket.Tools.AtlasBaker.Pictures;

/// <summary>The six town buildings in two looks, the town's decoration spots, the lucky wheel and the town's menus.</summary>
internal static class TownPictures
{
    /// <summary>
    /// Folder goes into the entry and both extra names, so changing it renames the pictures. Sign
    /// is the icon shown on the building's front.
    /// </summary>
    private static readonly (string Folder, string Sign, SKColor Wall, SKColor Roof)[] Buildings =
    {
        ("staff", "busts-in-silhouette", Palette.Hex("#FFE3B3"), Palette.Hex("#E2573F")),
        ("superMarket", "shopping-cart", Palette.Hex("#DFF4FF"), Palette.Hex("#4FA9E8")),
        ("multimedia", "television", Palette.Hex("#EBDCFF"), Palette.Hex("#8E6BD8")),
        ("marketResearch", "magnifying-glass-tilted-left", Palette.Hex("#E4F7D8"), Palette.Hex("#5FA845")),
        ("lottery", "ferris-wheel", Palette.Hex("#FFE0EA"), Palette.Hex("#F0605A")),
        ("technology", "gear", Palette.Hex("#E6E9EE"), Palette.Hex("#5E6A78")),
    };

    /// <summary>
    /// First is the plain look, registered as 1, and Second the fancy look, registered as 2. A
    /// row's position is the spot number in the names.
    /// </summary>
    private static readonly (string First, string Second)[] DecorationSpots =
    {
        ("deciduous-tree", "fountain"), ("evergreen-tree", "tulip"), ("sunflower", "fountain"),
        ("deciduous-tree", "carousel-horse"), ("evergreen-tree", "blossom"), ("herb", "hibiscus"),
    };

    public static void Add(PictureTable t, Art art)
    {
        foreach (var (folder, sign, wall, roof) in Buildings)
            for (var level = 1; level <= 2; level++)
            {
                // Gives each callback its own level. Read from the loop variable after the loop it
                // would be 3, which Building would draw as the large house without its awning.
                var l = level;
                // Registers the same picture under a folder form and a joined form, such as
                // Town/Deco/staff/1 and Town/Deco/staff1.
                t.Add($"town/{folder}/{l}", 260, 300, c => Building(c, art, sign, wall, roof, l), $"Town/Deco/{folder}/{l}", $"Town/Deco/{folder}{l}");
            }
        for (var spot = 0; spot < DecorationSpots.Length; spot++)
        {
            var (first, second) = DecorationSpots[spot];
            var k = spot;
            t.Add($"town/spot/{k}/1", 160, 140, c => Spot(c, art, first, false), $"Town/Decoration/{k}/1");
            t.Add($"town/spot/{k}/2", 160, 140, c => Spot(c, art, second, true), $"Town/Decoration/{k}/2");
        }

        t.Add("wheel/wheel", 512, 512, c => Wheel(c), "Town/Lottery/Wheel");
        t.Add("wheel/pointer", 96, 128, c => Pointer(c), "Town/Lottery/Pointer");
        Prize(t, art, 0, "gem-stone", "3");
        Prize(t, art, 1, "money-bag", "500");
        Prize(t, art, 2, "gem-stone", "5");
        Prize(t, art, 3, "dollar-banknote", "300");
        Prize(t, art, 4, "gem-stone", "1");
        // A null amount means a prize without a number, which Prize draws with a larger icon.
        Prize(t, art, 5, "cross-mark", null);
        Prize(t, art, 6, "counterclockwise-arrows-button", null);

        string[] research =
        {
            "man-technologist-light-skin-tone", "woman-scientist-medium-skin-tone", "detective", "woman-office-worker-dark-skin-tone", "older-person",
            "office-building", "department-store", "bank", "classical-building", "cityscape",
        };
        for (var i = 0; i < research.Length; i++)
            Icon(t, art, $"research/item/{i}", research[i], $"Town/ImageMaketReseach/{i}");
        string[] methods = { "detective", "office-building", "house-with-garden", "test-tube" };
        for (var i = 0; i < methods.Length; i++)
            Icon(t, art, $"research/method/{i}", methods[i], $"Town/ImageResearchMethod/{i}");
        string[] media = { "page-facing-up", "newspaper", "globe-with-meridians", "radio", "television" };
        for (var i = 0; i < media.Length; i++)
            Icon(t, art, $"media/{i}", media[i], $"Town/ImageMultimedia/{i}");
        // Alternates two icons over the six houses: 0, 2 and 4 are plain, 1, 3 and 5 have a
        // garden.
        for (var i = 0; i < 6; i++)
            Icon(t, art, $"village/house/{i}", i % 2 == 0 ? "house" : "house-with-garden", $"VilageResearch/House/house{i}");
    }

    /// <summary>
    /// The icon arrives as a parameter, so each callback holds its own value and the loops that
    /// call this need no local copy. Size 112 at offset 8 leaves an equal margin in the 128 square.
    /// </summary>
    private static void Icon(PictureTable t, Art art, string entry, string icon, params string[] names) =>
        t.Add(entry, 128, 128, c => art.Icon(c, icon, 8, 8, 112), names);

    private static void Building(SKCanvas c, Art art, string sign, SKColor wall, SKColor roof, int level)
    {
        // Both levels share the ground line at y 298 and the middle at x 130, so an upgraded
        // building grows upwards and sideways without shifting: 212 by 258 becomes 252 by 294.
        var area = level == 1 ? new SKRect(24, 40, 236, 298) : new SKRect(4, 4, 256, 298);
        // The returned wall rectangle places the awning and the sign, so the house has to be
        // painted before either of them.
        var walls = BuildingPainter.House(c, area, new(wall, roof, Palette.Hex("#8A5A32"), SKColors.White), level == 1 ? 2 : 4);
        if (level == 2)
        {
            var awning = new SKRect(walls.Left - 8, walls.Top + 4, walls.Right + 8, walls.Top + 26);
            Ink.Box(c, awning, 8, roof, 3f);
            // White stripes 18 wide every 36 leave equal bands of the roof colour between them.
            // The loop starts 18 in, so the awning begins with a coloured band.
            for (var x = awning.Left + 18; x < awning.Right - 10; x += 36)
                Ink.Box(c, new SKRect(x, awning.Top + 2, x + 18, awning.Bottom - 2), 5, SKColors.White, 0f, 0f);
        }
        BuildingPainter.Sign(c, art, sign, area.MidX, walls.Top - (level == 1 ? 22 : 30), level == 1 ? 32 : 38, level == 1 ? Palette.Wood : Palette.Gold);
    }

    private static void Spot(SKCanvas c, Art art, string icon, bool fancy)
    {
        Ink.GroundShadow(c, new SKRect(16, 112, 144, 134));
        // The mound comes before the flowers and the icon. The icon's box ends at y 104, below the
        // mound's top at 96, so it seems to stand on the mound and not float above it.
        Ink.Oval(c, new SKRect(10, 96, 150, 132), fancy ? Palette.Stone : Palette.Grass, 3f);
        if (fancy)
            for (var i = 0; i < 4; i++)
                FarmPictures.Flower(c, 32 + i * 32, 112, 7, Palette.Hex(i % 2 == 0 ? "#FF7AA2" : "#FFD447"));
        art.Icon(c, icon, 30, 4, 100);
    }

    private static void Wheel(SKCanvas c)
    {
        const float mid = 256, r = 240;
        Ink.Shadow(c, new SKRect(mid - r, mid - r + 8, mid + r, mid + r + 8), r, 10, 70);
        Ink.Oval(c, new SKRect(mid - r, mid - r, mid + r, mid + r), Palette.Gold, 5f);
        SKColor[] colours = { Palette.ButtonRed, Palette.ButtonOrange, Palette.Hex("#FFD447"), Palette.ButtonGreen, Palette.ButtonBlue, Palette.Hex("#8E6BD8") };
        for (var i = 0; i < 12; i++)
        {
            using var slice = new SKPath();
            slice.MoveTo(mid, mid);
            // Angles run clockwise from the right, so -90 is the top. Slice 0 covers -105 to -75
            // and is centred there, and twelve slices of 30 degrees close the circle. With false
            // as the last argument the arc is joined to the centre by a line, which makes a wedge.
            slice.ArcTo(new SKRect(mid - r + 18, mid - r + 18, mid + r - 18, mid + r - 18), -90 - 15 + i * 30, 30, false);
            slice.Close();
            // Six colours over twelve slices, so slice i and the one opposite, i + 6, share a
            // colour.
            Ink.Shape(c, slice, colours[i % colours.Length], 3f, 0.12f);
        }
        for (var i = 0; i < 12; i++)
        {
            // Uses the same start angles as the slices, so each dot sits on a border between two
            // of them. Radius 231 is the middle of the gold rim, between the slices' edge at 222
            // and the outer edge at 240.
            var a = (-90 - 15 + i * 30) * Math.PI / 180;
            Ink.Dot(c, mid + (float)Math.Cos(a) * (r - 9), mid + (float)Math.Sin(a) * (r - 9), 6, SKColors.White);
        }
        // Drawn after the slices to cover the point where their tips meet.
        Ink.Oval(c, new SKRect(mid - 34, mid - 34, mid + 34, mid + 34), Palette.Gold, 4f);
        using var star = Ink.Star(mid, mid, 22, 10);
        Ink.Shape(c, star, SKColors.White, 2f);
    }

    private static void Pointer(SKCanvas c)
    {
        Ink.Shadow(c, new SKRect(16, 14, 80, 120), 30, 5, 60);
        using var path = new SKPath();
        path.AddCircle(48, 40, 32);
        // The triangle's upper corners lie just inside the circle: at y 58 the circle spans about
        // 21.5 to 74.5, and the corners are at 22 and 74. The merged outline therefore runs
        // smoothly from the head into the tip.
        path.MoveTo(22, 58); path.LineTo(48, 122); path.LineTo(74, 58); path.Close();
        using var merged = path.Simplify() ?? new SKPath(path);
        Ink.Shape(c, merged, Palette.ButtonRed, 4f);
        Ink.Dot(c, 48, 40, 12, SKColors.White);
    }

    private static void Prize(PictureTable t, Art art, int index, string icon, string? amount) =>
        t.Add($"wheel/prize/{index}", 128, 128, c =>
        {
            // With an amount the icon shrinks to 96 and moves up to y 2, ending at 98, which
            // leaves the foot of the picture for the number. Without one it fills the square with
            // a margin of 10.
            art.Icon(c, icon, 10, amount == null ? 10 : 2, amount == null ? 108 : 96);
            if (amount != null)
                art.Number(c, amount, 64, 108, 30, SKColors.White);
        }, $"Town/ImageLoteryItem/{index}");
}
