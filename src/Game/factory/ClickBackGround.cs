/*
 * Runs one slot of the factory floor, from its pad and lock icon to the taps on it.
 * ButtonBackGroundController sets isUnLock and then calls SetIcon, which redraws the slot from
 * that flag. A tap is split in two: Press records where it began and whether a machine may be
 * offered, and Release acts on that record. An open empty slot leads to SlotPopup, a locked one to
 * a note or to the unlock confirmation, depending on the mission.
 */
using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>One machine slot of the floor: locked, open or holding a machine. A tap on an open empty slot offers the machines.</summary>
public sealed class ClickBackGround : Component
{
    public static readonly Vector2 PadSize = new(250, 236);

    /// <summary>The slot whose buy popup is open; 0 for none.</summary>
    public static int lockSeclect;

    /// <summary>
    /// Has to be set before the component is added, since Awake writes it on the pad and the name
    /// of the slot's object matches it.
    /// </summary>
    public int buttonBGID;
    public bool isUnLock;
    public bool isCreatMachine;

    private Vector2 pressPosition;
    private Sprite? lockIcon;

    protected override void Awake()
    {
        GameObject.Size = PadSize;
        var pad = GameObject.AddChild("Pad");
        pad.Size = PadSize;
        pad.AddComponent(new Box
        {
            Fill = new Color(185, 180, 170, 120),
            CornerRadius = 28,
            Outline = new Color(255, 255, 255, 110),
            OutlineThickness = 4,
        });
        var number = Ui.Text(GameObject, "Number", new Vector2(-PadSize.X / 2 + 26, -PadSize.Y / 2 + 24), buttonBGID.ToString(System.Globalization.CultureInfo.InvariantCulture), 20, new Color(255, 255, 255, 160), bold: true);
        number.GameObject.Interactive = false;
        var icon = GameObject.AddChild("Lock");
        icon.Size = new Vector2(88, 88);
        lockIcon = icon.AddComponent(new Sprite());
        var tap = GameObject.AddComponent<Tappable>();
        tap.Down += e => Press(e.Position);
        tap.Up += e => Release(e.Position);
    }

    /// <summary>The open-slot icon, the lock, or none under a machine.</summary>
    public void SetIcon(bool hasMachine)
    {
        // The icon exists only once Awake has run.
        if (lockIcon == null)
            return;
        lockIcon.GameObject.SetActive(!hasMachine);
        lockIcon.Picture = isUnLock ? "Factory/Button/Prefabs/UnLock" : "Factory/Button/Prefabs/Lock";
        GameObject.FindChild("Pad")!.GetComponent<Box>()!.Fill = isUnLock ? new Color(232, 214, 180, 150) : new Color(120, 115, 108, 130);
    }

    private void Press(Vector2 position)
    {
        pressPosition = position;
        // Cleared before any early return, so a refused press cannot leave an earlier permission
        // for Release to use.
        isCreatMachine = false;
        if (!isUnLock)
            return;
        if (!FactoryGuide.SlotPress(buttonBGID))
            return;
        MachinePopup.Close();
        isCreatMachine = !FactorySlots.HasMachine(buttonBGID);
    }

    private void Release(Vector2 position)
    {
        if (!isUnLock)
        {
            // Before mission 8 a locked slot cannot be bought: the tap only shows a note, and not
            // even that while isHelp is set.
            if (VariableSystem.mission < 8)
            {
                if (!FactoryScenesController.isHelp)
                    FactoryNote.Show(FactoryScenesController.languageTamrik[FactoryTextKeys.LOCKED], GameObject.WorldPosition, 1.2f);
                return;
            }
            if (!FactoryGuide.LockedSlotRelease())
                return;
            MachinePopup.Close();
            SlotPopup.Close();
            FactoryScenesController.IDBackGroundButton = buttonBGID;
            PanelComfirmUnlockController.Show(buttonBGID);
            return;
        }
        // A press that turned into a drag, or that began on a slot with a machine, opens nothing.
        if (FactoryFloor.IsDrag(pressPosition, position) || !isCreatMachine)
            return;
        if (!FactoryGuide.SlotRelease(buttonBGID))
            return;
        // The clicked slot is stored in the shared state before the popup opens.
        FactoryScenesController.nameClick = "BGClick";
        FactoryScenesController.IDBackGroundButton = buttonBGID;
        SlotPopup.Open(buttonBGID, GameObject);
    }
}
