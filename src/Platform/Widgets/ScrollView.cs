using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>
/// Clips its children to its area and scrolls its <see cref="Content"/> child by drag or wheel, within bounds given by
/// <see cref="ContentSize"/>. Horizontal or vertical.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IScrollHandler, IClipsChildren
{
    private GameObject? content;

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Size of the scrolled area; the content's local position moves within it.</summary>
    public Vector2 ContentSize { get; set; }

    public float WheelStep { get; set; } = 60f;

    public GameObject Content => content ??= GameObject.FindChild("Content") ?? GameObject.AddChild("Content");

    /// <summary>Offset of the content from its rest position (0 = start); positive scrolls towards the end.</summary>
    public Vector2 Offset
    {
        get => -Content.LocalPosition;
        set => Content.LocalPosition = -Clamp(value);
    }

    public Vector2 MaxOffset => Vector2.Max(Vector2.Zero, ContentSize - GameObject.Size);

    public void ScrollTo(Vector2 offset) => Offset = offset;

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e)
    {
        var scale = GameObject.WorldScale;
        var delta = new Vector2(Horizontal ? e.Delta.X / scale.X : 0, Vertical ? e.Delta.Y / scale.Y : 0);
        Offset -= delta;
    }

    public void OnEndDrag(PointerEvent e)
    {
    }

    public void OnScroll(float amount)
    {
        var step = -amount * WheelStep;
        Offset += Vertical ? new Vector2(0, step) : new Vector2(step, 0);
    }

    private Vector2 Clamp(Vector2 offset) => Vector2.Clamp(offset, Vector2.Zero, MaxOffset);
}
