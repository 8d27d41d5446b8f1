namespace ValleyMarket.Game.Core;

/// <summary>What the mission asks of the shop.</summary>
public interface IShopService
{
    /// <summary>The customer power-up: this many more customers in the mission.</summary>
    void SetExtraCustomers(int extra);

    /// <summary>A campaign ended: <paramref name="percent"/>% of the mission's planned customers come at once.</summary>
    void getBonueResearch(int percent);
}
