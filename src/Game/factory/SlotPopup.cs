/*
 * Finds the buy popup by its name in the popup layer instead of holding a reference to it. Open
 * and Close also keep ClickBackGround.lockSeclect in step: the slot number while a popup is up, 0
 * after closing.
 */
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>The buy popup of an empty open slot: the selection ring and one button per machine record of the mission.</summary>
public static class SlotPopup
{
    public const string Name = "SlotPopup";

    public static GameObject? Current => BackGroundController.PopupLayer()?.FindChild(Name);

    public static void Open(int slot, GameObject slotObject)
    {
        // Closing first clears an earlier slot's popup and its lock, so returning below for want
        // of a layer leaves no slot locked.
        Close();
        var layer = BackGroundController.PopupLayer();
        if (layer == null)
            return;
        var root = layer.AddChild(Name);
        root.WorldPosition = slotObject.WorldPosition;
        var ring = Ui.Icon(root, "Cicle", System.Numerics.Vector2.Zero, new System.Numerics.Vector2(250, 250), "Factory/Button/Prefabs/Cicle").GameObject;
        UiAnim.PopIn(ring, 0.25f, realTime: false);
        ButtonViewController.CreatButtonMachine(root, slot, slot <= 3);
        ClickBackGround.lockSeclect = slot;
    }

    public static void Close()
    {
        var current = Current;
        if (current != null)
            GameObject.Destroy(current);
        ClickBackGround.lockSeclect = 0;
    }
}
