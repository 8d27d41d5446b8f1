namespace ValleyMarket.Game.Core;

/// <summary>What the mission asks of the shop.</summary>
public interface IShopService
{
    /// <summary>The customer power-up: this many more customers in the mission.</summary>
    void SetExtraCustomers(int extra);
}
