using ValleyMarket.Game.Core;
using ValleyMarket.Game.Shop;

namespace ValleyMarket.Tools.BalanceSim;

/// <summary>The bot in the shop: staff in trouble get their tap, and the weather gift put out suits the day.</summary>
public static class ShopHands
{
    public static void Work()
    {
        var shop = ShopCenterScript.Find();
        if (shop == null)
            return;
        for (var counter = 0; counter < ShopCenterScript.Counters; counter++)
        {
            if (shop.staffDatas[counter].HasProblem)
                shop.RepairStaff(counter);
        }
        var hud = CommonObjectScript.Find();
        if (hud == null || !shop.isUsingItemWeather || shop.numberOfStaff < 1)
            return;
        var gift = hud.weatherDay switch
        {
            "nang" => "Kem",
            "mua" => "O",
            "tuyet" => "Gangtay",
            _ => hud.itemSelected,
        };
        hud.itemSelected = gift;
    }
}
