using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;
using UiButton = ValleyMarket.Platform.Button;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The multimedia panel: five kinds of advertising campaign, the open ones chosen by the mission. A paid campaign
/// runs on the town countdown and then brings a burst of extra customers to the shop.
/// </summary>
public sealed class MutilmediaController : Component
{
    public const string ObjectName = "MutilmediaPanel";
    public const int Types = 5;
    public const float CloseDelay = 0.8f;

    /// <summary>The mission whose number each locked type's note names.</summary>
    public static readonly int[] UnlockMission = { 18, 53, 57, 64, 68 };

    /// <summary>The note shown for a locked flyer when the panel opens names this mission.</summary>
    public const int FlyerOpeningNote = 9;

    public int idType;
    public bool isApply;
    public float timeDelay;
    public float timeCount;

    public TownPanel? panel;
    public GameObject?[] typeButtons = new GameObject?[Types];
    public GameObject? details;
    public Label? lbLock;
    public Label? lbFrameTitle;
    public Sprite? picture;
    public Label? lbDescription;
    public Label? lbIncrease;
    public Label? lbTime;
    public Label? lbCost;

    public static GameObject Create(Engine engine)
    {
        var panel = TownPanel.Build(engine, ObjectName, new Vector2(920, 580), TownScenesController.languageTowns[TownTextKeys.MULTIMEDIA]);
        var controller = panel.GameObject.AddComponent(new MutilmediaController { panel = panel });
        controller.BuildView(panel.body!);
        controller.Open();
        return panel.GameObject;
    }

    public static bool IsOpen(int type) => MissionData.townDataMission.typesMedia.Contains(type);

    /// <summary>Draws the types locked, then the open ones unlocked, and shows the flyer.</summary>
    public void Open()
    {
        for (var t = 0; t < Types; t++)
        {
            var button = typeButtons[t];
            if (button == null)
                continue;
            var open = IsOpen(t);
            TownPanel.ShowLocked(button, !open);
            var record = Record(t);
            var label = button.FindChild("Label")?.GetComponent<Label>();
            if (label != null && record != null)
                label.Text = Name(record);
        }
        SelectType(0, opening: true);
    }

    public void Flyer_Click() => OnType(0);

    public void Magazine_Click() => OnType(1);

    public void Internet_Click() => OnType(2);

    public void Radio_Click() => OnType(3);

    public void Tivi_Click() => OnType(4);

    public void SelectType(int t, bool opening = false)
    {
        var record = Record(t);
        var open = IsOpen(t) && record != null;
        details?.SetActive(open);
        lbLock?.GameObject.SetActive(!open);
        for (var k = 0; k < Types; k++)
        {
            if (typeButtons[k]?.GetComponent<Box>() is { } box)
                box.Outline = k == t ? Palette.Accent : Palette.PanelEdge;
        }
        if (!open)
        {
            var mission = opening && t == 0 ? FlyerOpeningNote : UnlockMission[t];
            if (lbLock != null)
                lbLock.Text = TownScenesController.languageTowns[TownTextKeys.Unlock] + mission;
            return;
        }
        if (record == null)
            return;
        idType = t;
        var name = Name(record);
        SetText(lbFrameTitle, name);
        SetText(lbDescription, TownScenesController.languageTowns[TownTextKeys.TextTypeMul] + name);
        SetText(lbIncrease, record.minRation + "-" + record.maxRation + "%");
        SetText(lbTime, TimeText(record.time));
        SetText(lbCost, DString.ConvertString(record.cost));
        if (picture != null)
            picture.Picture = "Town/ImageMultimedia/" + t;
    }

    /// <summary>Whole days of a campaign: the number and the word.</summary>
    public static string TimeText(int time) =>
        time / 24 + " " + FactoryTexts.InUse[time < 48 ? FactoryTextKeys.DAY : FactoryTextKeys.DAYS];

    /// <summary>Pays for the chosen campaign and starts it on the town countdown; the panel closes a moment later.</summary>
    public void Apply_Click()
    {
        if (isApply || !TownGuide.Allows(TownGuideAction.Apply))
            return;
        var record = Record(idType);
        if (record == null || !IsOpen(idType))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        if (!TownMoney.TryPay(record.cost))
        {
            panel?.Close();
            TownMoney.AskExchange(record.cost);
            return;
        }
        timeDelay = CloseDelay;
        timeCount = 0;
        TownScenesController.townsBusy[TownBuilding.Mutilmedia] = true;
        isApply = true;
        TownEffects.Float(GameObject, new Vector2(200, 150), "-" + record.cost, "Common/Coin");
        TimerController.Create(Engine, TimerController.TimerMutilMedia, TownBuilding.Mutilmedia, record.time, record.minRation, record.maxRation);
        TownGuide.Done(TownGuideAction.Apply);
    }

    protected override void Update()
    {
        if (!isApply || timeDelay <= 0)
            return;
        timeCount += Time.UnscaledDeltaTime;
        if (timeCount >= timeDelay)
        {
            timeDelay = 0;
            panel?.Close();
        }
    }

    private void OnType(int t)
    {
        if (isApply || !TownGuide.Allows(TownGuideAction.Select, t))
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        SelectType(t);
        TownGuide.Done(TownGuideAction.Select, t);
    }

    private static MutilmediaInfomation? Record(int t)
    {
        var list = TownScenesController.ListMutilmediaInfomation;
        if (t >= 0 && t < list.Count)
            return list[t];
        Log.Error($"The multimedia file has no campaign {t}.");
        return null;
    }

    private static string Name(MutilmediaInfomation record) => VariableSystem.IsVietnamese ? record.vieName : record.engName;

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }

    private void BuildView(GameObject body)
    {
        Action[] clicks = { Flyer_Click, Magazine_Click, Internet_Click, Radio_Click, Tivi_Click };
        string[] names = { "Flyer", "Magazine", "Internet", "Radio", "Tivi" };
        var list = body.AddChild("ListType");
        list.LocalPosition = new Vector2(-300, 10);
        for (var t = 0; t < Types; t++)
        {
            var slot = Ui.Panel(list, names[t], new Vector2(0, -200 + t * 100), new Vector2(250, 88));
            Ui.Icon(slot, "Icon", new Vector2(-80, 0), new Vector2(64, 64), "Town/ImageMultimedia/" + t);
            Ui.Text(slot, "Label", new Vector2(30, 0), "", 24, Palette.TextDark, bold: true, width: 150).ShrinkToFit = true;
            Ui.Icon(slot, "Lock", new Vector2(95, -20), new Vector2(40, 40), "Common/Lock").GameObject.SetActive(false);
            slot.AddComponent<UiButton>().Clicked += clicks[t];
            typeButtons[t] = slot;
        }
        lbLock = Ui.Text(body, "LbLock", new Vector2(150, 0), "", 34, Palette.TextDark, bold: true, width: 500);
        details = body.AddChild("Details");
        details.LocalPosition = new Vector2(150, 0);
        var frame = Ui.Panel(details, "Frame", new Vector2(-150, -120), new Vector2(200, 200), PanelStyle.Sky);
        lbFrameTitle = Ui.Text(frame, "LbTitle", new Vector2(0, -78), "", 24, Palette.TextDark, bold: true, width: 190);
        lbFrameTitle.ShrinkToFit = true;
        picture = Ui.Icon(frame, "Picture", new Vector2(0, 14), new Vector2(130, 130), "");
        lbDescription = Ui.Text(details, "LbDescription", new Vector2(110, -150), "", 24, Palette.TextDark, width: 300);
        Row(details, "Increase", 20, TownScenesController.languageTowns[TownTextKeys.IncreaseCustomer], "Shop/Customer/oanh", out lbIncrease);
        Row(details, "Time", 80, TownScenesController.languageTowns[TownTextKeys.Time], "Common/Hourglass", out lbTime);
        Row(details, "Cost", 140, TownScenesController.languageTowns[TownTextKeys.Cost], "Common/Coin", out lbCost);
        Ui.Button(details, "BtnApply", new Vector2(0, 225), new Vector2(240, 84), TownScenesController.languageTowns[TownTextKeys.Apply], ButtonStyle.Green, Apply_Click);
    }

    private static void Row(GameObject parent, string name, float y, string caption, string icon, out Label? value)
    {
        var row = Ui.Panel(parent, name, new Vector2(0, y), new Vector2(520, 52), PanelStyle.Glass);
        Ui.Icon(row, "Icon", new Vector2(-230, 0), new Vector2(40, 40), icon);
        Ui.Text(row, "LbCaption", new Vector2(-100, 0), caption, 24, Palette.TextDark, bold: true, align: TextAlign.Left, width: 220).ShrinkToFit = true;
        value = Ui.Text(row, "LbValue", new Vector2(150, 0), "", 26, Palette.TextDark, bold: true, width: 200);
        value.ShrinkToFit = true;
    }
}
