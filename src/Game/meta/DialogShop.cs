/*
 * Runs a shop with a scrolling grid of item cells on the left and a preview with price, balance
 * and buy button on the right. The static IdItem ties the halves together: Update copies the
 * selected item's text and price into the right pane each frame, and BuyButton works from that
 * price. Spending goes through DiamondSpend, whose callback Bought marks the cell and plays the
 * cost label. Ownership flags live in MissionBoosts, not in the dialog. Item ids start at 1 while
 * the flag and catalogue arrays start at 0, so each lookup subtracts one.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Ads;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// The item shop of the map: seventeen passive items for the coming mission. Entry k of <see cref="BoughtItem"/>
/// belongs to the item with id k + 1; the flags start all false with every visit to the map.
/// </summary>
public sealed class DialogShop : DialogAbs
{
    public const int ItemCount = 17;

    public static bool[] BoughtItem { get => MissionBoosts.BoughtItem; set => MissionBoosts.BoughtItem = value; }

    /// <summary>The selected item, 1..17; 0 is none.</summary>
    public static int IdItem;

    public string[] en_name = ShopCatalogue.EnName;
    public string[] en_detail = ShopCatalogue.EnDetail;
    public string[] vi_detail = ShopCatalogue.ViDetail;
    public int[] prices = ShopCatalogue.Prices;
    /// <summary>
    /// The descriptions Update shows. They start in English, and ShowDialog points this at the
    /// array of the current language on each opening.
    /// </summary>
    public string[] detail = ShopCatalogue.EnDetail;
    /// <summary>
    /// Price of the selected item, written by Update. It stays 0 until the first update with the
    /// shop shown, and BuyButton refuses 0.
    /// </summary>
    public int price;
    public GameObject? main;
    public GameObject? bgBlack;
    public Button? btBuy;
    public GameObject? gridView;
    public Label? lbDesciption;
    public Label? lbPrice;
    public Label? lbIconName;

    private Label? lbBalance;

    public static bool Owns(int entry) => MissionBoosts.Owns(entry);

    public static void ResetBoughtItem() => MissionBoosts.ResetItems();

    public static DialogShop Create(GameObject parent)
    {
        var (dialog, main, backdrop) = DialogLayout.Frame(parent, "DialogShop", new Vector2(1000, 600));
        var shop = dialog.AddComponent<DialogShop>();
        shop.main = main;
        shop.bgBlack = backdrop;

        var left = Ui.Panel(main, "BgLeft", new Vector2(-200, 14), new Vector2(560, 540), PanelStyle.Sky);
        DialogLayout.Ribbon(left, "Logo", "", 360, "Label");
        var scrollObj = left.AddChild("Scroll View");
        scrollObj.LocalPosition = new Vector2(0, 24);
        scrollObj.Size = new Vector2(544, 472);
        var scroll = scrollObj.AddComponent(new ScrollView { Vertical = true });
        var grid = scroll.Content.AddChild("Grid");
        grid.Size = new Vector2(528, 456);
        var layout = grid.AddComponent(new Grid { Columns = 4, CellSize = new Vector2(116, 116), Spacing = new Vector2(14, 14) });
        shop.gridView = grid;
        for (var id = 1; id <= ItemCount; id++)
            ItemShop.Create(grid, id, isIcon: false, shop);
        // The layout has to run after the cells are added and before its height is read. Seventeen
        // items in 4 columns take 5 rows, 5 * 116 + 4 * 14 = 636 units of cells and gaps, more
        // than the 472 of the view, so the list needs to scroll.
        layout.Layout();
        scroll.ContentSize = new Vector2(544, layout.ContentSize.Y + 16);

        var right = Ui.Panel(main, "BgRight", new Vector2(290, 14), new Vector2(380, 540));
        var icon = right.AddChild("Icon");
        icon.LocalPosition = new Vector2(0, -160);
        shop.lbIconName = Ui.Text(right, "Name", new Vector2(0, -52), "", 32, Palette.Wood, bold: true, width: 340);
        shop.lbDesciption = Ui.Text(right, "Description", new Vector2(0, 40), "", 24, width: 330);
        shop.lbBalance = DialogLayout.Chip(right, "Balance", new Vector2(0, 140), "Common/Diamond", "", 130);
        (shop.btBuy, shop.lbPrice) = DialogLayout.DiamondBuyButton(right, new Vector2(0, 214), new Vector2(220, 80), shop.BuyButton);
        DialogLayout.CloseButton(main, () => shop.HideDialog(null));
        // AddIconItem builds the preview from IdItem, so a valid id must be set first;
        // ResetStatics leaves it at 0.
        IdItem = 1;
        shop.AddIconItem();
        return shop;
    }

    protected override void Awake()
    {
        IdItem = 1;
        ResetBoughtItem();
    }

    public override void ShowDialog(CallBackShowDialog? callback)
    {
        detail = VariableSystem.IsVietnamese ? vi_detail : en_detail;
        Show = true;
        lbDesciption!.Text = MissionControl.Language[GameTextKeys.Description];
        main!.FindChild("BgLeft/Logo/Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.ITEM];
        btBuy!.GameObject.FindChild("Label")!.GetComponent<Label>()!.Text = MissionControl.Language[GameTextKeys.Buy];
        var scroll = main.FindChild("BgLeft/Scroll View")!;
        // The list stays inactive while the panel animates open and is switched on again in the
        // completion callback, before the caller's own callback runs.
        scroll.SetActive(false);
        OpenPanel(main, bgBlack, 0.3f, () =>
        {
            scroll.SetActive(true);
            callback?.Invoke();
        }, modal: false);
        IdItem = 1;
        AddIconItem();
        foreach (var cell in Cells.Where(c => Owns(c.Id - 1)))
            cell.SetBuy();
        // Runs after the cells are marked, so the buy button ends up following the selected item:
        // hidden when item 1 is already owned, visible otherwise.
        SetBuyEnabled(!Owns(IdItem - 1));
    }

    public override void HideDialog(CallBackHideDialog? callback)
    {
        // The sibling DialogMission is activated again only once the closing has finished. If
        // there is no parent or no such sibling, that step is skipped and the callback still runs.
        ClosePanel(main!, bgBlack, 0.3f, () =>
        {
            GameObject.Parent?.FindChild("DialogMission")?.SetActive(true);
            callback?.Invoke();
        }, modal: false);
    }

    /// <summary>
    /// Evaluated afresh on each use from the grid's children. Callers use the results without a
    /// null check, so only objects carrying an ItemShop belong in the grid.
    /// </summary>
    public IEnumerable<ItemShop> Cells => gridView!.Children.Select(c => c.GetComponent<ItemShop>()!);

    public void SetBuyEnabled(bool on) => btBuy!.GameObject.SetActive(on);

    /// <summary>Replaces the large preview with the selected item.</summary>
    public void AddIconItem()
    {
        var holder = main!.FindChild("BgRight/Icon")!;
        // Removes the earlier preview, found by the name IconItem, so previews don't pile up in
        // the holder.
        GameObject.Destroy(holder.FindChild("IconItem"));
        var icon = ItemShop.Create(holder, IdItem, isIcon: true, this, 150);
        icon.GameObject.LocalPosition = Vector2.Zero;
        icon.GameObject.LocalScale = Vector2.One;
    }

    public void BuyButton()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // A balance equal to the price is enough: with 10 diamonds a price of 10 goes through and
        // 11 is refused.
        if (price == 0 || price > VariableSystem.diamond)
        {
            Log.Info("Thieu tien roi");
            return;
        }
        // Item and cost are copied because Update and a new selection can change the fields before
        // the spend callback runs. The last lambda reports whether the same item is still
        // selected.
        var item = IdItem;
        var cost = price;
        DiamondSpend.Spend(cost, () => Bought(item, cost), () => IdItem == item);
    }

    private void Bought(int item, int cost)
    {
        // The Vietnamese text is used in either language, so an item is logged under the same
        // words for all players.
        Analytics.LogScreen("Buy ShopItem: " + vi_detail[item - 1]);
        var cell = Cells.First(c => c.Id == item);
        cell.Price = cost;
        cell.SetBuy();
        AddIconItem();
        var from = btBuy!.GameObject.LocalPosition;
        // The label shares the button's parent, so the button's local position can be used
        // directly as its start. It moves 90 units in real time and is then destroyed.
        var flight = SubDiamond.Create(btBuy.GameObject.Parent!, from, cost);
        flight.MoveTo(from + new Vector2(0, 90), 0.5f).SetRealTime().OnComplete(() => GameObject.Destroy(flight));
    }

    protected override void Update()
    {
        lbBalance!.Text = VariableSystem.diamond.ToString(CultureInfo.InvariantCulture);
        // The balance above refreshes even while the shop is hidden; the rest needs an open shop
        // and a selection, since id 0 would index -1. Item 3, for example, reads entry 2 of each
        // array.
        if (!Show || IdItem == 0)
            return;
        lbDesciption!.Text = detail[IdItem - 1];
        price = prices[IdItem - 1];
        lbPrice!.Text = price.ToString(CultureInfo.InvariantCulture);
        lbIconName!.Text = en_name[IdItem - 1];
    }

    internal static void ResetStatics()
    {
        ResetBoughtItem();
        IdItem = 0;
    }
}
