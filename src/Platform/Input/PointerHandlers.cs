using System.Numerics;

namespace ValleyMarket.Platform;

public sealed class PointerEvent
{
    public PointerEvent(Vector2 position, Vector2 pressPosition, Vector2 delta)
    {
        Position = position;
        PressPosition = pressPosition;
        Delta = delta;
    }

    /// <summary>Canvas pixels.</summary>
    public Vector2 Position { get; }

    public Vector2 PressPosition { get; }

    /// <summary>Movement since the previous drag event.</summary>
    public Vector2 Delta { get; }
}

/// <summary>Marks a component that takes pointer input; the object's <see cref="GameObject.Size"/> is its hit area.</summary>
public interface IPointerTarget
{
}

public interface IPointerDownHandler : IPointerTarget
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler : IPointerTarget
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>A press and a release on the same object, with the pointer still over it and no drag between.</summary>
public interface IPointerClickHandler : IPointerTarget
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>Drags go to the nearest object, from the pressed one up its parents, that handles them.</summary>
public interface IDragHandler : IPointerTarget
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}

public interface IScrollHandler : IPointerTarget
{
    void OnScroll(float amount);
}
