/*
 * Lists the technologies the player can raise and sells the next level of the selected one. Create
 * builds the view and then calls Open, which fills parallel lists from TechnogyUpgrade and copies
 * each row into a slot. SetDataButtonItem stores the selection and its price, and Upgrade_Click
 * pays that stored price, marks the building busy and starts a town timer. From then on isUpgrade
 * blocks further taps while Update waits to close the panel. The new level is not applied here but
 * by TechnogyResultController when the timer ends.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The technology panel: an entry per farm area of the mission and per owned machine type, the chosen one's next
/// level and price, and the upgrade that runs 48 hours on the town countdown.
/// </summary>
public sealed class TechnogyController : Component
{
    public const string ObjectName = "TechnogyPanel";
    public const int Slots = 8;
    public const float CloseDelay = 0.8f;

    /// <summary>Four pictures per technology id, for levels 1 to 4: fields, pens, ponds, then the machines.</summary>
    public static readonly string[] listTextture = BuildPictures();

    /// <summary>
    /// Ids up to MachineOffset are farm areas; listMachine holds machine types with that offset
    /// already removed.
    /// </summary>
    public List<int> listFarm = new();
    public List<int> listMachine = new();
    /// <summary>
    /// Shares its positions with levelOfObject and levelMax: row k of each describes the same
    /// technology, so they must be rebuilt together.
    /// </summary>
    public List<int> iDChange = new();
    public List<int> levelOfObject = new();
    public List<int> levelMax = new();
    public int iDSelected;
    public int levelSelected;
    public int maxSelected;
    /// <summary>
    /// Price of the selected upgrade, refreshed by SetDataButtonItem only when a further level
    /// exists.
    /// </summary>
    public int cost;
    /// <summary>
    /// Turns true once an upgrade is paid for and is not reset, as the panel is about to close.
    /// </summary>
    public bool isUpgrade;
    /// <summary>
    /// Seconds to wait before closing; 0 means no close is pending.
    /// </summary>
    public float timeDelay;
    public float timeCount;

    public TownPanel? panel;
    public ItemTechnogyController?[] items = new ItemTechnogyController?[Slots];
    public GameObject? details;
    public Label? lbMaxLevel;
    public Sprite? picture;
    public Label? lbName;
    public Label? lbLevel;
    public Label? lbNextLevel;
    public Label? lbCaption;
    public Label? lbCost;
    public Sprite? product;
    public UiButton? btnUpgrade;

    public static GameObject Create(Engine engine)
    {
        // Named like the other town panels; the town texts have no key for it, so the title lives here as the wheel's does.
        var panel = TownPanel.Build(engine, ObjectName, new Vector2(900, 560), VariableSystem.IsVietnamese ? "CÔNG NGHỆ" : "TECHNOLOGY");
        var controller = panel.GameObject.AddComponent(new TechnogyController { panel = panel });
        // Open fills the slots and labels made here, so the view has to come first.
        controller.BuildView(panel.body!);
        controller.Open();
        return panel.GameObject;
    }

    public static string Picture(int id, int level)
    {
        // Four pictures per id, levels from 1: id 5 at level 2 gives 2 + 16 - 1 = 17, the second
        // machine at level 2. An index outside the table gives an empty name.
        var n = level + (id - 1) * 4 - 1;
        return n >= 0 && n < listTextture.Length ? listTextture[n] : "";
    }

    /// <summary>Builds the lists and entries and selects the first entry.</summary>
    public void Open()
    {
        iDChange = TechnogyUpgrade.Entries();
        listFarm = iDChange.Where(id => id <= TechnogyUpgrade.MachineOffset).ToList();
        // An id of MachineOffset + 2 becomes machine type 2.
        listMachine = iDChange.Where(id => id > TechnogyUpgrade.MachineOffset).Select(id => id - TechnogyUpgrade.MachineOffset).ToList();
        // A technology without a record counts as level 0.
        levelOfObject = iDChange.Select(id => TechnogyUpgrade.Record(id)?.currentLevel ?? 0).ToList();
        levelMax = iDChange.Select(TechnogyUpgrade.MaxLevel).ToList();
        for (var k = 0; k < Slots; k++)
        {
            var item = items[k];
            if (item == null)
                continue;
            // Slots beyond the list are hidden; entries past the eighth have no slot to appear in.
            var shown = k < iDChange.Count;
            item.GameObject.SetActive(shown);
            if (!shown)
                continue;
            item.iDButton = iDChange[k];
            // The slot keeps its own copy of the level and limit, which BtnItem_Click passes on
            // without consulting the lists.
            item.levelObject = levelOfObject[k];
            item.maxLevel = levelMax[k];
            var record = TownScenesController.TechnogyOf(iDChange[k]);
            item.GameObject.FindChild("Icon")!.GetComponent<Sprite>()!.Picture = Picture(iDChange[k], levelOfObject[k]);
            item.GameObject.FindChild("Label")!.GetComponent<Label>()!.Text =
                record != null && TownScenesController.languageTowns.TryGetValue(record.name, out var name) ? name : "";
        }
        // Without entries levelSelected and maxSelected both stay 0, which Upgrade_Click treats as
        // nothing left to buy.
        if (iDChange.Count > 0)
            SetDataButtonItem(iDChange[0], levelOfObject[0], levelMax[0]);
        else
            details?.SetActive(false);
    }

    public void BtnItem_Click(ItemTechnogyController item)
    {
        // Once an upgrade is paid for, the selection is frozen for the short time until the panel
        // closes.
        if (isUpgrade || !TownGuide.Allows(TownGuideAction.Select, item.iDButton))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        SetDataButtonItem(item.iDButton, item.levelObject, item.maxLevel);
        TownGuide.Done(TownGuideAction.Select, item.iDButton);
    }

    public void SetDataButtonItem(int id, int level, int maxlevel)
    {
        iDSelected = id;
        levelSelected = level;
        maxSelected = maxlevel;
        foreach (var item in items)
        {
            // Goes over every slot so that the earlier selection loses its accent.
            if (item?.GameObject.GetComponent<Box>() is { } box)
                box.Outline = item.iDButton == id ? Palette.Accent : Palette.PanelEdge;
        }
        // The details and the maximum-level text exclude each other: level 3 of 4 shows the
        // details, 4 of 4 the text.
        var open = level < maxlevel;
        details?.SetActive(open);
        lbMaxLevel?.GameObject.SetActive(!open);
        if (lbMaxLevel != null)
            lbMaxLevel.Text = TownScenesController.languageTowns[TownTextKeys.MaxLevel];
        if (!open)
            return;
        // A missing price becomes 0, both on the label and in what Upgrade_Click pays.
        cost = TechnogyUpgrade.Price(id, level) ?? 0;
        // Farm areas gain productivity and machines gain queue places, so only the caption
        // differs.
        var isField = id <= TechnogyUpgrade.MachineOffset;
        SetText(lbCaption, isField ? TownScenesController.languageTowns[TownTextKeys.Productivity] : TownScenesController.languageTowns[TownTextKeys.Queue]);
        var opens = TechnogyUpgrade.NewProduct(id);
        if (product != null)
        {
            // Both -1 and 0 mean the upgrade opens no product, and the icon is hidden.
            product.GameObject.SetActive(opens > 0);
            // Picture numbers run seven below the product id and have two digits: product 12 uses
            // "05".
            product.Picture = opens > 0 ? "Factory/Button/Images/Product/" + (opens - 7).ToString("00") : "";
        }
        if (picture != null)
            picture.Picture = Picture(id, level);
        var record = TownScenesController.TechnogyOf(id);
        SetText(lbName, record != null && TownScenesController.languageTowns.TryGetValue(record.name, out var name) ? name : "");
        SetText(lbLevel, TownScenesController.languageTowns[TownTextKeys.Level] + level);
        SetText(lbNextLevel, TownScenesController.languageTowns[TownTextKeys.Level] + (level + 1));
        SetText(lbCost, cost.ToString());
        SetText(btnUpgrade?.GameObject.FindChild("Label")?.GetComponent<Label>(), TownScenesController.languageTowns[TownTextKeys.Level] + (level + 1));
    }

    /// <summary>Pays and starts the selected upgrade on the town countdown; the panel closes a moment later.</summary>
    public void Upgrade_Click()
    {
        // The level test is needed even with the details hidden at the maximum, because this
        // method is public.
        if (isUpgrade || levelSelected >= maxSelected || !TownGuide.Allows(TownGuideAction.Upgrade))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        // Payment comes before any state changes, so a shortage leaves the building free and no
        // timer running.
        if (!TownMoney.TryPay(cost))
        {
            panel?.Close();
            TownMoney.AskExchange(cost);
            return;
        }
        // Starts the wait that Update counts, leaving the floating price visible for a moment.
        timeDelay = CloseDelay;
        timeCount = 0;
        // Stays set beyond this panel's life: TechnogyResultController clears it when the result
        // is closed.
        TownScenesController.townsBusy[TownBuilding.Technology] = true;
        isUpgrade = true;
        TownEffects.Float(GameObject, new Vector2(170, 170), "-" + cost, "Common/Coin");
        // Owning the guide item cuts the duration to zero, yet the upgrade still goes through the
        // timer and its result panel.
        var time = MissionBoosts.Owns(TechnogyUpgrade.MachineGuideItem) ? 0f : TechnogyUpgrade.UpgradeTime;
        // The technology id travels inside the timer, where TechnogyResultController reads it back
        // from minRation.
        TimerController.Create(Engine, TimerController.TimerTechnogy, TownBuilding.Technology, time, iDSelected, iDSelected);
        TownGuide.Done(TownGuideAction.Upgrade);
    }

    protected override void Update()
    {
        if (!isUpgrade || timeDelay <= 0)
            return;
        // Unscaled time lets the panel close even when the game clock is stopped or sped up.
        timeCount += Time.UnscaledDeltaTime;
        if (timeCount >= timeDelay)
        {
            // Cleared first so that later frames don't close the panel again.
            timeDelay = 0;
            panel?.Close();
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private static string[] BuildPictures()
    {
        var pictures = new List<string>();
        // The order of this table fixes the arithmetic in Picture: three farm kinds for ids 1 to
        // 3, then four machines for ids 4 to 7, making 28 names.
        foreach (var kind in new[] { "dat", "chuong", "chuongca" })
        {
            for (var level = 1; level <= 4; level++)
                pictures.Add("Common/Images/" + kind + level);
        }
        for (var machine = 1; machine <= 4; machine++)
        {
            for (var level = 1; level <= 4; level++)
                pictures.Add("Factory/Button/Images/Machine/" + machine + "-lv" + level);
        }
        return pictures.ToArray();
    }

    private void BuildView(GameObject body)
    {
        var list = body.AddChild("ListItem");
        list.LocalPosition = new Vector2(-250, 20);
        for (var k = 0; k < Slots; k++)
        {
            // Two columns filled row by row: slot 5 lands in the right column of the third row, at
            // x 95 and y 65.
            var slot = Ui.Panel(list, "Item" + k, new Vector2(-95 + k % 2 * 190, -195 + k / 2 * 130), new Vector2(176, 120));
            Ui.Icon(slot, "Icon", new Vector2(0, -12), new Vector2(120, 78), "");
            Ui.Text(slot, "Label", new Vector2(0, 40), "", 18, Palette.TextDark, bold: true, width: 168).ShrinkToFit = true;
            // The owner link lets a slot report its tap back to this panel.
            var item = slot.AddComponent(new ItemTechnogyController { owner = this });
            slot.AddComponent<UiButton>().Clicked += item.OnClick;
            items[k] = item;
        }
        lbMaxLevel = Ui.Text(body, "LbMaxLevel", new Vector2(200, 0), "", 32, Palette.TextDark, bold: true, width: 380);
        lbMaxLevel.GameObject.SetActive(false);
        details = body.AddChild("Details");
        details.LocalPosition = new Vector2(200, 0);
        var frame = Ui.Panel(details, "Frame", new Vector2(-100, -120), new Vector2(180, 160), PanelStyle.Sky);
        picture = Ui.Icon(frame, "Picture", Vector2.Zero, new Vector2(150, 130), "");
        lbName = Ui.Text(details, "LbName", new Vector2(90, -170), "", 26, Palette.TextDark, bold: true, width: 200);
        lbName.ShrinkToFit = true;
        lbLevel = Ui.Text(details, "LbLevel", new Vector2(90, -125), "", 24, Palette.TextDark, width: 200);
        Ui.Text(details, "LbNextHeader", new Vector2(90, -80), TownScenesController.languageTowns[TownTextKeys.NextLevel], 22, Palette.Accent, bold: true, width: 200);
        lbNextLevel = Ui.Text(details, "LbNextLevel", new Vector2(90, -45), "", 24, Palette.TextDark, bold: true, width: 200);
        lbCaption = Ui.Text(details, "LbCaption", new Vector2(-60, 10), "", 24, Palette.TextDark, align: TextAlign.Left, width: 200);
        // A fixed text: the gain reads the same for every technology and level.
        Ui.Text(details, "LbGain", new Vector2(70, 10), "+ 2", 28, Palette.Good, bold: true);
        product = Ui.Icon(details, "Product", new Vector2(150, 10), new Vector2(56, 56), "");
        Ui.Text(details, "LbCostCaption", new Vector2(-100, 70), TownScenesController.languageTowns[TownTextKeys.Cost], 26, Palette.TextDark, bold: true);
        lbCost = Ui.Text(details, "LbCost", new Vector2(10, 70), "", 28, Palette.TextDark, bold: true);
        Ui.Icon(details, "Coin", new Vector2(90, 70), new Vector2(40, 40), "Common/Coin");
        // The caption is empty because SetDataButtonItem writes the next level into it.
        btnUpgrade = Ui.Button(details, "BtnUpgrade", new Vector2(0, 170), new Vector2(240, 84), "", ButtonStyle.Orange, Upgrade_Click);
    }
}
