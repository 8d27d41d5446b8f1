/*
 * Lets the player pick one of four staff types, then hire it or send the hired one on a course.
 * Create registers the component, builds the view and only then calls Open, which takes the staff
 * service and selects a type. A selection goes through staff_Click, where ShowForHire or
 * ShowForTraining fills the value fields and ShowStats puts them on screen. HireOrTrain_Click
 * later acts on those same fields, so the values shown are the ones paid for and handed to the
 * service. Staff records and the running course live in the service, while this component keeps
 * just the selection and its values.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The staff house: the four staff types, the chosen one's stats and price, hiring it to a shop counter or training a
/// hired one to the next level. One course runs at a time; the shop model keeps the staff and runs the course.
/// </summary>
public sealed class StaffHouseControllScript : Component
{
    public const string ObjectName = "StaffHousePanel";
    public const int Kinds = 4;
    /// <summary>
    /// Hire refuses once numberOfStaff reaches this, and ShowForHire greys the button at the same
    /// count.
    /// </summary>
    public const int MaxStaff = 3;
    /// <summary>
    /// A course can start from levels 1 to 3 at most; a record's maxLevel can stop it earlier.
    /// </summary>
    public const int TopLevel = 4;

    /// <summary>
    /// One-based staff type, 0 until something is selected; arrays are read at index - 1.
    /// </summary>
    public int index;
    public int oldIndex;
    public int level;
    public int speed;
    public int health;
    public int mental;
    public int percent;
    /// <summary>
    /// The three stat gains are differences that Train adds to the current stats, whereas
    /// percentTrain is the complete value for the next level.
    /// </summary>
    public int speedTrain;
    public int healthTrain;
    public int mentalTrain;
    public int percentTrain;
    public int cost;
    public string language = VariableSystem.Vietnamese;

    /// <summary>The button under the details reads the hire caption (else the train caption).</summary>
    public bool isHire;

    public IStaffService? shop;
    public TownPanel? panel;
    public StaffHouseTexts texts = new(VariableSystem.Vietnamese);
    /// <summary>
    /// Entry for type id sits at id - 1.
    /// </summary>
    public GameObject?[] items = new GameObject?[Kinds];
    public GameObject? details;
    public Label? lbUnlock;
    public Label? lbName;
    public Label? lbLevel;
    public Label? lbCost;
    /// <summary>
    /// Stat rows share one order in the labels, gains and bars: speed, health, mental.
    /// </summary>
    public Label?[] lbStats = new Label?[3];
    public Label?[] lbGains = new Label?[3];
    public ProgressBar?[] bars = new ProgressBar?[3];
    public Sprite? portrait;
    public UiButton? btnHireOrTrain;
    public Label? lbMessage;

    /// <summary>
    /// Description of the selected type, set in staff_Click before ShowForTraining needs it for the
    /// course price.
    /// </summary>
    private StaffElement? data;

    public static GameObject Create(Engine engine)
    {
        var language = string.IsNullOrEmpty(VariableSystem.language) ? VariableSystem.Vietnamese : VariableSystem.language;
        var texts = new StaffHouseTexts(language);
        var panel = TownPanel.Build(engine, ObjectName, new Vector2(880, 560), texts.Title);
        var house = panel.GameObject.AddComponent(new StaffHouseControllScript { language = language, texts = texts, panel = panel });
        // Registration is what lets Find reach this panel, which StaffTimerScript relies on to
        // refresh it when a course ends.
        MissionServices.Register(house);
        // Must come before Open: the selection skips null labels and entries, so the reverse order
        // would leave the panel blank without any error.
        house.BuildView(panel.body!);
        house.Open();
        return panel.GameObject;
    }

    /// <summary>The staff panel while it is open.</summary>
    public static StaffHouseControllScript? Find() => MissionServices.FindActive<StaffHouseControllScript>();

    protected override void OnDestroy() => MissionServices.Remove(this);

    /// <summary>Draws the types the mission does not offer locked and selects the first one it does.</summary>
    public void Open()
    {
        shop = MissionServices.Staff;
        for (var id = 1; id <= Kinds; id++)
        {
            var item = items[id - 1];
            var open = shop.isOpenStaffs[id - 1];
            item?.FindChild("Lock")?.SetActive(!open);
            if (item?.FindChild("Icon")?.GetComponent<Sprite>() is { } icon)
                icon.Grey = !open;
            // The test on index stops at the first match: with types 2 and 3 open, 2 is selected
            // and 3 is left alone.
            if (open && index == 0)
                staff_Click(null, id);
        }
        // With no type on offer, type 1 is selected anyway, so its unlock text appears instead of
        // empty details.
        if (index == 0)
            staff_Click(null, 1);
    }

    /// <summary>Selects a staff type: from a tapped list entry (its id follows "Staff"), or from code (−1: the current one).</summary>
    public void staff_Click(GameObject? item, int id)
    {
        // The guide restricts taps only; calls from code pass a null item and skip both the check
        // and the Done report.
        if (item != null)
        {
            if (!TownGuide.Allows(TownGuideAction.Select, int.Parse(item.Name[5..])))
                return;
            // The passed id is overwritten here: an entry named "Staff3" gives 3.
            id = int.Parse(item.Name[5..]);
        }
        if (id == -1)
            id = index;
        // Also catches -1 arriving before any selection, since it has just become 0.
        if (shop == null || id < 1 || id > Kinds)
            return;
        oldIndex = index;
        // Set ahead of the lock check, so a locked entry is highlighted too and a later -1 comes
        // back to it.
        index = id;
        HighlightItem();
        if (!shop.isOpenStaffs[id - 1])
        {
            // Hiding the details takes the hire button away with them, so a locked type offers
            // nothing to pay for.
            details?.SetActive(false);
            SetText(lbUnlock, texts.Unlock(id));
            lbUnlock?.GameObject.SetActive(true);
            return;
        }
        lbUnlock?.GameObject.SetActive(false);
        details?.SetActive(true);
        data = shop.getData(id);
        var record = shop.listStaffsinShop[id - 1];
        // The record decides which set of values is loaded. When a hired type has no counter, the
        // method ends here and neither the stats nor the guide step is updated.
        if (!record.isHired)
            ShowForHire(record);
        else if (!ShowForTraining(id, record))
            return;
        ShowStats(data.Name);
        if (item != null)
            TownGuide.Done(TownGuideAction.Select, id);
    }

    public void HireOrTrain_Click()
    {
        // isHire was set by the last selection, so the guide is asked about the action the caption
        // names.
        if (shop == null || index == 0 || !TownGuide.Allows(isHire ? TownGuideAction.Hire : TownGuideAction.Train))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        if (isHire)
            Hire();
        else
            Train(shop.listStaffsinShop[index - 1]);
    }

    public void Exit_Click() => panel?.Close_Click();

    private void Hire()
    {
        // Same limit as the grey test in ShowForHire: a count of 2 passes, 3 is refused. It
        // precedes payment so that a refusal costs nothing.
        if (shop!.numberOfStaff > MaxStaff - 1)
        {
            Refuse(texts.FullStaff);
            return;
        }
        if (!PayCost())
            return;
        // Hands over the values drawn when the type was selected, not fresh ones, so the player
        // gets the stats on screen.
        shop.AddStaff(level, speed, health, mental, percent, index);
        // Selecting the same type again rereads its record, which moves the panel to training once
        // that record says hired.
        staff_Click(null, index);
        TownGuide.Done(TownGuideAction.Hire);
    }

    // Short of money the panel closes and the exchange offer opens instead.
    private bool PayCost()
    {
        // A false result must stop the caller, because neither hiring nor training may go on
        // without the payment.
        if (!TownMoney.TryPay(cost))
        {
            panel?.Close();
            TownMoney.AskExchange(cost);
            return false;
        }
        TownEffects.Float(GameObject, new Vector2(100, 120), "-" + cost, "Common/Coin");
        return true;
    }

    private void Train(StaffData record)
    {
        // Both refusals come before PayCost, so no coins leave for a course that can't start.
        if (level >= record.maxLevel || level >= TopLevel)
        {
            Refuse(texts.NoCourse);
            return;
        }
        // Any value other than zero means a course is running, whichever staff type it is for.
        if (shop!.countTimeTraining != 0)
        {
            Refuse(texts.Training);
            return;
        }
        if (!PayCost())
            return;
        // Stats go in as totals: speed 40 with a gain of 15 is passed as 55. percentTrain is
        // already a total and is passed unchanged.
        shop.Training(index, speed + speedTrain, health + healthTrain, mental + mentalTrain, percentTrain);
        // The panel stays open during the course, so the button is greyed here without waiting for
        // another selection.
        SetButtonGrey(true);
        // The countdown hides itself between courses and has to be switched on for each new one.
        StaffTimerScript.Find()?.ActiveTimer();
        TownGuide.Done(TownGuideAction.Train);
    }

    /// <summary>Not hired yet: the values at the record's level (ranges drawn now) and the hire price.</summary>
    private void ShowForHire(StaffData record)
    {
        level = record.currentLevel;
        // Each value is fetched once and kept in a field, because Hire must pass on what was
        // displayed.
        percent = shop!.getValue("percent", level);
        speed = shop.getValue("speed", level);
        health = shop.getValue("health", level);
        mental = shop.getValue("mental", level);
        cost = shop.getValue("cost", level);
        isHire = true;
        SetButton(texts.Hire, shop.numberOfStaff >= MaxStaff);
        // Clears gains left by a previously selected hired type.
        foreach (var gain in lbGains)
            SetText(gain, "");
    }

    /// <summary>Hired: the counter's values, the next course's price and gains; false when no counter has that type.</summary>
    private bool ShowForTraining(int id, StaffData record)
    {
        // Current stats come from the staff member at the counter, not from the record, which
        // supplies only the level limit here.
        var staff = shop!.staffDatas.FirstOrDefault(s => s.typeStaff == id);
        if (staff == null)
        {
            Log.Info("không tìm thấy thằng " + id);
            return false;
        }
        level = staff.levelStaff;
        speed = staff.speed;
        health = staff.health;
        mental = staff.mental;
        isHire = false;
        // Mirrors the refusals in Train; change the two together, or the colour will disagree with
        // what a tap does.
        var grey = level >= TopLevel || shop.countTimeTraining != 0 || level >= record.maxLevel;
        // At the top level there is no level + 1 to look up, so the gains are blanked instead.
        if (level < TopLevel)
        {
            cost = ElementStaff.TrainingCost(data!, level);
            // With speed 40 now and 55 at the next level the label reads +15. The difference is
            // stored so that Train uses the number shown.
            speedTrain = shop.getValue("speed", level + 1) - speed;
            healthTrain = shop.getValue("health", level + 1) - health;
            mentalTrain = shop.getValue("mental", level + 1) - mental;
            percentTrain = shop.getValue("percent", level + 1);
            SetText(lbGains[0], "+" + speedTrain);
            SetText(lbGains[1], "+" + healthTrain);
            SetText(lbGains[2], "+" + mentalTrain);
        }
        else
        {
            foreach (var gain in lbGains)
                SetText(gain, "");
        }
        SetButton(texts.Train, grey);
        return true;
    }

    private void ShowStats(string name)
    {
        SetText(lbName, name);
        SetText(lbLevel, texts.Level + level);
        // Order must match the captions in BuildView. A value of 45 reads "45/100" and fills the
        // bar to 0.45.
        int[] values = { speed, health, mental };
        for (var i = 0; i < 3; i++)
        {
            SetText(lbStats[i], values[i] + "/100");
            if (bars[i] != null)
                bars[i]!.Value = values[i] / 100f;
        }
        SetText(lbCost, cost.ToString());
        // Picture names are the lower-case staff name followed by the level, so each level has its
        // own portrait.
        if (portrait != null)
            portrait.Picture = "Town/fullavatarStaff/" + name.ToLowerInvariant() + level;
    }

    /// <summary>A refusal floats up over the button; no second one while it shows.</summary>
    private void Refuse(string message)
    {
        // An active label means the last message is still moving; restarting it would put two sets
        // of tweens on one object.
        if (lbMessage == null || lbMessage.GameObject.ActiveSelf)
            return;
        var obj = lbMessage.GameObject;
        lbMessage.Text = message;
        // The previous run left the label 80 units higher and fully transparent, so position and
        // alpha are restored before it is shown.
        obj.LocalPosition = new Vector2(100, 110);
        obj.Alpha = 1;
        obj.SetActive(true);
        obj.MoveBy(new Vector2(0, -80), 1.4f).SetEase(Ease.OutQuad).SetRealTime();
        // Deactivating at the end is what allows the next refusal through the check above.
        obj.FadeTo(0f, 1.4f).SetEase(Ease.InQuad).SetRealTime().OnComplete(() => obj.SetActive(false));
    }

    private void SetButton(string caption, bool grey)
    {
        var label = btnHireOrTrain?.GameObject.FindChild("Label")?.GetComponent<Label>();
        if (label != null)
            label.Text = caption;
        SetButtonGrey(grey);
    }

    /// <summary>Greying only changes the colour: the tap still arrives and is checked again.</summary>
    private void SetButtonGrey(bool grey)
    {
        if (btnHireOrTrain?.GameObject.GetComponent<ButtonSkin>() is { } skin)
            skin.Style = grey ? ButtonStyle.Grey : ButtonStyle.Green;
    }

    private void HighlightItem()
    {
        // Repaints all entries, which also clears the old outline; with index 0 none is accented.
        for (var i = 0; i < Kinds; i++)
        {
            if (items[i]?.GetComponent<Box>() is { } box)
                box.Outline = i == index - 1 ? Palette.Accent : Palette.PanelEdge;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private void BuildView(GameObject body)
    {
        var list = body.AddChild("ListStaff");
        list.LocalPosition = new Vector2(-320, 20);
        for (var id = 1; id <= Kinds; id++)
        {
            // The digit after "Staff" is parsed back in staff_Click, so this name can't change
            // alone. Entries are 120 apart, from -180 for type 1 to 180 for type 4.
            var item = Ui.Panel(list, "Staff" + id, new Vector2(0, -180 + (id - 1) * 120), new Vector2(170, 108), PanelStyle.Cream);
            Ui.Icon(item, "Icon", Vector2.Zero, new Vector2(76, 98), "Town/fullavatarStaff/" + Staff.getName(id) + "1");
            Ui.Icon(item, "Lock", new Vector2(56, 30), new Vector2(40, 40), "Common/Lock").GameObject.SetActive(false);
            var button = item.AddComponent<UiButton>();
            var captured = item;
            // The 0 is a filler, since the id is read from the entry's name.
            button.Clicked += () => staff_Click(captured, 0);
            items[id - 1] = item;
        }
        lbUnlock = Ui.Text(body, "LbUnlock", new Vector2(100, 0), "", 34, Palette.TextDark, bold: true, width: 520);
        lbUnlock.GameObject.SetActive(false);
        details = body.AddChild("Details");
        details.LocalPosition = new Vector2(100, 10);
        var frame = Ui.Panel(details, "Portrait", new Vector2(-200, -60), new Vector2(170, 220), PanelStyle.Sky);
        portrait = Ui.Icon(frame, "Picture", Vector2.Zero, new Vector2(140, 180), "");
        lbName = Ui.Text(details, "LbName", new Vector2(110, -200), "", 28, Palette.TextDark, bold: true, align: TextAlign.Left, width: 360);
        lbLevel = Ui.Text(details, "LbLevel", new Vector2(110, -162), "", 24, Palette.TextDark, align: TextAlign.Left, width: 360);
        string[] captions = { texts.Speed, texts.Health, texts.Mental };
        for (var i = 0; i < 3; i++)
        {
            var row = details.AddChild("Stat" + i);
            row.LocalPosition = new Vector2(120, -110 + i * 50);
            Ui.Text(row, "Caption", new Vector2(-110, -14), captions[i], 20, Palette.TextDark, align: TextAlign.Left, width: 160);
            bars[i] = Ui.Bar(row, "Bar", new Vector2(-10, 10), new Vector2(200, 16), Palette.Good);
            lbStats[i] = Ui.Text(row, "Value", new Vector2(50, -14), "", 20, Palette.TextDark, bold: true, align: TextAlign.Right, width: 120);
            lbGains[i] = Ui.Text(row, "Gain", new Vector2(140, 4), "", 22, Palette.Good, bold: true);
        }
        var price = details.AddChild("Price");
        price.LocalPosition = new Vector2(40, 70);
        Ui.Text(price, "Caption", new Vector2(-50, 0), texts.Cost, 26, Palette.TextDark, bold: true);
        lbCost = Ui.Text(price, "Value", new Vector2(30, 0), "", 28, Palette.TextDark, bold: true);
        Ui.Icon(price, "Coin", new Vector2(110, 0), new Vector2(40, 40), "Common/Coin");
        btnHireOrTrain = Ui.Button(details, "BtnHireOrTrain", new Vector2(40, 170), new Vector2(240, 84), texts.Hire, ButtonStyle.Green, HireOrTrain_Click);
        // Attached to the panel root rather than to the details, with a high sort order to draw
        // over the button.
        lbMessage = Ui.Text(GameObject, "Message", new Vector2(100, 110), "", 30, Palette.Bad, bold: true);
        lbMessage.ShadowDistance = 2;
        lbMessage.ShadowColor = Color.White;
        lbMessage.GameObject.SortOrder = 30;
        lbMessage.GameObject.SetActive(false);
    }
}
