using ValleyMarket.Game.Core;
using ValleyMarket.Game.Shop;

namespace ValleyMarket.Balance;

/// <summary>The bot in the shop: staff in trouble get their tap, and the weather gift put out suits the day.</summary>
public static class ShopHands
{
    /// <summary>True when it tapped something.</summary>
    public static bool Work(Pace pace)
    {
        var shop = ShopCenterScript.Find();
        if (shop == null)
            return false;
        var did = false;
        for (var counter = 0; counter < ShopCenterScript.Counters; counter++)
        {
            if (!shop.staffDatas[counter].HasProblem)
                continue;
            if (!pace.Act(Hand.Staff))
                return true;
            shop.RepairStaff(counter);
            did = true;
        }
        var hud = CommonObjectScript.Find();
        if (hud == null || !shop.isUsingItemWeather || shop.numberOfStaff < 1)
            return did;
        var gift = hud.weatherDay switch
        {
            "nang" => "Kem",
            "mua" => "O",
            "tuyet" => "Gangtay",
            _ => hud.itemSelected,
        };
        if (gift == hud.itemSelected)
            return did;
        // The gift box, then the gift.
        if (!pace.Act(Hand.Gift))
            return true;
        hud.itemSelected = gift;
        return true;
    }
}
