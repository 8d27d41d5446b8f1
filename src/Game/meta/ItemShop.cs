/*
 * Shows a shop item either as a cell that can be selected or as the large preview, which takes no
 * clicks. A click stores the id in DialogShop.IdItem and has the dialog add its preview; each
 * cell's Update then shows the frame only where the id matches. SetBuy ticks the cell and records
 * the purchase in the shared DialogShop.BoughtItem.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>One cell of the item shop, or the large preview copy of the selected item.</summary>
public sealed class ItemShop : Component
{
    public bool isIcon;
    public int Id;
    public int Price;
    public bool isBought;
    public GameObject? select;
    public DialogShop? dialogShopMain;

    public static ItemShop Create(GameObject parent, int id, bool isIcon, DialogShop shop, float size = 116)
    {
        var name = isIcon ? "IconItem" : id.ToString(CultureInfo.InvariantCulture);
        var cell = Ui.Panel(parent, name, Vector2.Zero, new Vector2(size, size), PanelStyle.Sky);
        Ui.Icon(cell, "Picture", Vector2.Zero, new Vector2(size * 0.78f, size * 0.78f), "Mission/item shop/item" + id.ToString("00", CultureInfo.InvariantCulture));
        var frame = Ui.Icon(cell, "Select", Vector2.Zero, new Vector2(size + 10, size + 10), "Mission/item shop/khung-chon").GameObject;
        frame.SortOrder = 5;
        var tick = Ui.Icon(cell, "Bought", new Vector2(size * 0.32f, -size * 0.32f), new Vector2(size * 0.36f, size * 0.36f), "Mission/item shop/tick").GameObject;
        tick.SortOrder = 6;
        tick.SetActive(false);
        var item = cell.AddComponent(new ItemShop { Id = id, isIcon = isIcon, select = frame, dialogShopMain = shop });
        if (isIcon)
        {
            frame.SetActive(false);
            // Ownership is indexed from 0, so item 1 is looked up at 0. A preview gets its tick
            // here, when it is made, while a cell starts without one.
            tick.SetActive(DialogShop.Owns(id - 1));
        }
        else
        {
            frame.SetActive(false);
            cell.AddComponent<Button>().Clicked += item.ButtonSelect;
        }
        return item;
    }

    public void ButtonSelect()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        dialogShopMain!.SetBuyEnabled(!isBought);
        // Set before AddIconItem, so the new choice is in place when the dialog adds its preview.
        DialogShop.IdItem = Id;
        dialogShopMain.AddIconItem();
    }

    public void SetBuy()
    {
        dialogShopMain!.SetBuyEnabled(false);
        GameObject.FindChild("Bought")!.SetActive(true);
        isBought = true;
        // Item 1 goes to index 0, the same shift as in the Owns check, so ids must start at 1.
        DialogShop.BoughtItem[Id - 1] = true;
    }

    protected override void Update()
    {
        // The preview is left out because it would otherwise show a frame as well, having the
        // selected item's id.
        if (!isIcon)
            select!.SetActive(DialogShop.IdItem == Id);
    }
}
