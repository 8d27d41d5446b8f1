using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>A supermarket slot: the product it sells and the price charged for one unit.</summary>
public sealed class ContainerItemProductController : Component
{
    public int IDProduct;
    public int costProduct;
    public MaketController? owner;

    public void OnClick() => owner?.Buy(this);
}
