/*
 * Fills the picture table with the interface artwork. Add first runs through tables of plain
 * icons, then registers the shapes painted here, and ends with the numbered item and power-up
 * cells. The painters work in fixed coordinates matched to the canvas size given in Add. Buttons
 * and badges are built in layers from back to front, typically shadow, body, gloss and symbol, so
 * moving a call changes what covers what. Only the three-argument RoundButton takes its size from
 * its caller, and Play, Pause and Back put their symbols on it.
 */
using SkiaSharp;
using ValleyMarket.Tools.AtlasBaker.Painting;

namespace ValleyMarket.Tools.AtlasBaker.Pictures;

/// <summary>Interface pictures: HUD and menu icons, weather, stars, pins, buttons, frames, items and power-ups.</summary>
internal static class UiPictures
{
    /// <summary>
    /// In the first table the icon name selects the artwork and the names are further keys for the
    /// same entry. Two entries may use one icon: trophy serves both achievements and trophy.
    /// </summary>
    public static void Add(PictureTable t, Art art)
    {
        (string Entry, string Icon, string[] Names)[] icons =
        {
            ("icon/heart", "red-heart", new[] { "Common/Heart", "Mission/Life/Icon" }),
            ("icon/diamond", "gem-stone", new[] { "Common/Diamond", "Factory/Queue/Diamond", "Farm/Diamond_Effect" }),
            ("icon/coin", "coin", new[] { "Common/vang", "Common/Coin" }),
            ("icon/dollar", "dollar-banknote", new[] { "icon_dollar" }),
            ("icon/lock", "locked", new[] { "Common/Lock", "Factory/Button/Prefabs/Lock" }),
            ("icon/unlock", "unlocked", new[] { "Common/Unlock" }),
            ("icon/storage", "package", new[] { "Btn_Storage" }),
            ("icon/tasks", "clipboard", new[] { "Common/Task" }),
            ("icon/farm", "tractor", new[] { "Common/Button/Farm" }),
            ("icon/factory", "factory", new[] { "Common/Button/Factory" }),
            ("icon/shop", "convenience-store", new[] { "Common/Button/Shop" }),
            ("icon/town", "house-with-garden", new[] { "Common/Button/Town" }),
            ("icon/settings", "gear", new[] { "Common/Button/Setting" }),
            ("icon/achievements", "trophy", new[] { "Common/Button/Achievement" }),
            ("icon/daily-gift", "wrapped-gift", new[] { "Common/Button/DailyGift" }),
            ("icon/event", "party-popper", new[] { "Common/Button/Event" }),
            ("icon/friends", "busts-in-silhouette", new[] { "Common/Button/Friends" }),
            ("icon/message", "envelope", new[] { "Common/Button/Message" }),
            ("icon/home", "house", new[] { "Common/Button/Home" }),
            ("icon/help", "red-question-mark", new[] { "Common/Button/Help" }),
            ("icon/info", "information", new[] { "Common/Button/Info" }),
            ("icon/sound-on", "speaker-high-volume", new[] { "Common/Button/SoundOn" }),
            ("icon/sound-off", "muted-speaker", new[] { "Common/Button/SoundOff" }),
            ("icon/music", "musical-notes", new[] { "Common/Button/MusicOn" }),
            ("icon/clock", "alarm-clock", new[] { "thanh_clock" }),
            ("icon/hourglass", "hourglass-not-done", new[] { "Common/Hourglass" }),
            ("icon/hand", "backhand-index-pointing-up", new[] { "Help/HandHelp" }),
            ("icon/mascot", "pig", new[] { "Menu/heo" }),
            ("icon/warning", "warning", new[] { "Common/Warning" }),
            ("icon/trophy", "trophy", new[] { "Common/Trophy" }),
            ("icon/crown", "crown", new[] { "Common/Crown" }),
        };
        // The names array is passed on whole as the list of further names. Size 116 at offset 6
        // leaves the same margin on all sides of the 128 square.
        foreach (var (entry, icon, names) in icons)
            t.Add(entry, 128, 128, c => art.Icon(c, icon, 6, 6, 116), names);

        (string Name, string Icon)[] weather =
        {
            ("may", "cloud"), ("nang", "sun"), ("mua", "cloud-with-rain"), ("tuyet", "cloud-with-snow"),
            ("sap nang", "sun-behind-small-cloud"), ("sap mua", "sun-behind-rain-cloud"), ("sap tuyet", "snowflake"),
        };
        foreach (var (name, icon) in weather)
            t.Add($"weather/{name.Replace(' ', '-')}", 128, 128, c => art.Icon(c, icon, 6, 6, 116), name, $"Common/Weather/{name}");

        t.Add("ui/star", 128, 128, c => Star(c, true), "icon_star", "Common/Star");
        for (var n = 1; n <= 3; n++)
        {
            // Each callback needs its own count. Read from the loop variable after the loop it
            // would be 4, and all three stars would come out gold.
            var count = n;
            t.Add($"ui/pin-stars/{count}", 132, 48, c => PinStars(c, count), $"Mission/Pin/Star{count}");
        }
        t.Add("ui/star-empty", 128, 128, c => Star(c, false), "Common/StarEmpty");
        // The star path is created inside the callback, so each drawing makes and disposes its own
        // and the callback can be run more than once.
        t.Add("ui/star-small", 40, 40, c => { using var s = Ink.Star(20, 21, 18, 8); Ink.Shape(c, s, Palette.Gold, 2f); }, "Shop/StarMark");
        t.Add("ui/pin-blue", 120, 140, c => Pin(c, Palette.ButtonBlue, false), "Mission/Pin/BgBlue");
        t.Add("ui/pin-red", 120, 140, c => Pin(c, Palette.ButtonRed, false), "Mission/Pin/BgRed");
        t.Add("ui/pin-current", 120, 140, c => Pin(c, Palette.ButtonOrange, true), "Mission/Pin/BgCurrent");
        t.Add("ui/pin-locked", 120, 140, c => Pin(c, Palette.ButtonGrey, false), "Mission/Pin/BgLocked");

        foreach (var (name, colour) in new[] { ("green", Palette.ButtonGreen), ("orange", Palette.ButtonOrange), ("blue", Palette.ButtonBlue), ("red", Palette.ButtonRed), ("grey", Palette.ButtonGrey) })
            t.Add($"ui/button-{name}", 240, 96, c => Button(c, colour), $"Common/Button/{name}");
        t.Add("ui/button-round", 112, 112, c => RoundButton(c, Palette.ButtonOrange), "Common/Button/round");
        t.Add("ui/close", 96, 96, c => Close(c), "Common/Button/Close");
        t.Add("ui/play", 128, 128, c => Play(c), "Common/Button/Play");
        t.Add("ui/pause", 128, 128, c => Pause(c), "Common/Button/Pause");
        t.Add("ui/back", 128, 128, c => Back(c), "Common/Button/Back");
        t.Add("ui/tick", 96, 96, c => Tick(c), "Mission/item shop/tick", "Common/Tick");
        t.Add("ui/select-frame", 160, 160, c => SelectFrame(c), "Mission/item shop/khung-chon");
        t.Add("ui/ribbon", 520, 110, c => Ribbon(c), "Common/Ribbon");
        t.Add("ui/badge-new", 110, 110, c => NewBadge(c), "Common/BadgeNew");
        t.Add("ui/help-circle", 200, 200, c => HelpCircle(c), "Help/CircleHelp");
        t.Add("ui/helper", 220, 260, c => Helper(c, art), "Common/PanelHelp");
        t.Add("ui/panel-corner", 96, 96, c => PanelCorner(c), "Common/PanelCorner");

        string[] items =
        {
            "seedling", "chicken", "gear", "open-hands", "radio", "money-bag", "label", "robot", "open-book",
            "glowing-star", "stethoscope", "wrench", "heart-with-ribbon", "megaphone", "direct-hit", "shopping-cart", "wrapped-gift",
        };
        for (var i = 0; i < items.Length; i++)
        {
            // Picks the icon while i is still valid. A callback that indexed the list itself after
            // the loop would use items.Length and throw.
            var icon = items[i];
            // Numbers start at 1 and have two digits, so seedling is item01 and wrapped-gift, the
            // last, is item17. Inserting an icon in the middle renumbers those after it.
            t.Add($"item/{i + 1:00}", 128, 128, c => ItemCell(c, art, icon), $"Mission/item shop/item{i + 1:00}");
        }
        string[] powerUps = { "money-bag", "alarm-clock", "money-with-wings", "chart-decreasing", "busts-in-silhouette", "glowing-star" };
        for (var i = 0; i < powerUps.Length; i++)
        {
            var icon = powerUps[i];
            // Also counted from 1, but without padding: money-bag is powerup/1.
            t.Add($"powerup/{i + 1}", 128, 128, c => ItemCell(c, art, icon), $"Mission/PowerUp/{i + 1}");
        }
    }

    private static void Star(SKCanvas c, bool filled)
    {
        // Filled and empty stars share one outline, so swapping one picture for the other does not
        // move the star. Only the filled one gets a shadow and a shine.
        using var star = Ink.Star(64, 68, 58, 27);
        if (filled)
        {
            Ink.Shadow(c, new SKRect(14, 22, 114, 122), 40, 6, 60);
            Ink.Shape(c, star, Palette.Gold, 4.5f, 0.25f);
            using var shine = Ink.Star(54, 54, 14, 6, 4);
            // White at alpha 190 lets some gold through, and the zero width leaves the shine
            // without an outline.
            Ink.Shape(c, shine, new SKColor(255, 255, 255, 190), 0f, 0f);
        }
        else
            Ink.Shape(c, star, Palette.Hex("#D8D2C6"), 4.5f, 0.1f);
    }

    private static void PinStars(SKCanvas c, int filled)
    {
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at x 24, 66 and 108, with the middle star 4 units higher to form a
            // slight arch.
            using var star = Ink.Star(24 + i * 42, i == 1 ? 22 : 26, 20, 9);
            // Gold fills from the left: filled = 2 gives two gold stars and a grey one. The three
            // stars are drawn whatever the count, so the picture keeps its layout.
            Ink.Shape(c, star, i < filled ? Palette.Gold : Palette.Hex("#D8D2C6"), 2.5f, 0.2f);
        }
    }

    private static void Pin(SKCanvas c, SKColor colour, bool glow)
    {
        // The halo shares the pin head's centre and has radius 50 against the head's 44. It has to
        // be painted first, so that only its blurred rim shows around the pin.
        if (glow)
        {
            using var halo = new SKPaint { IsAntialias = true, Color = Palette.Gold.WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10) };
            c.DrawCircle(60, 56, 50, halo);
        }
        Ink.GroundShadow(c, new SKRect(36, 124, 84, 138), 80);
        using var path = new SKPath();
        path.AddCircle(60, 56, 44);
        // The triangle starts at y 82, above the circle's lowest point at 100, and its upper
        // corners lie inside the circle. The two shapes overlap and can merge into one outline.
        path.MoveTo(26, 82); path.LineTo(60, 132); path.LineTo(94, 82); path.Close();
        using var merged = path.Simplify() ?? new SKPath(path);
        Ink.Shape(c, merged, colour, 4f, 0.22f);
        // A disc of radius 34 on the head's own centre, which leaves a band 10 wide in the pin's
        // colour.
        Ink.Oval(c, new SKRect(26, 22, 94, 90), Ink.Shade(colour, 0.75f), 0f, 0.05f);
        Ink.Gloss(c, new SKRect(20, 12, 100, 100), 40, 50);
    }

    private static void Button(SKCanvas c, SKColor colour)
    {
        var r = new SKRect(6, 6, 234, 84);
        Ink.Shadow(c, new SKRect(8, 14, 232, 92), 30, 5, 70);
        // A darker copy set lower than the face gives the button its thickness: it ends at y 88
        // and the face at 84, so 4 units stay visible. Painted after the face it would cover the
        // colour.
        Ink.Box(c, new SKRect(r.Left, r.Top + 6, r.Right, r.Bottom + 4), 30, Ink.Shade(colour, -0.3f), 0f, 0f);
        Ink.Box(c, r, 30, colour, 3.5f, 0.2f);
        Ink.Gloss(c, r, 30, 80);
    }

    private static void RoundButton(SKCanvas c, SKColor colour)
    {
        Ink.Shadow(c, new SKRect(10, 16, 102, 106), 46, 5, 70);
        // The same thickness effect for a round button, with the dark disc 6 units below the face.
        // These numbers are fixed for the 112 canvas; other sizes go through the overload that
        // takes a size.
        Ink.Oval(c, new SKRect(8, 12, 104, 106), Ink.Shade(colour, -0.3f), 0f, 0f);
        Ink.Oval(c, new SKRect(8, 6, 104, 100), colour, 3.5f, 0.2f);
        Ink.Gloss(c, new SKRect(8, 6, 104, 100), 44, 80);
    }

    private static void Close(SKCanvas c)
    {
        RoundButtonSmall(c, Palette.ButtonRed);
        // The two strokes are mirror images that cross at (48, 46), close to the middle of the
        // disc behind them.
        Ink.Line(c, SKColors.White, 10, new SKPoint(32, 30), new SKPoint(64, 62));
        Ink.Line(c, SKColors.White, 10, new SKPoint(64, 30), new SKPoint(32, 62));
    }

    private static void RoundButtonSmall(SKCanvas c, SKColor colour)
    {
        // A flatter variant for the 96 canvas, without the dark lower disc that the larger round
        // buttons have.
        Ink.Shadow(c, new SKRect(8, 14, 88, 92), 40, 4, 70);
        Ink.Oval(c, new SKRect(6, 6, 90, 88), colour, 4f, 0.2f);
        Ink.Gloss(c, new SKRect(6, 6, 90, 88), 40, 70);
    }

    private static void Play(SKCanvas c)
    {
        RoundButton(c, Palette.ButtonGreen, 128);
        // The triangle looks shifted to the right, but the mean of its corners is (50 + 92 + 50) /
        // 3 = 64, the centre of the button, so it appears balanced.
        Ink.Poly(c, SKColors.White, 0f, new SKPoint(50, 36), new SKPoint(92, 62), new SKPoint(50, 88));
    }

    private static void Pause(SKCanvas c)
    {
        RoundButton(c, Palette.ButtonOrange, 128);
        // The bars span 44 to 58 and 70 to 84, which puts the 12-unit gap evenly around the
        // button's centre at x 64.
        Ink.Box(c, new SKRect(44, 38, 58, 86), 5, SKColors.White, 0f, 0f);
        Ink.Box(c, new SKRect(70, 38, 84, 86), 5, SKColors.White, 0f, 0f);
    }

    private static void Back(SKCanvas c)
    {
        RoundButton(c, Palette.ButtonBlue, 128);
        Ink.Poly(c, SKColors.White, 0f, new SKPoint(36, 62), new SKPoint(66, 36), new SKPoint(66, 88));
        // The shaft starts at x 60, inside the arrowhead that ends at 66. Both are white without
        // an outline, so they read as one arrow.
        Ink.Box(c, new SKRect(60, 54, 92, 70), 5, SKColors.White, 0f, 0f);
    }

    private static void RoundButton(SKCanvas c, SKColor colour, int size)
    {
        // The size must be the side of the square canvas. The larger margin at the bottom makes
        // room for the dark disc and the shadow: for 128 the face ends at y 116, the disc at 121
        // and the shadow's rectangle at 124.
        var r = new SKRect(8, 6, size - 8, size - 12);
        Ink.Shadow(c, new SKRect(r.Left, r.Top + 8, r.Right, r.Bottom + 8), r.Width / 2, 5, 70);
        Ink.Oval(c, new SKRect(r.Left, r.Top + 5, r.Right, r.Bottom + 5), Ink.Shade(colour, -0.3f), 0f, 0f);
        Ink.Oval(c, r, colour, 3.5f, 0.2f);
        Ink.Gloss(c, r, r.Width / 2, 70);
    }

    private static void Tick(SKCanvas c)
    {
        Ink.Shadow(c, new SKRect(8, 14, 88, 92), 40, 4, 60);
        Ink.Oval(c, new SKRect(6, 6, 90, 88), Palette.Good, 4f);
        // One line through three points, so the short and long arms of the tick are drawn as a
        // single stroke.
        Ink.Line(c, SKColors.White, 11, new SKPoint(26, 48), new SKPoint(42, 64), new SKPoint(70, 30));
    }

    private static void SelectFrame(SKCanvas c)
    {
        // The same rounded rectangle is stroked twice, first wide and blurred, then narrow and
        // sharp on top. Both paints are stroke only, so the middle stays transparent and whatever
        // lies under the frame can be seen.
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14, Color = Palette.Gold.WithAlpha(130), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6) };
        c.DrawRoundRect(new SKRect(14, 14, 146, 146), 26, 26, glow);
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, Color = Palette.Gold };
        c.DrawRoundRect(new SKRect(14, 14, 146, 146), 26, 26, frame);
    }

    private static void Ribbon(SKCanvas c)
    {
        var colour = Palette.ButtonRed;
        // The tails are painted before the band, which starts at x 40 and so hides their inner
        // ends up to 70. The point at x 28 cuts the notch, and the second tail mirrors the first
        // around x 260.
        Ink.Poly(c, Ink.Shade(colour, -0.25f), 3f, new SKPoint(4, 40), new SKPoint(70, 40), new SKPoint(70, 100), new SKPoint(4, 100), new SKPoint(28, 70));
        Ink.Poly(c, Ink.Shade(colour, -0.25f), 3f, new SKPoint(516, 40), new SKPoint(450, 40), new SKPoint(450, 100), new SKPoint(516, 100), new SKPoint(492, 70));
        Ink.Shadow(c, new SKRect(44, 18, 476, 96), 16, 5, 60);
        Ink.Box(c, new SKRect(40, 10, 480, 88), 18, colour, 4f, 0.2f);
        Ink.Gloss(c, new SKRect(40, 10, 480, 88), 18, 60);
    }

    private static void NewBadge(SKCanvas c)
    {
        // Fourteen points between radius 52 and 40 make a shallow burst. The disc on top has
        // radius 31, so it stays clear of the notches. No text is drawn here.
        using var burst = Ink.Star(55, 55, 52, 40, 14);
        Ink.Shape(c, burst, Palette.ButtonRed, 3.5f, 0.2f);
        Ink.Oval(c, new SKRect(24, 24, 86, 86), Ink.Shade(Palette.ButtonRed, 0.15f), 0f, 0.1f);
    }

    private static void HelpCircle(SKCanvas c)
    {
        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, Color = new SKColor(255, 255, 255, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7) };
        // The soft white ring lies under the gold one at the same radius, so it shows as a glow on
        // both sides and through the gaps between the dashes.
        c.DrawCircle(100, 100, 80, glow);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, Color = Palette.Gold };
        using var dash = SKPathEffect.CreateDash(new[] { 26f, 12f }, 0);
        // The effect has to be set before the circle is drawn, or the ring comes out solid. The
        // using declarations release the dash and then the ring at the end of the method, after
        // the drawing.
        ring.PathEffect = dash;
        c.DrawCircle(100, 100, 80, ring);
    }

    private static void Helper(SKCanvas c, Art art)
    {
        Ink.GroundShadow(c, new SKRect(40, 240, 180, 258));
        Ink.Box(c, new SKRect(40, 150, 180, 252), 44, Palette.ButtonGreen, 3.5f);
        Ink.Box(c, new SKRect(82, 168, 138, 250), 14, SKColors.White, 2.5f, 0.05f);
        // Centred on y 100 with size 180, the figure's box reaches down to 190, past the top of
        // the body at 150. It is drawn last so that it covers that edge.
        art.IconCentred(c, "woman-raising-hand-light-skin-tone", 110, 100, 180);
    }

    private static void PanelCorner(SKCanvas c)
    {
        // The large flower sits in the middle, and the two small ones are mirrored across the
        // diagonal, at (78, 22) and (22, 78). They come later and so lie on top where petals meet.
        FarmPictures.Flower(c, 48, 48, 26, Palette.Hex("#FF9EB8"));
        FarmPictures.Flower(c, 78, 22, 13, Palette.Hex("#FFD447"));
        FarmPictures.Flower(c, 22, 78, 13, Palette.Hex("#FFFFFF"));
    }

    /// <summary>
    /// Shared by the shop items and the power-ups, so a change here alters both sets. The icon is
    /// centred on (64, 63), the middle of the cell, because the cell ends at y 120 to leave room
    /// for its shadow.
    /// </summary>
    private static void ItemCell(SKCanvas c, Art art, string icon)
    {
        Ink.Shadow(c, new SKRect(8, 14, 120, 124), 26, 5, 60);
        Ink.Box(c, new SKRect(6, 6, 122, 120), 26, Palette.Hex("#FFF1D6"), 3.5f, 0.1f);
        art.IconCentred(c, icon, 64, 63, 84);
    }
}
