using System.Numerics;

namespace ValleyMarket.Game.Factory;

/// <summary>Where a machine of one type stands on one slot, in floor units.</summary>
public sealed class PositionMachine
{
    public PositionMachine(float positionX, float positionY)
    {
        this.positionX = positionX;
        this.positionY = positionY;
    }

    public readonly float positionX;

    public readonly float positionY;

    public Vector2 Position() => new(positionX, positionY);
}
