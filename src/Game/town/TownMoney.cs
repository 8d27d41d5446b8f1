using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Town;

/// <summary>How the town pays: dollars from the mission's purse, and the exchange offer when they fall short.</summary>
public static class TownMoney
{
    public static bool CanPay(int cost) => cost <= CommonObjectScript.dollar;

    public static void Pay(int cost) => CommonObjectScript.AddDollarStatic(-cost);

    /// <summary>Opens the diamonds-for-dollars offer for what <paramref name="cost"/> lacks.</summary>
    public static void AskExchange(int cost) => CommonObjectScript.Find()?.ChangeDolar(cost - CommonObjectScript.dollar);
}
