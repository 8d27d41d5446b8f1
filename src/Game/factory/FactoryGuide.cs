using ValleyMarket.Game.Core;
using ValleyMarket.Game.Town;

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

    /// <summary>A tap on a machine (release): mission 13 repairs at step 1, missions 4 and 1 open the popup at 1 and 10.</summary>
    public static bool MachineTap()
    {
        if (!FactoryScenesController.isHelp)
            return true;
        if (Mission == 13 && Step == 1)
        {
            Step = 2;
            return true;
        }
        if (Mission == 4 && Step == 1)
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
