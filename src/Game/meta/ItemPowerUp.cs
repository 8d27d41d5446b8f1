/*
 * Runs one power-up cell of the mission briefing. The selection is shared by all cells through
 * DialogMissionRight.IdItem: ButtonSelect writes it, and each cell's Update compares it with its
 * own Id to show or hide the frame. SetBuy marks the cell and sets the matching MissionPowerUp
 * flag, and CheckItemBuy reads that flag back to restore the tick. The ids in IsSet and SetBuy
 * must therefore stay paired.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>One power-up cell of the briefing: select it, buy it, and it shows a tick once its flag is set.</summary>
public sealed class ItemPowerUp : Component
{
    /// <summary>
    /// Matches the entries in Prices and the ids handled by IsSet and SetBuy, so a new power-up has
    /// to be added to all of them.
    /// </summary>
    public const int Count = 6;

    /// <summary>Diamond prices by id − 1.</summary>
    public static readonly int[] Prices = { 7, 5, 7, 5, 7, 7 };

    public int Id;
    /// <summary>
    /// The amount FlyPrice shows. Create writes the cell's label from Prices and does not fill
    /// this, so it must be set before SetBuy.
    /// </summary>
    public int Price;
    public bool isBought;
    public GameObject? select;

    private DialogMissionRight? panel;

    public static ItemPowerUp Create(GameObject table, int id, Vector2 localPosition, DialogMissionRight panel)
    {
        var cell = Ui.Panel(table, "Item" + id.ToString(CultureInfo.InvariantCulture), localPosition, new Vector2(118, 118), PanelStyle.Sky);
        Ui.Icon(cell, "Icon", new Vector2(0, -8), new Vector2(80, 80), "Mission/PowerUp/" + id.ToString(CultureInfo.InvariantCulture));
        var cost = Ui.Panel(cell, "Cost", new Vector2(0, 46), new Vector2(72, 30), PanelStyle.Glass);
        Ui.Icon(cost, "Icon", new Vector2(-20, 0), new Vector2(24, 24), "Common/Diamond");
        // Ids count from 1: id 2 reads index 1 and shows 5. An id outside 1 to 6 throws.
        Ui.Text(cost, "Label", new Vector2(10, 0), Prices[id - 1].ToString(CultureInfo.InvariantCulture), 20, bold: true);
        var frame = cell.AddChild("Select");
        frame.Size = new Vector2(126, 126);
        frame.SortOrder = 5;
        frame.AddComponent(new Box { Fill = Color.Transparent, CornerRadius = 26, Outline = Palette.Accent, OutlineThickness = 6 });
        frame.SetActive(false);
        var tick = Ui.Icon(cell, "Bought", new Vector2(38, -38), new Vector2(44, 44), "Common/Tick").GameObject;
        tick.SortOrder = 6;
        tick.SetActive(false);
        var item = cell.AddComponent(new ItemPowerUp { Id = id, select = frame, panel = panel });
        cell.AddComponent<Button>().Clicked += item.ButtonSelect;
        return item;
    }

    /// <summary>Whether the power-up with this id is already set for the coming mission.</summary>
    public static bool IsSet(int id) => id switch
    {
        1 => MissionPowerUp.MoreMoney,
        2 => MissionPowerUp.MoreTime,
        3 => MissionPowerUp.DoubleMoney,
        4 => MissionPowerUp.PriceDrop,
        5 => MissionPowerUp.CustomerIncrease,
        6 => MissionPowerUp.FillRateMeter,
        _ => false,
    };

    public void ButtonSelect()
    {
        AudioControl.DPlaySound(Ui.ClickSound);
        // Buying is enabled only for a cell not yet bought, though a bought one still becomes the
        // selected id.
        panel!.SetBuyEnabled(!isBought);
        if (!isBought)
            select!.SetActive(true);
        // Changing the shared id is what makes the previously selected cell drop its frame, at its
        // next Update.
        DialogMissionRight.IdItem = Id;
    }

    /// <summary>
    /// Turns buying off first, so the same power-up cannot be bought again from the panel.
    /// </summary>
    public void SetBuy()
    {
        panel!.SetBuyEnabled(false);
        FlyPrice();
        GameObject.FindChild("Bought")!.SetActive(true);
        isBought = true;
        // Must set the same flag that IsSet reads for the id, or CheckItemBuy would take the tick
        // away again.
        switch (Id)
        {
            case 1: MissionPowerUp.MoreMoney = true; break;
            case 2: MissionPowerUp.MoreTime = true; break;
            case 3: MissionPowerUp.DoubleMoney = true; break;
            case 4: MissionPowerUp.PriceDrop = true; break;
            case 5: MissionPowerUp.CustomerIncrease = true; break;
            case 6: MissionPowerUp.FillRateMeter = true; break;
        }
    }

    /// <summary>Shows the tick of a power-up already bought for the coming mission.</summary>
    public void CheckItemBuy()
    {
        // The flag decides, not the cell's earlier state, so the tick also disappears once the
        // flag is cleared.
        isBought = IsSet(Id);
        GameObject.FindChild("Bought")!.SetActive(isBought);
    }

    protected override void Update()
    {
        // Decided anew in each update, so a cell loses its frame as soon as it is bought, even
        // while its id stays selected.
        select!.SetActive(DialogMissionRight.IdItem == Id && !isBought);
    }

    private void FlyPrice()
    {
        // Placed beside the cell under the same parent, so the cell's local position serves as its
        // start. It moves 60 units in half a second and then removes itself.
        var flight = SubDiamond.Create(GameObject.Parent!, GameObject.LocalPosition, Price);
        flight.MoveTo(GameObject.LocalPosition + new Vector2(0, 60), 0.5f).SetRealTime()
            .OnComplete(() => GameObject.Destroy(flight));
    }
}
