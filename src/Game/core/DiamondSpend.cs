using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The one way diamonds are spent. With the setting "Ask before spending diamonds" on (the default) a spend first
/// asks, once, with the price and the balance after; a spend whose own panel already asked that question, and a
/// spend a tutorial tells the player to make, go ahead at once.
/// </summary>
public static class DiamondSpend
{
    public const string AskKey = "ask_diamond_spend";

    public static bool AskEnabled(IPreferenceStore prefs) => prefs.GetInt(AskKey, 1) == 1;

    public static void SetAsk(IPreferenceStore prefs, bool on) => prefs.SetInt(AskKey, on ? 1 : 0);

    /// <summary>
    /// Spends <paramref name="price"/> diamonds on <paramref name="paid"/>. False when the balance is short: nothing
    /// is asked or spent. Otherwise the diamonds go now or, when the question is answered OK, then; a spend that
    /// <paramref name="stillWanted"/> no longer holds by then is not made. A free one (price 0) is never asked.
    /// </summary>
    public static bool Spend(int price, Action paid, Func<bool>? stillWanted = null, bool alreadyAsked = false)
    {
        if (price < 0 || VariableSystem.diamond < price)
            return false;
        if (price == 0 || alreadyAsked || CommonObjectScript.TutorialInPlay || !AskEnabled(GameHost.Prefs))
        {
            Pay(price, paid);
            return true;
        }
        DiamondSpendDialog.Open(price, () =>
        {
            if (VariableSystem.diamond >= price && stillWanted?.Invoke() != false)
                Pay(price, paid);
        });
        return true;
    }

    /// <summary>"Left after: 5", for the panels that ask about a spend themselves; empty when the balance is short.</summary>
    public static string AfterText(int price) => VariableSystem.diamond < price ? ""
        : MissionTexts.T(GameTextKeys.Spend_after) + ": " + (VariableSystem.diamond - price).ToString(CultureInfo.InvariantCulture);

    private static void Pay(int price, Action paid)
    {
        VariableSystem.AddDiamond(-price);
        paid();
    }
}
