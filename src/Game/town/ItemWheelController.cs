using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>One field of the lucky wheel: the prize it carries (a product id 7–22 or a fixed prize 23–29).</summary>
public sealed class ItemWheelController : Component
{
    public int iDItem;
    public int index;
    public Sprite? icon;

    /// <summary>Shows the prize's picture on the field.</summary>
    public void SetPrize(int id)
    {
        iDItem = id;
        if (icon != null)
            icon.Picture = LotteryController.PrizePicture(id);
    }
}
