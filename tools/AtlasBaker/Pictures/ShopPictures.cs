/*
 * Fills the picture table with the shop's artwork. Add is the way in: it hands the table an entry
 * name, a canvas size, a drawing callback and, for most entries, further names for the same
 * picture. The callbacks either place one icon through art or call a private painter here. Those
 * painters use fixed coordinates, so the size given in Add and the numbers in the painter must
 * change together. Within a painter the order of calls is the stacking order, with later shapes
 * covering earlier ones.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker.Painting;

namespace ValleyMarket.Tools.AtlasBaker.Pictures;

/// <summary>The shop floor: counters, shelves with stock, customers, staff by level, problems and weather gifts.</summary>
internal static class ShopPictures
{
    /// <summary>Customer looks in the order the shop draws them, each a Noto person with its own skin tone.</summary>
    private static readonly (string Look, string Icon)[] Customers =
    {
        ("oanh", "woman-medium-light-skin-tone"), ("bubu", "boy-light-skin-tone"), ("monkey", "monkey-face"),
        ("anna", "girl-light-skin-tone"), ("james", "man-dark-skin-tone"), ("haru", "boy-medium-skin-tone"),
        ("panda", "panda"), ("adam", "man-medium-dark-skin-tone"), ("tippi", "girl-dark-skin-tone"),
        ("kevin", "old-man-medium-skin-tone"),
    };

    /// <summary>Staff looks: the four kinds of worker the staff house hires.</summary>
    public static readonly (string Look, string Icon, SKColor Apron)[] Staff =
    {
        ("sakura", "woman-cook-medium-light-skin-tone", Palette.Hex("#FF8FB1")),
        ("peter", "man-farmer-light-skin-tone", Palette.Hex("#6CC24A")),
        ("sarah", "woman-office-worker-medium-dark-skin-tone", Palette.Hex("#4FA9E8")),
        ("nam", "man-cook-medium-skin-tone", Palette.Hex("#FFA53A")),
    };

    /// <summary>
    /// Indexed by level - 1, so the four colours serve levels 1 to 4. Raising the top level in Add
    /// without adding a colour here makes StaffMember throw an index error.
    /// </summary>
    private static readonly SKColor[] LevelRings = { Palette.Hex("#D9A066"), Palette.Hex("#C9D3DC"), Palette.Hex("#FFC93C"), Palette.Hex("#8FD8FF") };

    public static void Add(PictureTable t, Art art)
    {
        foreach (var (look, icon) in Customers)
            t.Add($"customer/{look}", 128, 160, c => Customer(c, art, icon), $"Shop/Customer/{look}");
        foreach (var (look, icon, apron) in Staff)
            for (var level = 1; level <= 4; level++)
            {
                // A for variable is shared by all passes of its loop, so a callback run after the
                // loop would read 5 and overrun LevelRings. The foreach values are new on each
                // pass and need no copy.
                var l = level;
                // The two extra names count levels differently: sakura at level 1 is
                // Shop/Staff/sakura0 but Town/fullavatarStaff/sakura1.
                t.Add($"staff/{look}/{l}", 140, 180, c => StaffMember(c, art, icon, apron, l), $"Shop/Staff/{look}{l - 1}", $"Town/fullavatarStaff/{look}{l}");
            }

        t.Add("shop/counter", 320, 170, c => Counter(c, art));
        t.Add("shop/shelf", 420, 300, c => Shelf(c));
        t.Add("shop/request", 150, 130, c => Bubble(c), "Shop/Popup");
        for (var i = 0; i < Goods.Products.Length; i++)
        {
            // Fetched once per product and shared by its stock pictures. Goods.ShelfPictures is
            // read with the same index as Goods.Products, so it needs an element for each product;
            // a value of 0 there adds no picture.
            var draw = GoodsPictures.ProductDrawing(art, Goods.Products[i].Id);
            for (var n = 1; n <= Goods.ShelfPictures[i]; n++)
            {
                var count = n;
                // The entry pads the product index to two digits and the extra name does not:
                // index 3 with two pieces gives shelf/03/2 and item3_2.
                t.Add($"shelf/{i:00}/{count}", 160, 110, c => Stock(c, draw, count), $"Shop/Product/item{i}_{count}");
            }
        }

        t.Add("staff/problem/sleep", 128, 128, c => art.Icon(c, "zzz", 10, 10, 108), "Shop/StaffProblem/sleep");
        t.Add("staff/problem/lazy", 128, 128, c => art.Icon(c, "yawning-face", 8, 8, 112), "Shop/StaffProblem/lazy");
        t.Add("staff/problem/sick", 128, 128, c => art.Icon(c, "face-with-thermometer", 8, 8, 112), "Shop/StaffProblem/sick");
        t.Add("staff/help/sleep", 128, 128, c => art.Icon(c, "hot-beverage", 8, 8, 112), "Shop/Help/sleep");
        t.Add("staff/help/lazy", 128, 128, c => art.Icon(c, "megaphone", 8, 8, 112), "Shop/Help/lazy");
        t.Add("staff/help/sick", 128, 128, c => art.Icon(c, "pill", 8, 8, 112), "Shop/Help/sick");

        foreach (var (gift, icon) in new[] { ("Kem", "soft-ice-cream"), ("O", "umbrella"), ("Gangtay", "gloves") })
        {
            t.Add($"gift/{gift}", 128, 128, c => art.Icon(c, icon, 8, 8, 112), $"Shop/ItemWeather/{gift}");
            // The badge is drawn after the gift so that it lies on top. The gift is a little
            // smaller and lower than in the plain box below, which leaves the upper right corner
            // freer for it.
            t.Add($"gift/box-{gift}", 128, 128, c => { art.Icon(c, "wrapped-gift", 6, 14, 108); GoodsPictures.Badge(c, art, icon, 96, 34, 28); }, $"Shop/ItemWeather/Hop_{gift}");
        }
        t.Add("gift/box", 128, 128, c => art.Icon(c, "wrapped-gift", 6, 8, 116), "Shop/ItemWeather/Hop");
    }

    private static void Customer(SKCanvas c, Art art, string icon)
    {
        Ink.GroundShadow(c, new SKRect(24, 146, 104, 158));
        using var coat = new SKPath();
        coat.AddRoundRect(new SKRect(22, 96, 106, 156), 30, 30);
        Ink.Shape(c, coat, Palette.Hex("#F6B26B"), 3f);
        // Drawn last so the face overlaps the coat: centred on y 62 with size 104 it reaches down
        // to 114, while the coat starts at 96.
        art.IconCentred(c, icon, 64, 62, 104);
    }

    private static void StaffMember(SKCanvas c, Art art, string icon, SKColor apron, int level)
    {
        var ring = LevelRings[level - 1];
        Ink.GroundShadow(c, new SKRect(22, 166, 118, 178));
        Ink.Box(c, new SKRect(22, 104, 118, 172), 30, apron, 3f);
        Ink.Box(c, new SKRect(46, 120, 94, 170), 12, SKColors.White, 2.5f, 0.05f);
        // The ring must follow the body, whose top edge it covers, and come before the cream oval,
        // which is 8 units smaller on each side and so leaves an 8-unit band of the level colour.
        Ink.Oval(c, new SKRect(14, 10, 126, 122), ring, 4f);
        Ink.Oval(c, new SKRect(22, 18, 118, 114), Palette.Hex("#FFF6E5"), 0f, 0.05f);
        art.IconCentred(c, icon, 70, 66, 100);
        for (var i = 0; i < level; i++)
        {
            // Keeps the row of stars centred on x 70 with 22 units between centres: level 1 gives
            // 70, level 4 gives 37, 59, 81 and 103.
            var x = 70 - (level - 1) * 11 + i * 22;
            using var star = Ink.Star(x, 146, 11, 5);
            Ink.Shape(c, star, Palette.Gold, 2f);
        }
    }

    private static void Counter(SKCanvas c, Art art)
    {
        Ink.GroundShadow(c, new SKRect(10, 150, 310, 168), 80);
        Ink.Box(c, new SKRect(14, 70, 306, 160), 14, Palette.Wood, 3.5f);
        for (var x = 60; x < 300; x += 50)
            Ink.Line(c, Ink.Shade(Palette.Wood, -0.2f), 2.5f, new SKPoint(x, 92), new SKPoint(x, 150));
        // The worktop goes over the front's upper edge, and the till is drawn after it so that its
        // base, down to y 64, overlaps the worktop that starts at 58.
        Ink.Box(c, new SKRect(4, 58, 316, 82), 10, Palette.Hex("#F3E0C0"), 3f);
        Ink.Box(c, new SKRect(206, 18, 286, 64), 10, Palette.Hex("#6FB7E8"), 3f);
        Ink.Box(c, new SKRect(216, 26, 276, 42), 4, Palette.Hex("#DFF4FF"), 2f);
        for (var i = 0; i < 3; i++)
            Ink.Box(c, new SKRect(218 + i * 20, 48, 232 + i * 20, 58), 3, SKColors.White, 1.5f);
        art.Icon(c, "shopping-bags", 30, 4, 60);
    }

    private static void Shelf(SKCanvas c)
    {
        Ink.GroundShadow(c, new SKRect(10, 282, 410, 300), 70);
        Ink.Box(c, new SKRect(10, 10, 410, 292), 16, Palette.Hex("#B97A45"), 3.5f);
        Ink.Box(c, new SKRect(26, 26, 394, 278), 10, Palette.Hex("#F3E0C0"), 2.5f, 0.05f);
        // Each board runs 6 units past the back panel on both sides but stays inside the outer
        // frame. The lowest ends at y 282 and so hides the panel's bottom edge at 278.
        foreach (var y in new[] { 104f, 190f, 268f })
            Ink.Box(c, new SKRect(20, y, 400, y + 14), 5, Palette.Wood, 2.5f);
    }

    private static void Bubble(SKCanvas c)
    {
        Ink.Shadow(c, new SKRect(8, 12, 142, 106), 30, 5, 60);
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(6, 6, 144, 100), 30, 30);
        path.MoveTo(50, 96); path.LineTo(40, 126); path.LineTo(78, 96); path.Close();
        // The tail starts at y 96, inside the bubble that ends at 100. Simplify joins the two into
        // one contour, so no outline crosses the join. It returns null when it fails, and then a
        // copy of the unmerged path is drawn.
        using var merged = path.Simplify() ?? new SKPath(path);
        Ink.Shape(c, merged, SKColors.White, 3.5f, 0.04f);
    }

    private static void Stock(SKCanvas c, Action<SKCanvas> product, int count)
    {
        // Up to three pieces stand in one row, four to six in rows of three, more in rows of five.
        // The row count rounds up: 7 pieces give (7 + 4) / 5 = 2 rows, five below and two above.
        // The count must be at least 1, since 0 would divide by zero.
        var perRow = count <= 3 ? count : count <= 6 ? 3 : 5;
        var rows = (count + perRow - 1) / perRow;
        var size = perRow == 5 ? 36f : rows == 1 ? 56f : 48f;
        // Goes from the top row down so that the bottom row, k = 0, is painted last and overlaps
        // the one behind it. Rows rise by only 0.55 of a piece.
        for (var k = rows - 1; k >= 0; k--)
        {
            var inRow = Math.Min(perRow, count - k * perRow);
            var y = 104 - size - k * size * 0.55f;
            for (var i = 0; i < inRow; i++)
            {
                // Centres the row on x 80 with pieces 0.84 of their size apart. Three pieces of
                // size 48 start at 15.68, 56 and 96.32, so the row ends at 144.32 with equal
                // margins.
                var x = 80 - (inRow - 1) * size * 0.42f + i * size * 0.84f - size / 2;
                // The product draws in its own square of GoodsPictures.Size, so the canvas is
                // moved first, in shelf units, and then scaled. Restore undoes both; without it
                // the offsets would pile up from piece to piece.
                c.Save();
                c.Translate(x, y);
                c.Scale(size / GoodsPictures.Size);
                product(c);
                c.Restore();
            }
        }
    }
}
