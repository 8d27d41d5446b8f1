using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>A house of the village: a tap asks its people what they would buy.</summary>
public sealed class OnClickHouse : Component
{
    public int idHouse;
    public PanelHouseController? houses;

    public void OnClick() => houses?.House_Click(idHouse);
}
