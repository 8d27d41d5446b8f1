/*
 * Lays out the mission editor's pages and ties their fields to the draft being edited. The table
 * of pages pairs each tab's words with a builder, which receives an empty page and the shared
 * form. A builder places captions and icons itself, and asks the form for text fields and switches
 * that read and write one attribute or one offered thing of the draft. Captions are put into the
 * player's language while a page is being built, but field values are read again each time the
 * form loads.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Editor.MissionForm;

namespace ValleyMarket.Game.Editor;

/// <summary>The editor's pages, one per part of a mission file, laid out inside a page of 710 × 560.</summary>
public static class EditorPages
{
    /// <summary>
    /// Both languages are kept in the table because it is filled only once, while the language is
    /// picked when the words are shown. Build is one of the methods below and adds its widgets to
    /// the page it is given.
    /// </summary>
    public static readonly (string Name, string English, string Vietnamese, Action<GameObject, EditorForm> Build)[] All =
    {
        ("Mission", "Mission", "Nhiệm vụ", Mission),
        ("Farm", "Farm", "Nông trại", Farm),
        ("Breeds", "Breeds", "Giống", Breeds),
        ("Factory", "Factory", "Nhà máy", Factory),
        ("Shop", "Products", "Sản phẩm", Shop),
        ("Town", "Town", "Thị trấn", Town),
        ("Staff", "Staff", "Nhân viên", StaffPage),
        ("Tips", "Tips, new", "Mẹo, mới", Tips),
    };

    /// <summary>
    /// The name tables run in step with the id arrays of MissionForm: AreaNames[i] captions
    /// Areas[i], so adding or reordering ids there means the same change here.
    /// </summary>
    private static readonly (string, string)[] AreaNames = { ("Fields", "Ruộng"), ("Pens", "Chuồng"), ("Ponds", "Ao") };
    /// <summary>
    /// Follows the order of Buildings, one name per entry, as Town indexes both with the same
    /// counter.
    /// </summary>
    private static readonly (string, string)[] BuildingNames =
    {
        ("Staff house", "Nhà nhân viên"), ("Supermarket", "Siêu thị"), ("Advertising", "Quảng cáo"), ("Market research", "Nghiên cứu"),
        ("Lucky wheel", "Vòng quay"), ("Technology", "Công nghệ"),
    };
    private static readonly (string, string)[] MediaNames =
        { ("Flyer", "Tờ rơi"), ("Magazine", "Tạp chí"), ("Internet", "Internet"), ("Radio", "Radio"), ("Television", "Truyền hình") };
    private static readonly (string, string)[] ResearchNames =
        { ("Specialist", "Chuyên gia"), ("Company", "Công ty"), ("Field trip", "Thực tế"), ("Product test", "Thử sản phẩm") };
    private static readonly (string, string)[] MachineNames = { ("Bakery", "Bánh"), ("BBQ", "BBQ"), ("Fruit", "Trái cây"), ("Dairy", "Sữa") };
    /// <summary>
    /// Unlike the other tables this one is indexed by id - 1, not by row: breed 5 reads entry 4,
    /// "Chicken". The breed ids therefore have to lie between 1 and 9.
    /// </summary>
    private static readonly (string, string)[] BreedNames =
    {
        ("Wheat", "Lúa mì"), ("Tomato", "Cà chua"), ("Grapes", "Nho"), ("Strawberry", "Dâu tây"), ("Chicken", "Gà"), ("Pig", "Heo"),
        ("Cow", "Bò"), ("Fish", "Cá"), ("Shrimp", "Tôm"),
    };

    /// <summary>
    /// Positions count from the page's centre with y growing downwards, so on a page 560 high the
    /// first row sits 50 below the top edge at -280.
    /// </summary>
    private const float Top = -230;
    private const float Step = 50;

    /// <summary>
    /// Most fields here come from two tables of caption, spot and attribute, so a new setting is
    /// one more row. The two columns start at y -155 and each sixth row lands at y 95.
    /// </summary>
    private static void Mission(GameObject page, EditorForm form)
    {
        var left = new (string, MissionSpot, string)[]
        {
            (Say("Funds at start ($)", "Tiền ban đầu ($)"), Target, "startMoney"),
            (Say("Days", "Số ngày"), Target, "timeMission"),
            (Say("Customers", "Khách hàng"), Target, "maxCustomer"),
            (Say("Start: 1 farm, 2 factory, 3 shop", "Bắt đầu: 1 trại, 2 nhà máy, 3 cửa hàng"), Target, "startScreen"),
            (Say("Money to have ($)", "Tiền cần có ($)"), Target, "targetMoney"),
            (Say("Rating to reach", "Đánh giá cần đạt"), Target, "targetCustomerRate"),
        };
        // Shop and Factory are written with their class because this class has methods of the same
        // names, which would hide the imported spots.
        var right = new (string, MissionSpot, string)[]
        {
            (Say("Two stars at ($)", "Hai sao từ ($)"), Star, "twoStar"),
            (Say("Three stars at ($)", "Ba sao từ ($)"), Star, "threeStar"),
            (Say("Diamonds for 1-2-3 stars", "Kim cương cho 1-2-3 sao"), Star, "reward"),
            (Say("Products to sell", "Sản phẩm cần bán"), MissionForm.Shop, "targetSells"),
            (Say("Products to make", "Sản phẩm cần làm"), MissionForm.Factory, "targetProductions"),
            (Say("Places to open", "Chỗ máy cần mở"), MissionForm.Factory, "targetPosition"),
        };
        EditorForm.Caption(page, "NumberCaption", new Vector2(-335, Top), Say("Checked and played as mission", "Kiểm tra và chơi như nhiệm vụ"), 230);
        // The mission number goes through SetNumber rather than into the draft, so this is a plain
        // Text field with its own getter and setter instead of an Attribute field.
        form.Text(page, "Number", new Vector2(-35, Top), 130, () => MissionEditor.Number.ToString(), text => MissionEditor.SetNumber(text), 4);
        Column(page, form, -335, Top + Step * 1.5f, left);
        Column(page, form, 20, Top + Step * 1.5f, right);
    }

    /// <summary>
    /// Stacks captioned attribute fields, one Step apart. x is the captions' left edge, while a
    /// field is placed by its centre 270 further right: with x 20 a field covers 225 to 355, which
    /// is just the page's right edge. The attribute also names the child objects, so rows of one
    /// page should not share an attribute.
    /// </summary>
    private static void Column(GameObject page, EditorForm form, float x, float y, (string Caption, MissionSpot Spot, string Attribute)[] rows)
    {
        for (var i = 0; i < rows.Length; i++)
        {
            var (caption, spot, attribute) = rows[i];
            var at = y + i * Step;
            EditorForm.Caption(page, attribute + "Caption", new Vector2(x, at), caption, 200);
            form.Attribute(page, attribute, new Vector2(x + 270, at), 130, spot, attribute);
        }
    }

    /// <summary>
    /// Each area gets a row with an offer switch and five number fields, followed by the two
    /// harvest targets. The rows are children placed at their own y, so the widgets in them use y 0
    /// and may repeat names such as "startNumber" from row to row.
    /// </summary>
    private static void Farm(GameObject page, EditorForm form)
    {
        EditorForm.Caption(page, "SickCaption", new Vector2(-335, Top), Say("Plots and animals fall sick", "Cây và vật nuôi bị bệnh"), 260);
        form.Flag(page, "Sick", new Vector2(-30, Top), MissionForm.Farm, "fail");
        // Item1 is the attribute a column edits and Item2 its header, so the order of this array
        // sets both the headers and the fields under them.
        var columns = new[] { ("startNumber", Say(Say("Plots", "Ô"), "Ô")), ("targetNumber", Say(Say("To own", "Cần có"), "Cần có")), ("startLevel", Say(Say("Level", "Cấp"), "Cấp")), ("targetLevel", Say(Say("To reach", "Cần đạt"), "Cần đạt")), ("maxLevel", Say(Say("Top", "Tối đa"), "Tối đa")) };
        // The start -40 and step 85 have to match the field positions in the loop below, or the
        // headers drift off their columns. The five centres are -40, 45, 130, 215 and 300.
        Headers(page, Top + Step, -40, 85, columns.Select(c => c.Item2));
        for (var i = 0; i < Areas.Length; i++)
        {
            var id = Areas[i];
            var y = Top + Step * (2 + i);
            var row = page.AddChild("Area" + id);
            row.LocalPosition = new Vector2(0, y);
            EditorForm.Caption(row, "Caption", new Vector2(-335, 0), Say(AreaNames[i]), 120);
            form.Offer(row, "Offered", new Vector2(-150, 0), Area(id));
            for (var c = 0; c < columns.Length; c++)
                form.Attribute(row, columns[c].Item1, new Vector2(-40 + c * 85, 0), 76, Area(id), columns[c].Item1, 3);
        }
        // The numbers 1 and 2 are the ids handed to Harvest, and they also keep the names of the
        // two captions and fields apart.
        var harvests = new[] { (1, Say(Say("Harvests of fields to make", "Số lần thu hoạch ruộng"), "Số lần thu hoạch ruộng")), (2, Say(Say("Harvests of pens to make", "Số lần thu hoạch chuồng"), "Số lần thu hoạch chuồng")) };
        for (var i = 0; i < harvests.Length; i++)
        {
            var (id, caption) = harvests[i];
            var y = Top + Step * (6 + i);
            EditorForm.Caption(page, "HarvestCaption" + id, new Vector2(-335, y), caption, 300);
            // No number, no harvest target: the element goes, as the reader needs its number when it is there.
            form.Text(page, "Harvest" + id, new Vector2(35, y), 110, () => MissionEditor.Draft.Get(Harvest(id), "targethaverst") ?? "", text =>
            {
                // This runs on each typed change, so emptying the field takes the element out at
                // once and typing a digit again writes the attribute. An Attribute field would
                // pass the empty text to Set instead, which is why the setter is written out here.
                if (text.Length == 0)
                    MissionEditor.Draft.SetPresent(Harvest(id), false);
                else
                    MissionEditor.Draft.Set(Harvest(id), "targethaverst", text);
                // Text raises only the form's own Changed event, so a setter that alters the draft
                // has to report it to MissionEditor itself.
                MissionEditor.Changed();
            }, 4).Hint = "0";
        }
    }

    /// <summary>
    /// One row per breed, 54 apart from y -202, which puts a ninth row at 230, still inside the
    /// page's lower edge at 280. The header positions 40 and 200 repeat the centres of the two
    /// fields.
    /// </summary>
    private static void Breeds(GameObject page, EditorForm form)
    {
        Headers(page, Top - 20, 40, 160, new[] { Say("At start", "Ban đầu"), Say("Harvests to make", "Cần thu hoạch") });
        for (var i = 0; i < MissionForm.Breeds.Length; i++)
        {
            var id = MissionForm.Breeds[i];
            var row = page.AddChild("Breed" + id);
            row.LocalPosition = new Vector2(0, Top + 28 + i * 54);
            // The picture's path joins the id and the material's name with a dot, so both have to
            // agree with the file under Farm/Icon.
            Ui.Icon(row, "Icon", new Vector2(-315, 0), new Vector2(44, 44), $"Farm/Icon/{id}.{MaterialNames.Of(id)}");
            EditorForm.Caption(row, "Caption", new Vector2(-280, 0), Say(BreedNames[id - 1]), 140);
            form.Offer(row, "Offered", new Vector2(-100, 0), Breed(id));
            form.Attribute(row, "startNumber", new Vector2(40, 0), 110, Breed(id), "startNumber", 3);
            form.Attribute(row, "targetPlant", new Vector2(200, 0), 110, Breed(id), "targetPlant", 4);
        }
    }

    /// <summary>
    /// The first two settings belong to the factory as a whole; the rows below belong to one
    /// machine each. With Step at 50 the headers stand at y -120 and the rows at -70, -8, 54 and
    /// 116.
    /// </summary>
    private static void Factory(GameObject page, EditorForm form)
    {
        EditorForm.Caption(page, "PlacesCaption", new Vector2(-335, Top), Say("Machine places open at start", "Chỗ máy mở lúc đầu"), 260);
        form.Attribute(page, "position", new Vector2(-10, Top), 100, MissionForm.Factory, "position", 2);
        EditorForm.Caption(page, "BreakCaption", new Vector2(-335, Top + Step), Say("Machines break down", "Máy bị hỏng"), 260);
        form.Flag(page, "Break", new Vector2(-10, Top + Step), MissionForm.Factory, "fail");
        var columns = new[] { ("startNumber", Say(Say("Owned", "Có sẵn"), "Có sẵn")), ("targetNumber", Say(Say("To own", "Cần có"), "Cần có")), ("startLevel", Say(Say("Level", "Cấp"), "Cấp")), ("targetLevel", Say(Say("To reach", "Cần đạt"), "Cần đạt")), ("maxLevel", Say(Say("Top", "Tối đa"), "Tối đa")) };
        Headers(page, Top + Step * 2.2f, -40, 85, columns.Select(c => c.Item2));
        for (var i = 0; i < Machines.Length; i++)
        {
            var id = Machines[i];
            var row = page.AddChild("Machine" + id);
            row.LocalPosition = new Vector2(0, Top + Step * 3.2f + i * 62);
            // Uses the working picture found under "1" for the machine, whatever levels are typed
            // in the row.
            Ui.Icon(row, "Icon", new Vector2(-318, 0), new Vector2(54, 54), $"machine/{id}/1/working");
            EditorForm.Caption(row, "Caption", new Vector2(-285, 0), Say(MachineNames[i]), 110);
            form.Offer(row, "Offered", new Vector2(-150, 0), Machine(id));
            for (var c = 0; c < columns.Length; c++)
                form.Attribute(row, columns[c].Item1, new Vector2(-40 + c * 85, 0), 76, Machine(id), columns[c].Item1, 3);
        }
    }

    /// <summary>
    /// Sixteen products do not fit in one column, so they are shown as two halves of eight side by
    /// side, each with its own headers.
    /// </summary>
    private static void Shop(GameObject page, EditorForm form)
    {
        var columns = new[] { ("startNumber", Say(Say("Stock", "Kho"), "Kho")), ("targetSell", Say(Say("Sell", "Bán"), "Bán")), ("targetProduction", Say(Say("Make", "Làm"), "Làm")), ("numberRequest", Say(Say("Asks", "Hỏi mua"), "Hỏi mua")) };
        for (var half = 0; half < 2; half++)
        {
            // x0 is the left edge of the half, and the widgets in a row are offset from it, since
            // the row itself is only moved down.
            var x0 = half == 0 ? -350f : 8f;
            Headers(page, Top - 20, x0 + 150, 58, columns.Select(c => c.Item2), 16);
            for (var k = 0; k < 8; k++)
            {
                // Products needs at least 16 ids, as the index runs from 0 to 15: the fourth row
                // of the second half takes 1 * 8 + 3 = 11.
                var id = Products[half * 8 + k];
                var row = page.AddChild("Product" + id);
                row.LocalPosition = new Vector2(0, Top + 22 + k * 58);
                Ui.Icon(row, "Icon", new Vector2(x0 + 22, 0), new Vector2(44, 44), ValleyMarket.Game.Town.MaketController.ProductPicture(id));
                form.Offer(row, "Offered", new Vector2(x0 + 84, 0), Product(id));
                for (var c = 0; c < columns.Length; c++)
                    form.Attribute(row, columns[c].Item1, new Vector2(x0 + 150 + c * 58, 0), 52, Product(id), columns[c].Item1, 3);
            }
        }
    }

    /// <summary>
    /// Building switches fill the left side, staff and wheel settings the right, and two strips of
    /// switches the bottom. Six building rows run from y -205 to 45, and the strips follow at 110
    /// and 195, so a seventh building would run into the first strip.
    /// </summary>
    private static void Town(GameObject page, EditorForm form)
    {
        Ui.Text(page, "BuildingsTitle", new Vector2(-200, Top - 20), Say("Buildings open", "Công trình mở"), 22, bold: true);
        for (var i = 0; i < Buildings.Length; i++)
        {
            var y = Top + 25 + i * Step;
            EditorForm.Caption(page, "BuildingCaption" + i, new Vector2(-335, y), Say(BuildingNames[i]), 180);
            form.Offer(page, "Building" + i, new Vector2(-90, y), Building(Buildings[i]));
        }
        // These settings sit on the same building elements that the switches on the left offer.
        var settings = new (string, MissionSpot, string)[]
        {
            (Say("Staff to train", "Nhân viên cần đào tạo"), Building(StaffHouse), "number"),
            (Say("Train them to level", "Đào tạo đến cấp"), Building(StaffHouse), "level"),
            (Say("Spins of the wheel", "Số lần quay"), Building(LuckyWheel), "targetNumber"),
        };
        EditorForm.Caption(page, "SickCaption", new Vector2(20, Top + 25), Say("Staff fall sick", "Nhân viên bị ốm"), 200);
        form.Flag(page, "StaffSick", new Vector2(290, Top + 25), Building(StaffHouse), "fail");
        Column(page, form, 20, Top + 25 + Step, settings);
        Choices(page, form, "Media", Top + 25 + Step * 6.3f, MediaNames, MediaKinds, Media);
        Choices(page, form, "Research", Top + 25 + Step * 8f, ResearchNames, ResearchForms, ResearchForm);
    }

    /// <summary>
    /// Draws one strip of captioned switches, used for both media and research. The loop counts
    /// ids, so names needs an entry for each of them in the same order. Captions start every 140
    /// from -335; the fifth starts at 225 and, being 130 wide, ends at the edge at 355. spot turns
    /// an id into the thing its switch offers.
    /// </summary>
    private static void Choices(GameObject page, EditorForm form, string name, float y, (string, string)[] names, int[] ids, Func<int, MissionSpot> spot)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            var x = -335 + i * 140;
            EditorForm.Caption(page, name + "Caption" + ids[i], new Vector2(x, y - 20), Say(names[i]), 130, 17);
            form.Offer(page, name + ids[i], new Vector2(x + 40, y + 12), spot(ids[i]));
        }
    }

    /// <summary>
    /// Staff rows fill the upper part and the supermarket's products the lower, starting with the
    /// title at y 40. Rows are 60 apart from y -200, so there is room for four before the title.
    /// </summary>
    private static void StaffPage(GameObject page, EditorForm form)
    {
        var columns = new[] { ("startLevel", Say(Say("Level", "Cấp"), "Cấp")), ("targetLevel", Say(Say("To reach", "Cần đạt"), "Cần đạt")), ("maxLevel", Say(Say("Top", "Tối đa"), "Tối đa")) };
        Headers(page, Top - 20, -60, 60, new[] { Say("Hired", "Đã thuê") }, 18);
        Headers(page, Top - 20, 70, 95, columns.Select(c => c.Item2));
        for (var i = 0; i < MissionForm.Staff.Length; i++)
        {
            // Staff needs its qualifier on both uses: MissionForm.Staff is the list of ids,
            // Core.Staff the game class that gives their names.
            var id = MissionForm.Staff[i];
            var row = page.AddChild("Staff" + id);
            row.LocalPosition = new Vector2(0, Top + 30 + i * 60);
            Ui.Icon(row, "Icon", new Vector2(-318, 0), new Vector2(52, 52), $"Shop/Staff/{Core.Staff.getName(id)}0");
            EditorForm.Caption(row, "Caption", new Vector2(-285, 0), Capital(Core.Staff.getName(id)), 100);
            form.Offer(row, "Offered", new Vector2(-150, 0), StaffMember(id));
            // For staff, startNumber is a True/False value set by a switch, where the farm, breed,
            // factory and product pages type a number into an attribute of the same name.
            form.Flag(row, "Hired", new Vector2(-60, 0), StaffMember(id), "startNumber");
            for (var c = 0; c < columns.Length; c++)
                form.Attribute(row, columns[c].Item1, new Vector2(70 + c * 95, 0), 80, StaffMember(id), columns[c].Item1, 2);
        }
        Ui.Text(page, "MarketTitle", new Vector2(0, 40), Say("The supermarket sells", "Siêu thị bán"), 22, bold: true);
        for (var i = 0; i < Products.Length; i++)
        {
            var id = Products[i];
            var cell = page.AddChild("Market" + id);
            cell.LocalPosition = new Vector2(-308 + i % 8 * 88, 105 + i / 8 * 95);
            Ui.Icon(cell, "Icon", new Vector2(0, -16), new Vector2(44, 44), ValleyMarket.Game.Town.MaketController.ProductPicture(id));
            form.Offer(cell, "Offered", new Vector2(0, 26), MarketItem(id));
        }
    }

    private static void Tips(GameObject page, EditorForm form)
    {
        // The attribute "text1" holds the English tip and "text" the Vietnamese one; both are
        // edited here whichever language the editor is shown in.
        var tips = new[] { ("text1", Say("Tip in English", "Mẹo bằng tiếng Anh")), ("text", Say(Say("Tip in Vietnamese", "Mẹo bằng tiếng Việt"), "Mẹo bằng tiếng Việt")) };
        for (var i = 0; i < tips.Length; i++)
        {
            var (attribute, caption) = tips[i];
            var y = Top + i * 170;
            EditorForm.Caption(page, attribute + "Caption", new Vector2(-335, y), caption, 400, 22);
            // The last two arguments allow 160 characters and make the field 100 high; being
            // higher than a normal field is also what makes its label wrap. The field's centre
            // lies 75 under its caption's.
            form.Text(page, attribute, new Vector2(0, y + 75), 670, () => MissionEditor.Draft.Get(Tip, attribute) ?? "", text =>
            {
                MissionEditor.Draft.Set(Tip, attribute, text);
                MissionEditor.Changed();
            }, 160, 100);
        }
        EditorForm.Caption(page, "NewCaption", new Vector2(-335, 110), Say("Announced as new when it starts", "Báo là mới khi bắt đầu"), 400, 22);
        var news = Ui.Text(page, "NewItems", new Vector2(0, 150), "", 20, Palette.TextDark, width: 660);
        // The list is a label and not a bound field, so it registers its own refresh. It stays
        // empty until the form is first loaded, and then follows every reload.
        form.OnLoad(() =>
        {
            var items = MissionEditor.Draft.NewItems();
            news.Text = items.Count == 0 ? Say("nothing", "không có") : string.Join(", ", items);
        });
        // Command reports the change after the action has run, so neither action has to call
        // MissionEditor.Changed, and the list above refreshes with the fields when the form
        // reloads.
        form.Command(page, "AnnounceNew", new Vector2(-150, 205), new Vector2(280, 54), Say("Announce what is new", "Báo những gì mới"), ButtonStyle.Blue, MissionEditor.AnnounceNew);
        form.Command(page, "AnnounceNothing", new Vector2(160, 205), new Vector2(250, 54), Say("Announce nothing", "Không báo gì"), ButtonStyle.Cream,
            () => MissionEditor.Draft.AnnounceNothing());
        Ui.Text(page, "Keyboard", new Vector2(0, 262), Say("Tap a field and type; Backspace takes a letter back.", "Chạm vào ô rồi gõ; Backspace xoá một chữ."), 18, Palette.TextDark, width: 660);
    }

    /// <summary>
    /// Writes bold headers in a line, step apart, the first centred on x. Note that y comes before
    /// x. Spaces are dropped for the object names only: "To own" becomes "HeaderToown" but is shown
    /// unchanged.
    /// </summary>
    private static void Headers(GameObject page, float y, float x, float step, IEnumerable<string> names, float size = 18)
    {
        var i = 0;
        foreach (var name in names)
        {
            Ui.Text(page, "Header" + name.Replace(" ", ""), new Vector2(x + i * step, y), name, size, Palette.TextDark, bold: true);
            i++;
        }
    }

    /// <summary>
    /// Raises the first letter whatever the system's culture: "abc" becomes "Abc". The name must
    /// have at least one character, as name[0] throws on an empty one.
    /// </summary>
    private static string Capital(string name) => char.ToUpperInvariant(name[0]) + name[1..];

    private static string Say(string english, string vietnamese) => EditorWords.Say(english, vietnamese);

    /// <summary>
    /// Takes a whole entry of the name tables, so the language is chosen when a page is built and
    /// not when the tables are filled.
    /// </summary>
    private static string Say((string English, string Vietnamese) text) => EditorWords.Say(text.English, text.Vietnamese);
}
