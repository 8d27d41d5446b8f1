/*
 * Lets the player choose a form of market research and, for the specialist and the company, one of
 * five priced items. Create builds the view and calls Open, which marks locked forms and selects
 * the first; taps then go through OnForm and OnItem to SelectForm and SelectItem. Apply_Click
 * closes the panel and hands the choice to the static AfterClose, Perform and Buy, which work
 * without the panel. Start finally marks the building busy and creates the timer. Items of both
 * priced forms share one list, where an item's index is form * ItemsPerForm + its place in the
 * row.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Meta;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The market research panel: four research methods, the open ones chosen by the mission. A specialist or a
/// research company sells an estimate of the remaining demand; a field trip sends the player to the village.
/// </summary>
public sealed class MaketResearchController : Component
{
    public const string ObjectName = "MaketResearchPanel";
    public const int Forms = 4;
    public const int ItemsPerForm = 5;
    /// <summary>
    /// The form numbers are also indexes into the buttons, the unlock missions, the texts and the
    /// pictures. Their order counts as well: tests against Company treat every form up to it as one
    /// with priced items, so a new priced form cannot simply be added at the end.
    /// </summary>
    public const int Specialist = 0;
    public const int Company = 1;
    public const int FieldTrip = 2;
    public const int ProductTest = 3;

    /// <summary>The mission whose number each locked form's note names.</summary>
    public static readonly int[] UnlockMission = { 11, 35, 50, 73 };

    /// <summary>
    /// The selected form, which may be a locked one.
    /// </summary>
    public int idButton;
    /// <summary>
    /// Index into the whole research list and not the place in the row: the company's third item is
    /// 1 * 5 + 2 = 7. It keeps its last value while a form without items is selected, and Perform
    /// ignores it for those forms.
    /// </summary>
    public int idButtonItem;
    public bool isCloseClick;
    /// <summary>
    /// Set by the first accepted Apply and not cleared in this class, so further taps on forms,
    /// items or Apply do nothing while the panel is closing.
    /// </summary>
    public bool isApply;
    public int iDButtonComfirmApply;

    public TownPanel? panel;
    /// <summary>
    /// The view references are nullable, and the selection methods skip those that are missing, so
    /// they can also run without a built view.
    /// </summary>
    public GameObject?[] formButtons = new GameObject?[Forms];
    public GameObject?[] itemButtons = new GameObject?[ItemsPerForm];
    public GameObject? itemRow;
    public GameObject? rows;
    public Label? lbInfor;
    public Label? lbPercent;
    public Label? lbTime;
    public Label? lbCost;
    public Sprite? costIcon;
    public GameObject? btnApply;

    public static GameObject Create(Engine engine)
    {
        var panel = TownPanel.Build(engine, ObjectName, new Vector2(980, 600), TownScenesController.languageTowns[TownTextKeys.MARKETRESEARCH]);
        var controller = panel.GameObject.AddComponent(new MaketResearchController { panel = panel });
        // BuildView must run before Open. The other way round nothing would fail, because missing
        // objects are skipped, but the captions and the first selection would never be drawn.
        controller.BuildView(panel.body!);
        controller.Open();
        return panel.GameObject;
    }

    /// <summary>The guide tells an item's tap from a form's: forms are 0 to 3, research item r is <see cref="Forms"/> + r.</summary>
    public static int GuideItem(int r) => Forms + r;

    public static bool IsOpen(int form) => MissionData.townDataMission.typesResearch.Contains(form);

    /// <summary>Research time in whole days and hours; "Immediately" when there is none.</summary>
    public static string ChangeTimeToText(int t)
    {
        // The time is in hours. 49 splits into 2 days and 1 hour, 48 into 2 days with an empty
        // hour part, and 0 leaves both parts empty and gives the "Immediately" text. The two parts
        // are joined with nothing between them.
        var d = t / 24;
        var h = t % 24;
        var words = FactoryTexts.InUse;
        var hour = h switch
        {
            0 => "",
            1 => "1 " + words[FactoryTextKeys.HOUR],
            _ => h + " " + words[FactoryTextKeys.HOURS],
        };
        var day = d switch
        {
            0 => "",
            1 => "1 " + words[FactoryTextKeys.DAY],
            _ => d + " " + words[FactoryTextKeys.DAYS],
        };
        return day.Length == 0 && hour.Length == 0 ? TownScenesController.languageTowns[TownTextKeys.Immediately] : day + hour;
    }

    /// <summary>Draws the forms locked, then the open ones unlocked, and selects the specialist.</summary>
    public void Open()
    {
        var types = TownScenesController.MaketResearchInforType;
        for (var f = 0; f < Forms; f++)
        {
            var button = formButtons[f];
            if (button == null)
                continue;
            var open = IsOpen(f);
            TownPanel.ShowLocked(button, !open);
            var label = button.FindChild("Label")?.GetComponent<Label>();
            // A form beyond the end of the loaded texts gets an empty caption instead of an index
            // error.
            if (label != null)
                label.Text = f < types.Count ? types[f].name : "";
        }
        // The specialist is selected even when the mission keeps it locked; SelectForm then shows
        // the unlock note in place of the items.
        SelectForm(Specialist);
    }

    public void Specialist_Click() => OnForm(Specialist);

    public void City_Click() => OnForm(Company);

    public void ParticalTrip_Click() => OnForm(FieldTrip);

    public void Testing_Click() => OnForm(ProductTest);

    public void Item1_Click() => OnItem(0);

    public void Item2_Click() => OnItem(1);

    public void Item3_Click() => OnItem(2);

    public void Item4_Click() => OnItem(3);

    public void Item5_Click() => OnItem(4);

    /// <summary>
    /// Redraws the details for form f, which must be 0 to 3. A locked form shows only its unlock
    /// note, an open field trip or product test shows its text and the Apply button, and an open
    /// specialist or company also shows the items and their figures.
    /// </summary>
    public void SelectForm(int f)
    {
        idButton = f;
        for (var k = 0; k < Forms; k++)
        {
            if (formButtons[k]?.GetComponent<Box>() is { } box)
                box.Outline = k == f ? Palette.Accent : Palette.PanelEdge;
        }
        var open = IsOpen(f);
        rows?.SetActive(open && f <= Company);
        itemRow?.SetActive(open && f <= Company);
        btnApply?.SetActive(open);
        if (lbInfor != null)
        {
            var types = TownScenesController.MaketResearchInforType;
            lbInfor.Text = open ? f < types.Count ? types[f].infor : "" : TownScenesController.languageTowns[TownTextKeys.Unlock] + UnlockMission[f];
            lbInfor.FontSize = open ? 24 : 36;
        }
        // The remaining forms have no items, and going on would compute indexes past the
        // company's: the field trip would start at 2 * 5 = 10.
        if (!open || f > Company)
            return;
        for (var k = 0; k < ItemsPerForm; k++)
        {
            var icon = itemButtons[k]?.FindChild("Icon")?.GetComponent<Sprite>();
            // The pictures are numbered like the research list, so the company's item 3 uses
            // picture 1 * 5 + 3 = 8.
            if (icon != null)
                icon.Picture = "Town/ImageMaketReseach/" + (f * ItemsPerForm + k);
        }
        SelectItem(0);
    }

    public void SelectItem(int k)
    {
        // Relies on idButton, so SelectForm sets the form before it calls this method.
        idButtonItem = idButton * ItemsPerForm + k;
        for (var n = 0; n < ItemsPerForm; n++)
        {
            if (itemButtons[n]?.GetComponent<Box>() is { } box)
                box.Outline = n == k ? Palette.Accent : Palette.PanelEdge;
        }
        var item = Item(idButtonItem);
        // The index and the outline have already changed here; a missing item only leaves the
        // earlier figures standing.
        if (item == null)
            return;
        // The two precision values may come in either order, so they are sorted for display: 90
        // and 70 read "70-90%".
        var low = Math.Min(item.precisionMin, item.precisionMax);
        var high = Math.Max(item.precisionMin, item.precisionMax);
        SetText(lbPercent, low + "-" + high + "%");
        SetText(lbTime, ChangeTimeToText(item.time));
        var diamonds = item.costDiamond != 0;
        SetText(lbCost, diamonds ? item.costDiamond.ToString() : DString.ConvertString(item.costCoin));
        if (costIcon != null)
            costIcon.Picture = diamonds ? "Common/Diamond" : "Common/Coin";
    }

    /// <summary>Closes the panel; once it has gone the chosen research starts, after a confirmation if a result exists.</summary>
    public void Apply_Click()
    {
        // The form is tested again because this method is public and can be reached without the
        // button that SelectForm hides.
        if (isApply || !IsOpen(idButton) || !TownGuide.Allows(TownGuideAction.Apply))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        isApply = true;
        TownGuide.Done(TownGuideAction.Apply);
        // The choice is copied into locals so that the handler uses what was selected at the tap,
        // whatever happens to the component afterwards.
        var form = idButton;
        var item = idButtonItem;
        if (panel == null)
        {
            AfterClose(Engine, form, item);
            return;
        }
        var engine = Engine;
        // The handler is attached before Close is called, so it is in place however soon Closed is
        // raised. The engine is a local copy for the same reason as the choice: the component may
        // be gone by then.
        panel.Closed += () => AfterClose(engine, form, item);
        panel.Close();
    }

    public void Colse_Click() => panel?.Close_Click();

    /// <summary>An earlier result is kept: ask before replacing it.</summary>
    public static void AfterClose(Engine engine, int form, int item)
    {
        // With no earlier result on show there is nothing to replace, and the research starts
        // without a question. Otherwise only the agree callback starts it; cancelling passes null,
        // so the earlier result stays and nothing is paid.
        if (!MaketResearchResultController.ResultButtonShown)
        {
            Perform(engine, form, item, confirmed: false);
            return;
        }
        LanguageDictionary.EnsureLoaded();
        var dialog = DialogConfirm.Create();
        dialog.ShowDialog(TownScenesController.languageTowns[TownTextKeys.WARNING], TownScenesController.languageTowns[TownTextKeys.NoteWarning],
            () => Perform(engine, form, item, confirmed: true), null);
        SetText(dialog.bgMain?.FindChild("Ok/Label")?.GetComponent<Label>(), TownScenesController.languageTowns[TownTextKeys.AGREE]);
        SetText(dialog.bgMain?.FindChild("Cancel/Label")?.GetComponent<Label>(), TownScenesController.languageTowns[TownTextKeys.CANCEL]);
    }

    /// <summary>Starts a research of a form; a confirmed field trip counts no achievement.</summary>
    public static void Perform(Engine engine, int form, int item, bool confirmed)
    {
        // The item matters only to the specialist and the company. Buy's result is not needed
        // here, since Buy opens the exchange offer itself when dollars are short on a dollar-only
        // item.
        switch (form)
        {
            case Specialist or Company:
                Buy(engine, item);
                break;
            case FieldTrip:
                var hud = CommonObjectScript.Find();
                hud?.arrayButton[(int)CommonObjectScript.Button.Result]?.SetActive(false);
                if (hud != null)
                    hud.typeReasearch = 1;
                // The old result is dropped and the village reset before the scene is loaded, so
                // the trip does not start with leftovers.
                MaketResearchResultController.DropKept();
                VilageResearchController.ResetVilage();
                LoadingScene.ShowLoadingScene(SceneNames.VilageResearch, true);
                // Unconfirmed means that no earlier result was on show, so repeating a trip over
                // an existing result does not count again.
                if (!confirmed)
                    AchievementProgress.Add(12, 1);
                break;
            // The guard itself runs the tasting. When it succeeds no case matches and the switch
            // ends with nothing more to do; only a failure reaches the dialog about the missing
            // sample.
            case ProductTest when !ProductTasting.Run(engine):
                LanguageDictionary.EnsureLoaded();
                DialogConfirm.Create().ShowDialogHideCancel(TownScenesController.languageTowns[TownTextKeys.WARNING],
                    TownScenesController.languageTowns[TownTextKeys.NoSample], null, null);
                break;
        }
    }

    /// <summary>Pays for research item <paramref name="r"/> and starts its countdown; the specialist answers at once.</summary>
    public static bool Buy(Engine engine, int r)
    {
        var item = Item(r);
        if (item == null)
            return false;
        if (item.costDiamond > 0)
        {
            // Dollars a dear item also asks for are paid with the diamonds, never without them.
            bool Affordable() => CommonObjectScript.dollar >= item.costCoin;
            // Dollars are tested before any diamonds are touched. For an item of 5 diamonds and
            // 200 dollars, a player with 150 dollars gets false at once, with no exchange offer.
            // The same test is handed to Spend along with the callback that takes the dollars and
            // starts the research.
            return Affordable() && DiamondSpend.Spend(item.costDiamond, () =>
            {
                TownMoney.TryPay(item.costCoin);
                Start(engine, r, item);
            }, Affordable);
        }
        if (!TownMoney.TryPay(item.costCoin))
        {
            TownMoney.AskExchange(item.costCoin);
            return false;
        }
        Start(engine, r, item);
        return true;
    }

    private static void Start(Engine engine, int r, MaketResearchItem item)
    {
        TownScenesController.townsBusy[TownBuilding.MaketResearch] = true;
        // The first five indexes belong to the specialist. Index 3 therefore gets a time of 0
        // whatever its record says, while index 8, a company item, gets the time from its record.
        // The two also count towards different achievements.
        var specialist = r < ItemsPerForm;
        AchievementProgress.Add(specialist ? 14 : 13, 1);
        TimerController.Create(engine, TimerController.TimerMaketResearch, TownBuilding.MaketResearch, specialist ? 0 : item.time,
            item.precisionMin, item.precisionMax);
        VilageResearchController.ResetVilage();
    }

    private void OnForm(int f)
    {
        // There is no test for a locked form, because tapping one is how the player gets to see
        // its unlock note. The guide is asked before the change and told after it, with the same
        // number.
        if (isApply || !TownGuide.Allows(TownGuideAction.Select, f))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        SelectForm(f);
        TownGuide.Done(TownGuideAction.Select, f);
    }

    private void OnItem(int k)
    {
        // The item row is hidden for locked forms and for those without items; the same conditions
        // are tested here because the item click methods are public.
        if (isApply || idButton > Company || !IsOpen(idButton) || !TownGuide.Allows(TownGuideAction.Select, GuideItem(idButton * ItemsPerForm + k)))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        SelectItem(k);
        TownGuide.Done(TownGuideAction.Select, GuideItem(idButton * ItemsPerForm + k));
    }

    private static MaketResearchItem? Item(int r)
    {
        var list = TownScenesController.ListMaketResearchItem;
        // An index outside the loaded list is logged and answered with null, so each caller has to
        // test the result before using it.
        if (r >= 0 && r < list.Count)
            return list[r];
        Log.Error($"The research file has no item {r}.");
        return null;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private void BuildView(GameObject body)
    {
        // The handlers stand in form order, matching the constants. Taking them from an array also
        // avoids a lambda over the loop variable, which a for loop shares between its passes:
        // every button would then see the final value 4.
        Action[] formClicks = { Specialist_Click, City_Click, ParticalTrip_Click, Testing_Click };
        string[] formNames = { "Specialist", "City", "ParticalTrip", "Testing" };
        var forms = body.AddChild("ListForm");
        forms.LocalPosition = new Vector2(-340, 10);
        for (var f = 0; f < Forms; f++)
        {
            // Ui.Panel's object is kept as the button, and its Box is what SelectForm outlines.
            // Open and SelectForm find the children "Label" and "Icon" by name and silently skip
            // one that is missing, so a renamed child would just stay blank.
            var slot = Ui.Panel(forms, formNames[f], new Vector2(0, -180 + f * 120), new Vector2(250, 106));
            Ui.Icon(slot, "Icon", new Vector2(-80, 0), new Vector2(72, 72), "Town/ImageResearchMethod/" + f);
            Ui.Text(slot, "Label", new Vector2(30, 0), "", 22, Palette.TextDark, bold: true, width: 150).ShrinkToFit = true;
            Ui.Icon(slot, "Lock", new Vector2(100, -28), new Vector2(40, 40), "Common/Lock").GameObject.SetActive(false);
            slot.AddComponent<UiButton>().Clicked += formClicks[f];
            formButtons[f] = slot;
        }
        var right = body.AddChild("Details");
        right.LocalPosition = new Vector2(140, 0);
        var infor = Ui.Panel(right, "Infor", new Vector2(0, -190), new Vector2(620, 110), PanelStyle.Sky);
        lbInfor = Ui.Text(infor, "LbInfor", Vector2.Zero, "", 24, Palette.TextDark, width: 590);
        itemRow = right.AddChild("ListItem");
        itemRow.LocalPosition = new Vector2(0, -55);
        Action[] itemClicks = { Item1_Click, Item2_Click, Item3_Click, Item4_Click, Item5_Click };
        for (var k = 0; k < ItemsPerForm; k++)
        {
            // Five cells 124 apart are centred on the row, from x = -248 to x = 248. The names
            // count from 1 while the array and the handlers count from 0.
            var slot = Ui.Panel(itemRow, "Item" + (k + 1), new Vector2(-248 + k * 124, 0), new Vector2(110, 110));
            Ui.Icon(slot, "Icon", Vector2.Zero, new Vector2(84, 84), "");
            slot.AddComponent<UiButton>().Clicked += itemClicks[k];
            itemButtons[k] = slot;
        }
        rows = right.AddChild("Rows");
        rows.LocalPosition = new Vector2(0, 70);
        lbPercent = Row(rows, "Percent", 0, TownScenesController.languageTowns[TownTextKeys.Percent], "Common/Tick");
        lbTime = Row(rows, "Time", 56, TownScenesController.languageTowns[TownTextKeys.Time], "Common/Hourglass");
        lbCost = Row(rows, "Cost", 112, TownScenesController.languageTowns[TownTextKeys.Cost], "Common/Coin");
        // The path joins the row name given to Row with the icon name used inside it. Only this
        // icon is kept, because SelectItem switches it between coin and diamond.
        costIcon = rows.FindChild("Cost/Icon")?.GetComponent<Sprite>();
        btnApply = Ui.Button(right, "BtnApply", new Vector2(0, 250), new Vector2(240, 80), TownScenesController.languageTowns[TownTextKeys.Apply], ButtonStyle.Green, Apply_Click).GameObject;
    }

    private static Label Row(GameObject parent, string name, float y, string caption, string icon)
    {
        var row = Ui.Panel(parent, name, new Vector2(0, y), new Vector2(560, 50), PanelStyle.Glass);
        Ui.Text(row, "LbCaption", new Vector2(-130, 0), caption, 24, Palette.TextDark, bold: true, align: TextAlign.Left, width: 260).ShrinkToFit = true;
        var value = Ui.Text(row, "LbValue", new Vector2(110, 0), "", 26, Palette.TextDark, bold: true, width: 220);
        value.ShrinkToFit = true;
        Ui.Icon(row, "Icon", new Vector2(240, 0), new Vector2(40, 40), icon);
        // Only the value label is returned, since the caption is written once and does not follow
        // the selection.
        return value;
    }
}
