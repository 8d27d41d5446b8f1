namespace ValleyMarket.Game.Core.Guide;

/// <summary>
/// The taps the shop tutorials wait for: the HUD button of a hand-off, a staff member to help (mission 6, one counter
/// per step) and the weather gift box and its gift (mission 9). Every other step waits for the talking panel.
/// </summary>
public static class ShopGuideSteps
{
    public static bool WaitsForTap(int mission, int step) => (mission, step) switch
    {
        (2, 2) or (4, 8) => true,
        (6, 2 or 3 or 4) => true,
        (9, 3 or 4) => true,
        _ => false,
    };

    /// <summary>The counter whose staff member the step asks the player to help, or −1.</summary>
    public static int StaffRow(int mission, int step) => (mission, step) switch
    {
        (6, 2) => 0,
        (6, 3) => 1,
        (6, 4) => 2,
        _ => -1,
    };

    public static bool AcceptsGiftBox(int mission, int step) => (mission, step) == (9, 3);

    public static bool AcceptsGift(int mission, int step) => (mission, step) == (9, 4);
}
