using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The six slots of the floor, held in the order 6, 5, 4, 3, 2, 1. Builds the factory data on the mission's first visit
/// and restores the slots the player opened on every visit.
/// </summary>
public sealed class ButtonBackGroundController : Component
{
    public const string Name = "ButtonBG";

    public List<ClickBackGround> buttonBackGroundClick = new();
    public int cellUnLock;

    public static ButtonBackGroundController? Find() => MissionServices.FindActive<ButtonBackGroundController>();

    public GameObject? SlotObject(int slot) => GameObject.FindChild(slot.ToString(System.Globalization.CultureInfo.InvariantCulture));

    protected override void OnDestroy() => MissionServices.Remove(this);

    protected override void Awake()
    {
        CreatFactoryScrenesController();
        cellUnLock = MissionData.factoryDataMission.positionUnlock.positionUnLockBegin;
        var places = FactoryScenesController.LPositionMachine.FirstOrDefault() ?? new List<PositionMachine>();
        for (var slot = FactoryScenesController.SlotCount; slot >= 1; slot--)
        {
            var obj = GameObject.AddChild(slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var place = slot - 1 < places.Count ? places[slot - 1].Position() : Vector2.Zero;
            obj.WorldPosition = FactoryFloor.ToCanvas(place) + new Vector2(0, 6);
            buttonBackGroundClick.Add(obj.AddComponent(new ClickBackGround { buttonBGID = slot }));
        }
        RefreshSlots();
        FactoryGuideController.Create(Engine);
    }

    /// <summary>Opens the slots of the mission's start and those the player bought, and sets every slot's icon.</summary>
    public void RefreshSlots()
    {
        for (var entry = 0; entry < buttonBackGroundClick.Count; entry++)
        {
            var slot = buttonBackGroundClick[entry];
            slot.isUnLock = entry < cellUnLock || FactoryScenesController.listUnlockByPlayer.Contains(entry);
            slot.SetIcon(FactorySlots.HasMachine(slot.buttonBGID));
        }
    }

    /// <summary>The mission's factory is built once, on its first visit.</summary>
    public static void CreatFactoryScrenesController()
    {
        if (FactoryScenesController.isCreat)
            return;
        FactoryScenesController.listUnlockByPlayer = new List<int>();
        var obj = new GameObject(FactoryScenesController.ObjectName);
        obj.AddComponent<FactoryScenesController>();
    }
}
