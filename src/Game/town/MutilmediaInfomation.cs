using ValleyMarket.Game.Core;

namespace ValleyMarket.Game.Town;

/// <summary>An advertising campaign: the share of planned customers it adds, its time and price. Read-only; kept as written.</summary>
public sealed class MutilmediaInfomation
{
    public int iD { get; init; }
    public string engName { get; init; } = "";
    public string vieName { get; init; } = "";
    public int fileMinRation { get; init; }
    public int fileMaxRation { get; init; }
    public int time { get; init; }
    public int cost { get; init; }

    /// <summary>The share bounds with the player's item-shop bonus.</summary>
    public int minRation => Pricing.MediaShare(fileMinRation);

    public int maxRation => Pricing.MediaShare(fileMaxRation);
}
