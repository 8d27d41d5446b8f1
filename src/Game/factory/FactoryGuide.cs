using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Guide;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>
/// The taps the guided factory accepts, step by step. Every check answers whether the tap may act and moves the
/// shared step counter when the step asks for that tap. Outside the tutorial everything is allowed.
/// </summary>
public static class FactoryGuide
{
    public static int Step
    {
        get => CreatAndControlPanelHelp.countClickHelpPanel;
        set => CreatAndControlPanelHelp.countClickHelpPanel = value;
    }

    private static int Mission => VariableSystem.mission;

    /// <summary>
    /// A tap on a machine (release): mission 13 repairs at step 1, mission 1 opens the popup at step 10, and mission 4
    /// opens it at step 1 on the machine the tutorial sells.
    /// </summary>
    public static bool MachineTap(MachineController machine)
    {
        if (!FactoryScenesController.isHelp)
            return true;
        if (Mission == 13 && Step == 1)
        {
            Step = 2;
            return true;
        }
        if (Mission == 4 && Step == 1 && machine == MachineToSell())
        {
            Step = 2;
            return true;
        }
        if (Mission == 1 && Step == 10)
        {
            Step = 11;
            return true;
        }
        return false;
    }

    public static bool ProductTap() => Advance(1, 15);

    public static bool PayTap() => Advance(1, 18);

    /// <summary>A press on an open slot: in mission 1 only slot 5, at step 3.</summary>
    public static bool SlotPress(int slot)
    {
        if (!FactoryScenesController.isHelp)
            return true;
        if (Mission == 1 && slot == 5 && Step == 3)
        {
            Step = 4;
            return true;
        }
        return Mission == 1 && slot == 5 && Step == 4;
    }

    /// <summary>A release on an open slot: in mission 1 only slot 5 at step 4 opens the buy popup.</summary>
    public static bool SlotRelease(int slot) => !FactoryScenesController.isHelp || (Mission == 1 && slot == 5 && Advance(1, 4));

    public static bool BuyTap() => Advance(1, 6);

    public static bool BuyLongPress() => Advance(1, 5);

    public static bool LockedSlotRelease() => Advance(8, 1);

    public static bool UnlockOk() => Advance(8, 2);

    /// <summary>Cancel of the unlock panel is not offered during the tutorial.</summary>
    public static bool UnlockCancel() => !FactoryScenesController.isHelp;

    public static bool SellPress() => Advance(4, 2);

    public static bool SellRelease() => !FactoryScenesController.isHelp || (Mission == 4 && Step == 3);

    public static bool SellOk() => Advance(4, 3);

    /// <summary>Ends guided mode for good and gives the player every HUD button back.</summary>
    public static void EndHelp()
    {
        FactoryScenesController.isHelp = false;
        var hud = CommonObjectScript.Find();
        if (hud == null)
            return;
        hud.CompleteGuide();
        hud.setActiveButton(true, true, true, true, true, true, true, true);
    }

    /// <summary>Guided mode for a mission that starts in the factory: the HUD waits for the tutorial.</summary>
    public static void StartHelp()
    {
        CommonObjectScript.isGuide = true;
        CommonObjectScript.Find()?.setActiveButton(false, false, false, false, false, false, false, false);
    }

    /// <summary>What the hand of a step that waits for a tap points at, or null while it is not on screen.</summary>
    public static GameObject? Target(int mission, int step) => (mission, step) switch
    {
        (1, 3) or (1, 4) => ButtonBackGroundController.Find()?.SlotObject(5),
        (1, 5) or (1, 6) => LiveIn<ButtonInPopupController>(SlotPopup.Current).FirstOrDefault(b => !b.IsProduct)?.GameObject,
        (1, 10) => ViewOf(Machines().FirstOrDefault()),
        (1, 15) => LiveIn<ButtonInPopupController>(MachinePopup.Current).FirstOrDefault(b => b.IsProduct)?.GameObject,
        (1, 18) => LiveIn<ButtonPayController>(MachinePopup.Current).FirstOrDefault()?.GameObject,
        (1, FactoryGuideController.BackToFarmStep) => CommonObjectScript.Find()?.GameObject.FindChild("Btn_Farm"),
        (4, 1) => ViewOf(MachineToSell()),
        (4, 2) => LiveIn<ButtonSellMachineController>(MachinePopup.Current).FirstOrDefault()?.GameObject,
        (4, 3) => GameObject.Find(PanelComfirmController.Name)?.FindChild("Panel/BtnOK"),
        (8, 1) => ButtonBackGroundController.Find()?.buttonBackGroundClick.LastOrDefault(s => !s.isUnLock)?.GameObject,
        (8, 2) => GameObject.Find(PanelComfirmUnlockController.Name)?.FindChild("Panel/BtnOK"),
        (13, 1) => ViewOf(Machines().FirstOrDefault(m => m.isFail && !m.isRePairting)),
        _ => null,
    };

    /// <summary>Mission 4 sells the machine that makes none of the shop's products (the last one if every machine does).</summary>
    public static MachineController? MachineToSell()
    {
        var wanted = MissionData.shopDataMission.listProducts.Select(p => p.idProduct).ToHashSet();
        var machines = Machines().ToList();
        return machines.FirstOrDefault(m => !FactoryScenesController.ListProductAllowedOfMachine[m.idMachineType].Any(p => wanted.Contains(p.iDType)))
            ?? machines.LastOrDefault();
    }

    private static IEnumerable<MachineController> Machines() => MachineController.Working.Where(m => m.IsLive).OrderBy(m => m.idMachinePosition);

    private static GameObject? ViewOf(MachineController? machine) => machine?.GameObject.FindChild("View");

    // The popup buttons live only under the open popup.
    private static IEnumerable<T> LiveIn<T>(GameObject? popup) where T : Component =>
        popup?.GetComponentsInChildren<T>().Where(c => c.IsLive) ?? Enumerable.Empty<T>();

    private static bool Advance(int mission, int step)
    {
        if (!FactoryScenesController.isHelp)
            return true;
        if (Mission != mission || Step != step)
            return false;
        Step = step + 1;
        return true;
    }
}
