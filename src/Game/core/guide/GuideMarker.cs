using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>Keeps a placed pointer alive on screen: a circle breathes, a hand taps towards its target.</summary>
public sealed class GuideMarker : Component
{
    public bool isHand;
    public GameObject? picture;
    public Vector2 rest;
    public float baseScale = 1f;
    public float direction = 1;

    /// <summary>Hands whose target lies this far below the centre point down from above.</summary>
    public const float DownwardFrom = 150;

    private float clock;

    protected override void Update()
    {
        if (picture == null)
            return;
        clock += Time.UnscaledDeltaTime;
        var wave = (MathF.Sin(clock * 6f) + 1) / 2;
        if (isHand)
            picture.LocalPosition = rest + new Vector2(0, direction * wave * 12f);
        else
            picture.LocalScale = new Vector2(baseScale * (1 + 0.08f * wave));
    }

    /// <summary>Builds the circle or hand of <paramref name="pointer"/> under <paramref name="holder"/>.</summary>
    public static GameObject Place(GameObject holder, GuidePointer pointer)
    {
        var obj = holder.AddChild(pointer.IsCircle ? "CircleHelp" : "HandHelp");
        obj.LocalPosition = pointer.Position;
        obj.Interactive = false;
        var picture = obj.AddChild("Picture");
        picture.Interactive = false;
        var marker = obj.AddComponent<GuideMarker>();
        marker.picture = picture;
        marker.isHand = !pointer.IsCircle;
        if (pointer.IsCircle)
        {
            picture.Size = new Vector2(GuidePointer.CircleUnit);
            picture.LocalScale = new Vector2(pointer.Scale);
            marker.baseScale = pointer.Scale;
            picture.AddComponent(new Sprite { Picture = "Help/CircleHelp" });
            return obj;
        }
        // The picture points up: its fingertip, at the top, touches the pointer's position. Near the bottom edge the
        // hand turns over and points down from above, so it stays on the screen.
        var height = GuidePointer.HandUnit * pointer.Scale;
        var down = pointer.Position.Y > DownwardFrom;
        picture.Size = new Vector2(height);
        var tipX = pointer.Mirrored != down ? -height * 0.1f : height * 0.1f;
        marker.rest = new Vector2(tipX, down ? -height / 2 : height / 2);
        marker.direction = down ? -1 : 1;
        picture.LocalPosition = marker.rest;
        picture.LocalRotation = down ? 180 : 0;
        picture.AddComponent(new Sprite { Picture = "Help/HandHelp", FlipX = pointer.Mirrored });
        return obj;
    }
}
