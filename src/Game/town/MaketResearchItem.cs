using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Town;

/// <summary>One way of buying a demand estimate: its precision range, price and time. Read-only; kept as written.</summary>
public sealed class MaketResearchItem
{
    public int iD { get; init; }
    public string engName { get; init; } = "";
    public string vieName { get; init; } = "";
    public int filePrecisionMax { get; init; }
    public int filePrecisionMin { get; init; }
    public int costDiamond { get; init; }
    public int costCoin { get; init; }
    public int time { get; init; }

    /// <summary>The precision bounds with the player's item-shop bonus.</summary>
    public int precisionMax => Pricing.ResearchPrecision(filePrecisionMax);

    public int precisionMin => Pricing.ResearchPrecision(filePrecisionMin);
}
