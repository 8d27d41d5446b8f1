/*
 * Sells one power-up at a time through a shared selection. IdItem holds the choice, and while the
 * panel is shown Update turns it into the description, the price and the state of the buy button
 * on each frame. BuyButton spends that price and, once the spend goes through, marks the matching
 * cell as bought and clears the selection. Because Update derives everything from IdItem, changing
 * the selection is enough to refresh the panel.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The briefing's right panel: six power-ups for the coming mission, paid with diamonds.</summary>
public sealed class DialogMissionRight : DialogAbs
{
    /// <summary>The selected power-up, 1..6; 0 is none.</summary>
    public static int IdItem;

    /// <summary>
    /// Rewritten by Update from the selection, so a value set from outside lasts only until the
    /// next frame; 0 means nothing is selected.
    /// </summary>
    public int price;
    public GameObject? tableItem;
    public Button? btBuy;
    public Label? lbDesciption;
    public Label? lbPrice;

    private Label? lbBalance;

    public static DialogMissionRight Create(GameObject container, DialogMission owner)
    {
        var panel = Ui.Panel(container, "DialogRight", new Vector2(396, 24), new Vector2(440, 600));
        DialogLayout.Ribbon(panel, "Logo", "", 380, "name");
        var right = panel.AddComponent<DialogMissionRight>();
        var table = panel.AddChild("Table");
        table.LocalPosition = new Vector2(0, -140);
        for (var id = 1; id <= ItemPowerUp.Count; id++)
        {
            // Lays the cells out in rows of three: id 5 gives column 1 and row 1, so it sits at
            // (0, 136), in the middle of the second row.
            var col = (id - 1) % 3;
            var row = (id - 1) / 3;
            ItemPowerUp.Create(table, id, new Vector2((col - 1) * 136, row * 136), right);
        }
        right.tableItem = table;
        right.lbDesciption = Ui.Text(panel, "Description", new Vector2(0, 96), "", 22, width: 390);
        right.lbBalance = DialogLayout.Chip(panel, "Balance", new Vector2(0, 164), "Common/Diamond", "", 130);
        (right.btBuy, right.lbPrice) = DialogLayout.DiamondBuyButton(panel, new Vector2(100, 232), new Vector2(200, 76), right.BuyButton);
        Ui.Button(panel, "Shop", new Vector2(-100, 232), new Vector2(200, 76), "", ButtonStyle.Orange, owner.ShopButton);
        panel.LocalScale = Vector2.Zero;
        return right;
    }

    /// <summary>
    /// The briefing passes a callback here to learn that opening is over; it fires after 0.5
    /// seconds, while Show, and with it Update, is on from the start.
    /// </summary>
    public override void ShowDialog(CallBackShowDialog? callback)
    {
        GameObject.FindChild("Logo/name")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.POWER_UP];
        GameObject.FindChild("Shop/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.ITEM];
        btBuy!.GameObject.FindChild("Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Buy];
        lbDesciption!.Text = MissionControl.Language[GameTextKeys.Description];
        Show = true;
        GameObject.LocalScale = Vector2.Zero;
        GameObject.ScaleTo(1f, 0.2f).SetDelay(0.3f).SetEase(Ease.OutBack).SetRealTime().OnComplete(() => callback?.Invoke());
        // Cells outlive a closing of the panel, so each one checks its bought state again on
        // opening.
        foreach (var cell in Cells)
            cell.CheckItemBuy();
    }

    /// <summary>
    /// Show drops at once, so Update stops touching the price and the button while the panel
    /// shrinks.
    /// </summary>
    public override void HideDialog(CallBackHideDialog? callback)
    {
        Show = false;
        GameObject.ScaleTo(0f, 0.1f).SetRealTime().OnComplete(() => callback?.Invoke());
    }

    /// <summary>
    /// Expects nothing but power-up cells under the table; another kind of child would come out as
    /// null.
    /// </summary>
    public IEnumerable<ItemPowerUp> Cells => tableItem!.Children.Select(c => c.GetComponent<ItemPowerUp>()!);

    public void SetBuyEnabled(bool on) => btBuy!.GameObject.SetActive(on);

    public void BuyButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // A price of 0 means no selection, and a price above the balance ends the purchase before
        // anything is spent; an exact match goes through.
        if (price == 0 || price > VariableSystem.diamond)
            return;
        // Copied because the spend finishes in a callback, and by then Update may have changed
        // price or the player may have picked another cell.
        var item = IdItem;
        var cost = price;
        DiamondSpend.Spend(cost, () =>
        {
            Analytics.LogScreen("Buy PowerUpItem: " + item.ToString(CultureInfo.InvariantCulture));
            var cell = Cells.First(c => c.Id == item);
            cell.Price = cost;
            cell.SetBuy();
            // Clearing the selection makes the next Update set the price to 0 and hide the buy
            // button. The condition passed after this callback tells the spend whether the same
            // power-up is still selected.
            IdItem = 0;
        }, () => IdItem == item);
    }

    protected override void Update()
    {
        if (!Show)
            return;
        if (IdItem is >= 1 and <= ItemPowerUp.Count)
        {
            lbDesciption!.Text = Description(IdItem);
            price = ItemPowerUp.Prices[IdItem - 1];
            // The button is switched on only for a power-up not yet set; for one that is set, its
            // state is left as it was.
            if (!ItemPowerUp.IsSet(IdItem))
                SetBuyEnabled(true);
        }
        else
        {
            price = 0;
            SetBuyEnabled(false);
            lbDesciption!.Text = MissionControl.Language[GameTextKeys.Description];
        }
        lbPrice!.Text = price.ToString(CultureInfo.InvariantCulture);
        lbBalance!.Text = VariableSystem.diamond.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Update passes only ids from 1 to ItemPowerUp.Count, so the last arm stands for 6.
    /// </summary>
    private static string Description(int id) => id switch
    {
        1 => MissionControl.Language[GameTextKeys.Description_item_powerup_1],
        2 => MissionControl.Language[GameTextKeys.Description_item_powerup_2],
        3 => MissionControl.Language[GameTextKeys.Description_item_powerup_3],
        4 => MissionControl.Language[GameTextKeys.Description_item_powerup_4],
        5 => MissionControl.Language[GameTextKeys.Description_item_powerup_5],
        _ => MissionControl.Language[GameTextKeys.Description_item_powerup_6],
    };
}
