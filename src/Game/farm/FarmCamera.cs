using System.Numerics;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>Pans the farm world under the fixed screen: drags move it, taps glide it to an area.</summary>
public sealed class FarmCamera : Component, IDragHandler
{
    /// <summary>How far the view centre may go from the world centre.</summary>
    public Vector2 Limit { get; set; } = new(230, 200);

    /// <summary>The world point at the centre of the screen.</summary>
    public Vector2 Position => -World.LocalPosition;

    public GameObject World { get; set; } = null!;

    private Tween? glide;

    /// <summary>Glides the view to <paramref name="target"/>; a higher speed arrives sooner.</summary>
    public void MoveTo(Vector2 target, float speed)
    {
        glide?.Kill();
        var goal = -Vector2.Clamp(target, -Limit, Limit);
        glide = World.MoveTo(goal, 4f / Math.Max(1f, speed)).SetEase(Ease.OutQuad);
    }

    public void OnBeginDrag(PointerEvent e) => glide?.Kill();

    public void OnDrag(PointerEvent e)
    {
        if (CommonObjectScript.isViewPoppup)
            return;
        World.LocalPosition = -Vector2.Clamp(Position - e.Delta, -Limit, Limit);
    }

    public void OnEndDrag(PointerEvent e)
    {
    }
}
