namespace ValleyMarket.Game.Core;

/// <summary>The mission-wide values of "Target": money, length, rating and where the mission starts.</summary>
public sealed class TargetCommon : ItemAbstract
{
    public int startMoney;
    public int targetMoney;
    public int maxTime;
    public int targetCustomerRate;
    public int maxCustomer = 100;
    public List<int> itemsInShop = new();
    public int startScene = 1;

    public override int getTarget() => typeShow != 0 ? targetMoney : targetCustomerRate;

    public override int getType() => 0;
}
