using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>A gentle grow-and-shrink that draws the eye to what the player should tap next.</summary>
public sealed class Breathing : Component
{
    public float Amount { get; set; } = 0.05f;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Makes an object breathe, once however often it is asked.</summary>
    public static void On(GameObject target, float amount, float speed)
    {
        if (target.GetComponent<Breathing>() == null)
            target.AddComponent(new Breathing { Amount = amount, Speed = speed });
    }

    protected override void Update()
    {
        var k = 1f + Amount * MathF.Sin((float)Time.RealTime * Speed);
        GameObject.LocalScale = new Vector2(k);
    }
}
