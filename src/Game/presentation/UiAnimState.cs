using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation;

/// <summary>
/// What <see cref="UiAnim.Play"/> knows of an object: the rest pose it returns to and the state it is in. The rest
/// pose is the object's scale, rotation and position when it first played a state.
/// </summary>
public sealed class UiAnimState : Component
{
    public string State { get; internal set; } = "";

    public bool Looping { get; internal set; }

    public Vector2 RestScale { get; set; } = Vector2.One;

    public float RestRotation { get; set; }

    public Vector2 RestPosition { get; set; }

    internal static UiAnimState Of(GameObject o)
    {
        var state = o.GetComponent<UiAnimState>();
        if (state != null)
            return state;
        var scale = o.LocalScale;
        // An object caught mid pop-in or pop-out rests at full size.
        if (scale.X <= 0.01f || scale.Y <= 0.01f)
            scale = Vector2.One;
        return o.AddComponent(new UiAnimState { RestScale = scale, RestRotation = o.LocalRotation, RestPosition = o.LocalPosition });
    }

    /// <summary>Puts the object back at its rest pose at once.</summary>
    public void Settle()
    {
        var o = GameObject;
        o.LocalScale = RestScale;
        o.LocalRotation = RestRotation;
        o.LocalPosition = RestPosition;
    }
}
