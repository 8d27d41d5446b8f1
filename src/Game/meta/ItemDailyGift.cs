/*
 * Shows one day of the gift calendar and lets the player collect it. Create names the cell after
 * its day, and Initialise reads the number back from that name and puts the cell in its closed
 * look. SetData opens it, either with a button to collect or with a tick. ButtonGet changes the
 * cell only once DailyGiftCalendar has accepted the collection, then refreshes the flag shared
 * through DialogDailyGift.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>One day of the daily gift's calendar: its gift and count, and once open a collect button or a tick.</summary>
public sealed class ItemDailyGift : Component
{
    public static readonly Vector2 CellSize = new(150, 222);
    public static readonly Color Unopened = Color.FromHex(0xB8B2A7);

    public int id;
    /// <summary>
    /// Taken from the calendar's gifts in their order, so the count for day 3 is at index 2, beside
    /// its gift.
    /// </summary>
    public int[] rewards = DailyGiftCalendar.Gifts.Select(g => g.Shown).ToArray();
    public Label? lbDay;
    public Label? lbReward;
    public GameObject? finish;
    public GameObject? buttonGet;
    public GameObject? glow;

    public static ItemDailyGift Create(GameObject grid, int day)
    {
        // Days count from 1; a day outside the calendar throws here, before anything is built.
        var gift = DailyGiftCalendar.Gifts[day - 1];
        var cell = Ui.Panel(grid, day.ToString(CultureInfo.InvariantCulture), Vector2.Zero, CellSize, gift.Kind == DailyGiftKind.Diamonds ? PanelStyle.Sky : PanelStyle.Cream);
        var glow = cell.AddChild("Glow");
        glow.Size = CellSize + new Vector2(14, 14);
        // Puts the glow behind the cell, so that only its rim of 7 units on each side stands out.
        glow.SortOrder = -1;
        glow.AddComponent(new Box { Fill = Color.Transparent, CornerRadius = 28, Outline = Palette.Accent, OutlineThickness = 7 });
        Breathing.On(glow, 0.03f, 4f);
        var lbDay = Ui.Text(cell, "Day", new Vector2(0, -86), "", 24, Palette.TextDark, bold: true);
        Ui.Icon(cell, "Icon", new Vector2(0, -22), new Vector2(84, 84), Picture(gift));
        var reward = cell.AddChild("Reward");
        reward.LocalPosition = new Vector2(0, 34);
        var lbReward = Ui.Text(reward, "Label", Vector2.Zero, "", 26, Palette.TextDark, bold: true);
        var item = cell.AddComponent(new ItemDailyGift { lbDay = lbDay, lbReward = lbReward, glow = glow });
        // The button and the tick are added after the component because the button needs the
        // component's own ButtonGet as its handler. Initialise uses both, so it has to come after
        // them.
        item.buttonGet = Ui.Button(cell, "ButtonGet", new Vector2(0, 84), new Vector2(124, 48), "", ButtonStyle.Green, item.ButtonGet).GameObject;
        item.finish = Ui.Icon(cell, "Finish", new Vector2(0, 80), new Vector2(56, 56), "Common/Tick").GameObject;
        item.Initialise();
        return item;
    }

    /// <summary>The look of a day not open yet: greyed, without button, tick or glow.</summary>
    public void Initialise()
    {
        // The cell's name must stay a plain day number: any other text makes the parse throw.
        id = int.Parse(GameObject.Name, CultureInfo.InvariantCulture);
        lbDay!.Text = "Day " + id.ToString(CultureInfo.InvariantCulture);
        lbReward!.Text = "x" + rewards[id - 1].ToString(CultureInfo.InvariantCulture);
        GameObject.Color = Unopened;
        finish!.SetActive(false);
        buttonGet!.SetActive(false);
        glow!.SetActive(false);
    }

    /// <summary>
    /// Initialise turns both parts off and SetData leaves exactly one on, so either being active
    /// means the day has been opened.
    /// </summary>
    public bool IsOpen => buttonGet!.ActiveSelf || finish!.ActiveSelf;

    /// <summary>
    /// True shows the tick; false shows the button and the glow. Both take away the grey of a
    /// closed day.
    /// </summary>
    public void SetData(bool isFinish)
    {
        finish!.SetActive(isFinish);
        buttonGet!.SetActive(!isFinish);
        glow!.SetActive(!isFinish);
        GameObject.Color = Color.White;
    }

    /// <summary>Collects this day: the calendar keeps it at once, and a diamond gift rises from the cell.</summary>
    public void ButtonGet()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // When the calendar refuses, the cell stays as it was, with no tick and no effect.
        if (!DailyGiftCalendar.Collect(id))
            return;
        SetData(true);
        UiAnim.Pulse(finish!);
        var gift = DailyGiftCalendar.Gifts[id - 1];
        // The diamond effect is placed in the dialog's bgMain, so a diamond cell must sit under a
        // DialogDailyGift whose bgMain is set. Other gifts only play a sound.
        if (gift.Kind == DailyGiftKind.Diamonds)
            DiamondEffect.Create(GameObject.GetComponentInParent<DialogDailyGift>()!.bgMain!, GameObject.WorldPosition).SetData(gift.Value, false);
        else
            AudioControl.DPlaySound("Sao tien bay");
        // Asked after Collect, so the answer already takes this day into account.
        DialogDailyGift.hasGift = DailyGiftCalendar.HasGift();
    }

    /// <summary>
    /// Shop items use two digits, so value 7 ends in "item07", while power-ups use the bare number.
    /// A kind that is neither diamonds nor a shop item gets a power-up picture.
    /// </summary>
    private static string Picture(DailyGiftReward gift) => gift.Kind switch
    {
        DailyGiftKind.Diamonds => Effects.DiamondPicture,
        DailyGiftKind.ShopItem => "Mission/item shop/item" + gift.Value.ToString("00", CultureInfo.InvariantCulture),
        _ => "Mission/PowerUp/" + gift.Value.ToString(CultureInfo.InvariantCulture),
    };
}
