/*
 * Registers a coloured and a grey picture for each material and product listed in Goods, under the
 * entry key and that key plus "/grey". Materials are plain icons, while ProductDrawing maps a
 * product id to a callback that combines icons with drawn plates, glasses and cartons. Grey wraps
 * any such callback, so the two versions cannot drift apart. The callbacks hold no state between
 * calls and assume a 128 by 128 canvas.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker.Painting;

namespace ValleyMarket.Tools.AtlasBaker.Pictures;

/// <summary>Materials and products: Noto icons where one fits, drawn glasses, cartons and plates where none does.</summary>
internal static class GoodsPictures
{
    /// <summary>
    /// Only the material icons scale with this. The product drawings have coordinates fixed for
    /// 128, so a new value here needs those changed too.
    /// </summary>
    public const int Size = 128;

    public static void Add(PictureTable table, Art art)
    {
        // Matched by index to Goods.Materials, so it needs the same order and at least as many
        // entries; a tenth material without an icon here would throw while registering.
        string[] materialIcons = { "sheaf-of-rice", "tomato", "grapes", "strawberry", "poultry-leg", "cut-of-meat", "glass-of-milk", "fish", "shrimp" };
        for (var i = 0; i < Goods.Materials.Length; i++)
        {
            var m = Goods.Materials[i];
            var icon = materialIcons[i];
            table.Add(m.Entry, Size, Size, c => art.Icon(c, icon, 6, 6, Size - 12),
                $"Factory/Button/Images/Material/{m.Id}.{m.Name}");
            // Grey materials are numbered 16 to 24, straight after the products, which take 0 to
            // 15 (id - 7).
            table.Add(m.Entry + "/grey", Size, Size, c => Grey(c, () => art.Icon(c, icon, 6, 6, Size - 12)),
                $"Storage/black-white/{16 + i}", $"Factory/Button/Images/Material/{m.Id}.{m.Name}-bw");
        }

        foreach (var p in Goods.Products)
        {
            // Looked up once and used for both versions. An id without a drawing therefore fails
            // here, during registration, not while painting.
            var draw = ProductDrawing(art, p.Id);
            var number = Goods.Number(p);
            var names = new List<string> { $"Factory/Button/Images/Product/{number}", $"Shop/Product/item{p.Id - 7}" };
            // Numbers below 10 are also registered without the leading zero: id 8 gives "01" and
            // "1". From 10 on the two spellings are equal, so adding it would list one name twice.
            if (p.Id - 7 < 10)
                names.Add($"Factory/Button/Images/Product/{p.Id - 7}");
            table.Add(p.Entry, Size, Size, draw, names.ToArray());
            table.Add(p.Entry + "/grey", Size, Size, c => Grey(c, () => draw(c)),
                $"Storage/black-white/{p.Id - 7}", $"Factory/Button/Images/Product/{number}-bw");
        }
    }

    /// <summary>
    /// Returns the drawing without running it; the switch is evaluated at once, the painting when
    /// the callback is invoked. A new product in Goods needs an arm here.
    /// </summary>
    public static Action<SKCanvas> ProductDrawing(Art art, int id) => id switch
    {
        7 => c => art.Icon(c, "bread", 6, 6, 116),
        8 => c => art.Icon(c, "cookie", 6, 6, 116),
        9 => c => WithBadge(c, art, "pie", "grapes"),
        10 => c => WithBadge(c, art, "pie", "strawberry"),
        11 => c => OnPlate(c, art, "fried-shrimp", "fried-shrimp"),
        12 => c => OnPlate(c, art, "fish", null),
        13 => c => OnPlate(c, art, "poultry-leg", "poultry-leg"),
        14 => c => art.Icon(c, "hamburger", 6, 6, 116),
        15 => c => Juice(c, art, Palette.Hex("#E8412C"), "tomato"),
        16 => c => Juice(c, art, Palette.Hex("#8E44AD"), "grapes"),
        17 => c => Juice(c, art, Palette.Hex("#FF5C8A"), "strawberry"),
        18 => c => Carton(c, art, Palette.Hex("#FF8FB1"), "strawberry"),
        19 => c => Carton(c, art, Palette.Hex("#5DADE2"), null),
        20 => c => art.Icon(c, "butter", 6, 6, 116),
        21 => c => Carton(c, art, Palette.Hex("#A569BD"), "grapes"),
        22 => c => art.Icon(c, "cheese-wedge", 6, 6, 116),
        _ => throw new ArgumentOutOfRangeException(nameof(id)),
    };

    /// <summary>
    /// Collects the drawing in a layer and filters it as one image when Restore puts it back, so
    /// the shapes need not know about grey. The drawing must leave the canvas's save stack as it
    /// found it, because Restore closes only the newest entry.
    /// </summary>
    public static void Grey(SKCanvas canvas, Action draw)
    {
        using var paint = new SKPaint { ColorFilter = Ink.Greyed(0f, 0.9f) };
        canvas.SaveLayer(paint);
        draw();
        canvas.Restore();
    }

    /// <summary>The main icon with a small round badge of the fruit it is made with.</summary>
    private static void WithBadge(SKCanvas c, Art art, string main, string badge)
    {
        art.Icon(c, main, 4, 10, 108);
        Badge(c, art, badge, 92, 34);
    }

    /// <summary>
    /// The icon is 1.45 r wide, about 41 px on the default 56 px disc, which leaves a white margin
    /// that sets it off from the picture beneath.
    /// </summary>
    public static void Badge(SKCanvas c, Art art, string icon, float cx, float cy, float r = 28)
    {
        Ink.Shadow(c, new SKRect(cx - r, cy - r + 3, cx + r, cy + r + 3), r, 3, 60);
        Ink.Oval(c, new SKRect(cx - r, cy - r, cx + r, cy + r), SKColors.White, 2.5f, 0.05f);
        art.IconCentred(c, icon, cx, cy, r * 1.45f);
    }

    private static void OnPlate(SKCanvas c, Art art, string food, string? second)
    {
        Ink.GroundShadow(c, new SKRect(10, 86, 118, 120));
        Ink.Oval(c, new SKRect(8, 70, 120, 114), Palette.Hex("#F4F1EA"), 3f, 0.05f);
        Ink.Oval(c, new SKRect(24, 78, 104, 106), Palette.Hex("#E3DED2"), 0f, 0.1f);
        // With a second item, the mirrored one goes first and further right (44 to 114), so the
        // main food (10 to 80) overlaps it. Null means a single, larger icon.
        if (second != null)
        {
            art.Icon(c, second, 44, 26, 70, mirror: true);
            art.Icon(c, food, 10, 30, 70);
        }
        else
            art.Icon(c, food, 14, 14, 96);
        Ink.Line(c, new SKColor(255, 255, 255, 200), 4, new SKPoint(40, 26), new SKPoint(36, 16), new SKPoint(42, 6));
        Ink.Line(c, new SKColor(255, 255, 255, 200), 4, new SKPoint(62, 22), new SKPoint(58, 12), new SKPoint(64, 2));
    }

    /// <summary>
    /// Layers from back to front: straw, glass, drink, gleam, badge. The straw precedes the glass
    /// so that the rim covers its foot.
    /// </summary>
    private static void Juice(SKCanvas c, Art art, SKColor drink, string fruit)
    {
        Ink.GroundShadow(c, new SKRect(26, 108, 96, 122));
        Ink.Line(c, Palette.Hex("#FF6F61"), 6, new SKPoint(70, 24), new SKPoint(80, 6), new SKPoint(94, 4));
        using var glass = new SKPath();
        glass.MoveTo(28, 26); glass.LineTo(96, 26); glass.LineTo(88, 114); glass.QuadTo(86, 118, 80, 118);
        glass.LineTo(44, 118); glass.QuadTo(38, 118, 36, 114); glass.Close();
        Ink.Shape(c, glass, new SKColor(220, 240, 250), 3f, 0.05f);
        using var liquid = new SKPath();
        // Starts 18 px below the rim and stays about 3 px inside the sloping walls, so the glass
        // remains visible around the drink. If the glass changes shape, these corners must follow.
        liquid.MoveTo(33, 44); liquid.LineTo(91, 44); liquid.LineTo(85, 110); liquid.LineTo(39, 110); liquid.Close();
        Ink.Shape(c, liquid, drink, 0f, 0.2f);
        Ink.Line(c, new SKColor(255, 255, 255, 150), 5, new SKPoint(42, 52), new SKPoint(46, 100));
        Badge(c, art, fruit, 92, 96, 24);
    }

    private static void Carton(SKCanvas c, Art art, SKColor colour, string? fruit)
    {
        Ink.GroundShadow(c, new SKRect(24, 108, 104, 124));
        // The roof's lower edge, x 34 to 94 at y 36, is the top edge of the box drawn next; move
        // both or a gap opens.
        Ink.Poly(c, Palette.Hex("#FDFEFE"), 3f, new SKPoint(34, 36), new SKPoint(50, 10), new SKPoint(78, 10), new SKPoint(94, 36));
        Ink.Box(c, new SKRect(34, 36, 94, 118), 6, Palette.Hex("#FDFEFE"), 3f, 0.05f);
        Ink.Box(c, new SKRect(38, 58, 90, 104), 8, colour, 0f, 0.15f);
        Ink.Box(c, new SKRect(56, 4, 72, 12), 2, colour, 2f);
        // The colour panel's centre is (64, 81), where the fruit goes. Without fruit, as for fresh
        // milk, a white puff fills the panel.
        if (fruit != null)
            art.IconCentred(c, fruit, 64, 81, 40);
        else
            Ink.Puff(c, 64, 78, 16, SKColors.White, 2f);
    }
}
