namespace ValleyMarket.Game.Core;

/// <summary>Machine slots open at start, slots to open, and whether machines may break down.</summary>
public sealed class PositionUnLockInData : ItemAbstract
{
    public int positionUnLockBegin;
    public int targetPositionUnlock;
    public bool isCanBreak;

    public override int getTarget() => typeShow != 0 ? targetPositionUnlock : 0;

    public override int getType() => 0;
}
