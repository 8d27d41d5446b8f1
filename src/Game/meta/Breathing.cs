using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>A gentle grow-and-shrink that draws the eye to what the player should tap next.</summary>
public sealed class Breathing : Component
{
    public float Amount { get; set; } = 0.05f;

    public float Speed { get; set; } = 3.5f;

    protected override void Update()
    {
        var k = 1f + Amount * MathF.Sin((float)Time.RealTime * Speed);
        GameObject.LocalScale = new Vector2(k);
    }
}
