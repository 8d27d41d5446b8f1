using ValleyMarket.Game.Core;

namespace ValleyMarket.Balance;

/// <summary>
/// The bot's purse: dollars through the HUD as every area pays, diamonds through the profile. Diamonds spent on
/// speed (not on targets) come out of a small allowance, and only for a strategy that spends them.
/// </summary>
public sealed class Wallet
{
    private readonly Strategy strategy;
    private int spareDiamonds;

    public Wallet(Strategy strategy)
    {
        this.strategy = strategy;
        spareDiamonds = strategy.SpendsDiamonds ? SpeedDiamonds : 0;
    }

    /// <summary>Diamonds the good bot may spend on speed in one mission.</summary>
    public const int SpeedDiamonds = 3;

    public int DiamondsSpent { get; private set; }

    /// <summary>Dollars held back for what the targets still need bought.</summary>
    public int Reserve { get; set; }

    public static bool CanSpend(int dollars) => dollars <= CommonObjectScript.dollar;

    /// <summary>A purchase no target asks for: only with the reserve and a margin left over.</summary>
    public bool CanSpendOptional(int dollars) => dollars + Reserve + OptionalMargin <= CommonObjectScript.dollar;

    public const int OptionalMargin = 200;

    /// <summary>One diamond out of the profile, when there is one.</summary>
    public bool SpendDiamond()
    {
        if (VariableSystem.diamond < 1)
            return false;
        VariableSystem.AddDiamond(-1);
        DiamondsSpent++;
        return true;
    }

    /// <summary>Counts a diamond that a model took itself for a target (a machine slot).</summary>
    public void CountDiamond() => DiamondsSpent++;

    public bool CanSpendSpareDiamond() => spareDiamonds > 0 && VariableSystem.diamond > 0;

    /// <summary>Counts a diamond that a model took itself (a machine's finish, a paid spin) against the allowance.</summary>
    public void TookSpare()
    {
        spareDiamonds--;
        DiamondsSpent++;
    }

    public bool SpendSpareDiamond()
    {
        if (!CanSpendSpareDiamond() || !SpendDiamond())
            return false;
        spareDiamonds--;
        return true;
    }
}
