namespace ValleyMarket.Game.Core.Guide;

/// <summary>The steps of the shop tutorials that wait for a tap on the shop floor or the HUD rather than on the panel.</summary>
public static class ShopGuideSteps
{
    public static bool WaitsForTap(int mission, int step) => (mission, step) switch
    {
        (2, 2) => true,
        (4, 8) => true,
        _ => false,
    };
}
