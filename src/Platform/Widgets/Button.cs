using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>A tappable object: shrinks a little while pressed and raises <see cref="Clicked"/> on a click.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Vector2 restScale;
    private bool held;

    public event Action? Clicked;

    /// <summary>A disabled button still takes the press (so nothing under it reacts) but does not click.</summary>
    public bool Interactable { get; set; } = true;

    public float PressedScale { get; set; } = 0.94f;

    public bool IsHeld => held;

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable)
            return;
        held = true;
        restScale = GameObject.LocalScale;
        GameObject.LocalScale = restScale * PressedScale;
    }

    public void OnPointerUp(PointerEvent e) => Release();

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable)
            Clicked?.Invoke();
    }

    /// <summary>Fires the click as a tap would; used by automation and tests.</summary>
    public void Click()
    {
        if (Interactable && IsLive)
            Clicked?.Invoke();
    }

    protected override void OnDestroy() => Clicked = null;

    private void Release()
    {
        if (!held)
            return;
        held = false;
        GameObject.LocalScale = restScale;
    }
}
