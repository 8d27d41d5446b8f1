using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Town;

/// <summary>How the town pays: dollars from the mission's purse, and the exchange offer when they fall short.</summary>
public static class TownMoney
{
    /// <summary>Pays <paramref name="cost"/> when the purse covers it.</summary>
    public static bool TryPay(int cost) => MissionLedger.TryPay(LedgerAccount.Money, cost);

    /// <summary>Opens the diamonds-for-dollars offer for what <paramref name="cost"/> lacks.</summary>
    public static void AskExchange(int cost) => CommonObjectScript.Find()?.ChangeDolar(cost - CommonObjectScript.dollar);
}
