using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Shop;

/// <summary>The weather gifts a player can put out: ice cream for sunny days, umbrellas for rain, gloves for snow.</summary>
public static class WeatherGiftList
{
    public static readonly string[] Gifts = { "Kem", "O", "Gangtay" };

    public static string GiftPicture(string gift) => "Shop/ItemWeather/" + gift;

    /// <summary>The box shows the gift put out, or a closed box when none is.</summary>
    public static string BoxPicture(string gift) => gift.Length == 0 ? "Shop/ItemWeather/Hop" : "Shop/ItemWeather/Hop_" + gift;

    public static GameObject Open(GameObject parent, Vector2 at, Action<string> chosen)
    {
        var list = Ui.Panel(parent, "ListGift", at, new Vector2(300, 120));
        list.SortOrder = 60;
        list.AddComponent<InputBlocker>();
        for (var i = 0; i < Gifts.Length; i++)
        {
            var gift = Gifts[i];
            Ui.IconButton(list, "Gift" + gift, new Vector2(-92 + i * 92, 0), new Vector2(84, 84), GiftPicture(gift),
                () => chosen(gift), ButtonStyle.Cream);
        }
        UiAnim.PopIn(list, 0.25f);
        return list;
    }
}
