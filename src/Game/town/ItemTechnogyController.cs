using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>One entry of the technology list: the technology it stands for, its level and the highest level.</summary>
public sealed class ItemTechnogyController : Component
{
    public int iDButton;
    public int levelObject;
    public int maxLevel;
    public TechnogyController? owner;

    public void OnClick() => owner?.BtnItem_Click(this);
}
