namespace ValleyMarket.Platform;

/// <summary>Takes every press on its area so nothing below reacts: the dim backdrop of a modal panel.</summary>
public sealed class InputBlocker : Component, IPointerDownHandler
{
    public event Action? Pressed;

    public void OnPointerDown(PointerEvent e) => Pressed?.Invoke();
}
