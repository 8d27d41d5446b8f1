using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using static ValleyMarket.Game.Editor.MissionForm;

namespace ValleyMarket.Game.Editor;

/// <summary>The editor's pages, one per part of a mission file, laid out inside a page of 710 × 560.</summary>
public static class EditorPages
{
    public static readonly (string Name, string Title, Action<GameObject, EditorForm> Build)[] All =
    {
        ("Mission", "Mission", Mission),
        ("Farm", "Farm", Farm),
        ("Breeds", "Breeds", Breeds),
        ("Factory", "Factory", Factory),
        ("Shop", "Products", Shop),
        ("Town", "Town", Town),
        ("Staff", "Staff", StaffPage),
        ("Tips", "Tips, new", Tips),
    };

    private static readonly string[] AreaNames = { "Fields", "Pens", "Ponds" };
    private static readonly string[] BuildingNames = { "Staff house", "Supermarket", "Advertising", "Market research", "Lucky wheel", "Technology" };
    private static readonly string[] MediaNames = { "Flyer", "Magazine", "Internet", "Radio", "Television" };
    private static readonly string[] ResearchNames = { "Specialist", "Company", "Field trip", "Product test" };
    private static readonly string[] MachineNames = { "Bakery", "BBQ", "Fruit", "Dairy" };

    private const float Top = -230;
    private const float Step = 50;

    private static void Mission(GameObject page, EditorForm form)
    {
        var left = new (string, MissionSpot, string)[]
        {
            ("Funds at start ($)", Target, "startMoney"),
            ("Days", Target, "timeMission"),
            ("Customers", Target, "maxCustomer"),
            ("Start: 1 farm, 2 factory, 3 shop", Target, "startScreen"),
            ("Money to have ($)", Target, "targetMoney"),
            ("Rating to reach", Target, "targetCustomerRate"),
        };
        var right = new (string, MissionSpot, string)[]
        {
            ("Two stars at ($)", Star, "twoStar"),
            ("Three stars at ($)", Star, "threeStar"),
            ("Diamonds for 1-2-3 stars", Star, "reward"),
            ("Products to sell", MissionForm.Shop, "targetSells"),
            ("Products to make", MissionForm.Factory, "targetProductions"),
            ("Places to open", MissionForm.Factory, "targetPosition"),
        };
        EditorForm.Caption(page, "NumberCaption", new Vector2(-335, Top), "Checked and played as mission", 230);
        form.Text(page, "Number", new Vector2(-35, Top), 130, () => MissionEditor.Number.ToString(), text => MissionEditor.SetNumber(text), 4);
        Column(page, form, -335, Top + Step * 1.5f, left);
        Column(page, form, 20, Top + Step * 1.5f, right);
    }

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

    private static void Farm(GameObject page, EditorForm form)
    {
        EditorForm.Caption(page, "SickCaption", new Vector2(-335, Top), "Plots and animals fall sick", 260);
        form.Flag(page, "Sick", new Vector2(-30, Top), MissionForm.Farm, "fail");
        var columns = new[] { ("startNumber", "Plots"), ("targetNumber", "To own"), ("startLevel", "Level"), ("targetLevel", "To reach"), ("maxLevel", "Top") };
        Headers(page, Top + Step, -40, 85, columns.Select(c => c.Item2));
        for (var i = 0; i < Areas.Length; i++)
        {
            var id = Areas[i];
            var y = Top + Step * (2 + i);
            var row = page.AddChild("Area" + id);
            row.LocalPosition = new Vector2(0, y);
            EditorForm.Caption(row, "Caption", new Vector2(-335, 0), AreaNames[i], 120);
            form.Offer(row, "Offered", new Vector2(-150, 0), Area(id));
            for (var c = 0; c < columns.Length; c++)
                form.Attribute(row, columns[c].Item1, new Vector2(-40 + c * 85, 0), 76, Area(id), columns[c].Item1, 3);
        }
        var harvests = new[] { (1, "Harvests of fields to make"), (2, "Harvests of pens to make") };
        for (var i = 0; i < harvests.Length; i++)
        {
            var (id, caption) = harvests[i];
            var y = Top + Step * (6 + i);
            EditorForm.Caption(page, "HarvestCaption" + id, new Vector2(-335, y), caption, 300);
            form.Attribute(page, "Harvest" + id, new Vector2(35, y), 110, Harvest(id), "targethaverst", 4);
        }
    }

    private static void Breeds(GameObject page, EditorForm form)
    {
        Headers(page, Top - 20, 40, 160, new[] { "At start", "Harvests to make" });
        for (var i = 0; i < MissionForm.Breeds.Length; i++)
        {
            var id = MissionForm.Breeds[i];
            var row = page.AddChild("Breed" + id);
            row.LocalPosition = new Vector2(0, Top + 28 + i * 54);
            Ui.Icon(row, "Icon", new Vector2(-315, 0), new Vector2(44, 44), $"Farm/Icon/{id}.{MaterialNames.Of(id)}");
            EditorForm.Caption(row, "Caption", new Vector2(-280, 0), Capital(MaterialNames.Of(id)), 140);
            form.Offer(row, "Offered", new Vector2(-100, 0), Breed(id));
            form.Attribute(row, "startNumber", new Vector2(40, 0), 110, Breed(id), "startNumber", 3);
            form.Attribute(row, "targetPlant", new Vector2(200, 0), 110, Breed(id), "targetPlant", 4);
        }
    }

    private static void Factory(GameObject page, EditorForm form)
    {
        EditorForm.Caption(page, "PlacesCaption", new Vector2(-335, Top), "Machine places open at start", 260);
        form.Attribute(page, "position", new Vector2(-10, Top), 100, MissionForm.Factory, "position", 2);
        EditorForm.Caption(page, "BreakCaption", new Vector2(-335, Top + Step), "Machines break down", 260);
        form.Flag(page, "Break", new Vector2(-10, Top + Step), MissionForm.Factory, "fail");
        var columns = new[] { ("startNumber", "Owned"), ("targetNumber", "To own"), ("startLevel", "Level"), ("targetLevel", "To reach"), ("maxLevel", "Top") };
        Headers(page, Top + Step * 2.2f, -40, 85, columns.Select(c => c.Item2));
        for (var i = 0; i < Machines.Length; i++)
        {
            var id = Machines[i];
            var row = page.AddChild("Machine" + id);
            row.LocalPosition = new Vector2(0, Top + Step * 3.2f + i * 62);
            Ui.Icon(row, "Icon", new Vector2(-318, 0), new Vector2(54, 54), $"machine/{id}/1/working");
            EditorForm.Caption(row, "Caption", new Vector2(-285, 0), MachineNames[i], 110);
            form.Offer(row, "Offered", new Vector2(-150, 0), Machine(id));
            for (var c = 0; c < columns.Length; c++)
                form.Attribute(row, columns[c].Item1, new Vector2(-40 + c * 85, 0), 76, Machine(id), columns[c].Item1, 3);
        }
    }

    private static void Shop(GameObject page, EditorForm form)
    {
        var columns = new[] { ("startNumber", "Stock"), ("targetSell", "Sell"), ("targetProduction", "Make"), ("numberRequest", "Asks") };
        for (var half = 0; half < 2; half++)
        {
            var x0 = half == 0 ? -350f : 8f;
            Headers(page, Top - 20, x0 + 150, 58, columns.Select(c => c.Item2), 16);
            for (var k = 0; k < 8; k++)
            {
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

    private static void Town(GameObject page, EditorForm form)
    {
        Ui.Text(page, "BuildingsTitle", new Vector2(-200, Top - 20), "Buildings open", 22, bold: true);
        for (var i = 0; i < Buildings.Length; i++)
        {
            var y = Top + 25 + i * Step;
            EditorForm.Caption(page, "BuildingCaption" + i, new Vector2(-335, y), BuildingNames[i], 180);
            form.Offer(page, "Building" + i, new Vector2(-90, y), Building(Buildings[i]));
        }
        var settings = new (string, MissionSpot, string)[]
        {
            ("Staff to train", Building(StaffHouse), "number"),
            ("Train them to level", Building(StaffHouse), "level"),
            ("Spins of the wheel", Building(LuckyWheel), "targetNumber"),
        };
        EditorForm.Caption(page, "SickCaption", new Vector2(20, Top + 25), "Staff fall sick", 200);
        form.Flag(page, "StaffSick", new Vector2(290, Top + 25), Building(StaffHouse), "fail");
        Column(page, form, 20, Top + 25 + Step, settings);
        Choices(page, form, "Media", Top + 25 + Step * 6.3f, MediaNames, MediaKinds, Media);
        Choices(page, form, "Research", Top + 25 + Step * 8f, ResearchNames, ResearchForms, ResearchForm);
    }

    private static void Choices(GameObject page, EditorForm form, string name, float y, string[] names, int[] ids, Func<int, MissionSpot> spot)
    {
        for (var i = 0; i < ids.Length; i++)
        {
            var x = -335 + i * 140;
            EditorForm.Caption(page, name + "Caption" + ids[i], new Vector2(x, y - 20), names[i], 130, 17);
            form.Offer(page, name + ids[i], new Vector2(x + 40, y + 12), spot(ids[i]));
        }
    }

    private static void StaffPage(GameObject page, EditorForm form)
    {
        var columns = new[] { ("startLevel", "Level"), ("targetLevel", "To reach"), ("maxLevel", "Top") };
        Headers(page, Top - 20, -60, 60, new[] { "Hired" }, 18);
        Headers(page, Top - 20, 70, 95, columns.Select(c => c.Item2));
        for (var i = 0; i < MissionForm.Staff.Length; i++)
        {
            var id = MissionForm.Staff[i];
            var row = page.AddChild("Staff" + id);
            row.LocalPosition = new Vector2(0, Top + 30 + i * 60);
            Ui.Icon(row, "Icon", new Vector2(-318, 0), new Vector2(52, 52), $"Shop/Staff/{Core.Staff.getName(id)}0");
            EditorForm.Caption(row, "Caption", new Vector2(-285, 0), Capital(Core.Staff.getName(id)), 100);
            form.Offer(row, "Offered", new Vector2(-150, 0), StaffMember(id));
            form.Flag(row, "Hired", new Vector2(-60, 0), StaffMember(id), "startNumber");
            for (var c = 0; c < columns.Length; c++)
                form.Attribute(row, columns[c].Item1, new Vector2(70 + c * 95, 0), 80, StaffMember(id), columns[c].Item1, 2);
        }
        Ui.Text(page, "MarketTitle", new Vector2(0, 40), "The supermarket sells", 22, bold: true);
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
        var tips = new[] { ("text1", "Tip in English"), ("text", "Tip in Vietnamese") };
        for (var i = 0; i < tips.Length; i++)
        {
            var (attribute, caption) = tips[i];
            var y = Top + i * 170;
            EditorForm.Caption(page, attribute + "Caption", new Vector2(-335, y), caption, 400, 22);
            form.Text(page, attribute, new Vector2(0, y + 75), 670, () => MissionEditor.Draft.Get(Tip, attribute) ?? "", text =>
            {
                MissionEditor.Draft.Set(Tip, attribute, text);
                MissionEditor.Changed();
            }, 160, 100);
        }
        EditorForm.Caption(page, "NewCaption", new Vector2(-335, 110), "Announced as new when it starts", 400, 22);
        var news = Ui.Text(page, "NewItems", new Vector2(0, 150), "", 20, Palette.TextDark, width: 660);
        form.OnLoad(() =>
        {
            var items = MissionEditor.Draft.NewItems();
            news.Text = items.Count == 0 ? "nothing" : string.Join(", ", items);
        });
        form.Command(page, "AnnounceNew", new Vector2(-150, 205), new Vector2(280, 54), "Announce what is new", ButtonStyle.Blue, MissionEditor.AnnounceNew);
        form.Command(page, "AnnounceNothing", new Vector2(160, 205), new Vector2(250, 54), "Announce nothing", ButtonStyle.Cream,
            () => MissionEditor.Draft.AnnounceNothing());
        Ui.Text(page, "Keyboard", new Vector2(0, 262), "Tap a field and type; Backspace takes a letter back.", 18, Palette.TextDark, width: 660);
    }

    private static void Headers(GameObject page, float y, float x, float step, IEnumerable<string> names, float size = 18)
    {
        var i = 0;
        foreach (var name in names)
        {
            Ui.Text(page, "Header" + name.Replace(" ", ""), new Vector2(x + i * step, y), name, size, Palette.TextDark, bold: true);
            i++;
        }
    }

    private static string Capital(string name) => char.ToUpperInvariant(name[0]) + name[1..];
}
