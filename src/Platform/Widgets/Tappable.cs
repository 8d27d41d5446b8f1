namespace ValleyMarket.Platform;

/// <summary>Raw pointer events of an object as C# events, for game objects that react to press, release or click.</summary>
public sealed class Tappable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public event Action<PointerEvent>? Down;

    public event Action<PointerEvent>? Up;

    public event Action<PointerEvent>? Clicked;

    public void OnPointerDown(PointerEvent e) => Down?.Invoke(e);

    public void OnPointerUp(PointerEvent e) => Up?.Invoke(e);

    public void OnPointerClick(PointerEvent e) => Clicked?.Invoke(e);
}
