/*
 * Opens, fills and closes the frame over the selected cell. Select stores the cell in indexPopup,
 * fills the slots and places the frame; an occupied cell gets the timer frame too. A click on a
 * slot then buys for an empty cell or removes the occupant of a full one, and Faster_Click pays a
 * diamond to grow it. These paths end in CloseItemFrame, which puts indexPopup back to -1, the
 * value for no selection, so a handler copies the index before closing.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

// The frame over a tapped cell: what may go into it, or the remove and speed-up choices of what grows there.
public sealed partial class PlantControlScript
{
    private void Select(int i)
    {
        indexPopup = i;
        var b = farmCenter!.listDatas[i];
        FillItemFrame(i);
        Engine.Tweens.KillAll(KhungItem);
        // The top row of fields sits under the HUD, so its frames open below it.
        var below = FarmLayout.AreaOfCell(i) == FarmLayout.Fields && FarmLayout.PlaceInArea(i) < 4;
        var half = listObjects[i].Size.Y / 2;
        // The frame's centre lies 62 units beyond the cell's edge: a cell 130 high puts it 127
        // from the cell's centre, on the side chosen above.
        KhungItem.LocalPosition = listObjects[i].LocalPosition + new Vector2(0, below ? half + 62 : -half - 62);
        UiAnim.PopIn(KhungItem, 0.2f);
        if (b.IsEmpty)
            return;
        // When the item frame opens below, the timer goes further down at 160 to clear it;
        // otherwise the space below the cell is free and 30 is enough.
        frame_timer.LocalPosition = listObjects[i].LocalPosition + new Vector2(0, below ? half + 160 : half + 30);
        frame_timer.SetActive(true);
        AudioControl.PlaySound(FarmAmbience.AreaSound(FarmLayout.AreaOfCell(i), b.nameBreed));
    }

    private void FillItemFrame(int i)
    {
        var b = farmCenter!.listDatas[i];
        var area = FarmLayout.AreaOfCell(i);
        // An occupied cell needs one slot, for its removal; an empty one needs a slot for each
        // kind its area offers, held to the four slots a layout has.
        var n = Math.Clamp(b.IsEmpty ? KindsIn(area) : 1, 1, 4);
        var layout = frameItemDataXML = FrameItems.Of(Engine.Resources).For(n);
        KhungItem.Size = layout.Size;
        for (var k = 0; k < slots.Length; k++)
        {
            var place = layout.Slots[k];
            var slot = slots[k];
            slot.GameObject.LocalPosition = place.Position;
            slot.GameObject.LocalScale = new Vector2(place.Scale, 1);
            slot.GameObject.SetActive(k < n && place.Scale != 0);
        }
        if (!b.IsEmpty)
        {
            slots[0].ShowRemove();
            return;
        }
        // idBreedsSorted holds the kinds area after area, so each area starts where the ones
        // before it end: with 3 field kinds and 2 pen kinds, the last area starts at 5.
        var offset = area == FarmLayout.Fields ? 0 : area == FarmLayout.Pens ? farmCenter.countElementField : farmCenter.countElementField + farmCenter.countElementCage1;
        for (var k = 0; k < n; k++)
        {
            var id = farmCenter.idBreedsSorted[k + offset];
            var price = Pricing.BreedPrice(farmCenter.Element(id).Price);
            slots[k].ShowChoice(id, Breed.getName(id), price);
        }
    }

    private int KindsIn(int area) => area switch
    {
        FarmLayout.Fields => farmCenter!.countElementField,
        FarmLayout.Pens => farmCenter!.countElementCage1,
        _ => farmCenter!.countElementCage2,
    };

    public void Item_click(int k)
    {
        if (indexPopup == -1 || farmCenter == null)
            return;
        // During the tutorial a tap counts only if the gate accepts it for the current mission and
        // step. A refused tap leaves the frame open and records nothing.
        if (CommonObjectScript.isGuide)
        {
            if (!GuideFarmScript.IsGuiding || !FarmGuideGates.ItemAccepted(VariableSystem.mission, GuideFarmScript.ScreenStep))
                return;
            GuideFarmScript.RecordScreenTap();
        }
        var i = indexPopup;
        var b = farmCenter.listDatas[i];
        if (b.IsEmpty)
            Buy(i, slots[k]);
        else
            RemoveOccupant(i);
        CloseItemFrame();
        UpdateImgCell(i);
    }

    private void Buy(int i, FarmItemSlot slot)
    {
        var price = slot.Price;
        // The first character of the icon name is turned into its digit, '3' into 3, so the names
        // must begin with a one-digit number. A null result means nothing was planted.
        if (FarmPurchases.Buy(farmCenter!, i, slot.IconName[0] - '0', price) is not { } planted)
        {
            CommonObjectScript.Find()?.ChangeDolar(price - CommonObjectScript.dollar);
            return;
        }
        FloatText(listObjects[i].LocalPosition, "-" + price, Palette.Bad);
        PopCell(i);
        AudioControl.PlaySound(FarmAmbience.AreaSound(FarmLayout.AreaOfCell(i), planted.nameBreed));
    }

    private void RemoveOccupant(int i)
    {
        var refund = FarmPurchases.Remove(farmCenter!, i);
        FloatText(listObjects[i].LocalPosition, "+" + refund, Palette.Accent, "Common/vang");
        AudioControl.PlaySound(Ui.ClickSound);
        frame_timer.SetActive(false);
    }

    public void Faster_Click()
    {
        if (indexPopup == -1 || farmCenter == null)
            return;
        if (CommonObjectScript.isGuide)
        {
            if (!GuideFarmScript.IsGuiding || !FarmGuideGates.FasterAccepted(VariableSystem.mission, GuideFarmScript.ScreenStep))
                return;
            GuideFarmScript.RecordScreenTap();
        }
        var i = indexPopup;
        // The index is already copied, since closing clears the selection. The callback uses the
        // captured cell and farm, whatever is selected by the time it runs.
        CloseItemFrame();
        var farm = farmCenter;
        DiamondSpend.Spend(1, () =>
        {
            ShowDiamondEffect(i, -1);
            farm.GrowUp(i);
        });
    }

    private void CloseItemFrame()
    {
        frame_timer.SetActive(false);
        indexPopup = -1;
        if (!KhungItem.ActiveSelf)
            return;
        Engine.Tweens.KillAll(KhungItem);
        // The selection is cleared before the animation, and the callback checks it again: a cell
        // selected within those 0.15 seconds keeps its frame.
        UiAnim.PopOut(KhungItem, 0.15f, done: () =>
        {
            if (indexPopup == -1)
                KhungItem.SetActive(false);
        });
    }
}
