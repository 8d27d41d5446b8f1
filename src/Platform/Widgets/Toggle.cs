namespace ValleyMarket.Platform;

/// <summary>An on/off switch flipped by a click; draws itself as a pill with a knob.</summary>
public sealed class Toggle : Component, IPointerClickHandler, IDrawable
{
    private bool isOn;

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            isOn = value;
            Changed?.Invoke(value);
        }
    }

    public Color OnColor { get; set; } = Color.FromHex(0x5CB85C);

    public Color OffColor { get; set; } = Color.FromHex(0xB0B0B0);

    public Color KnobColor { get; set; } = Color.White;

    /// <summary>Sets the state without raising <see cref="Changed"/>, for showing a stored setting.</summary>
    public void SetWithoutNotify(bool value) => isOn = value;

    public void OnPointerClick(PointerEvent e) => IsOn = !IsOn;

    public void Draw(IRenderer renderer)
    {
        var o = GameObject;
        var size = o.WorldSize;
        var alpha = o.WorldAlpha;
        var centre = o.WorldPosition;
        renderer.DrawRect(centre, size, 0, (isOn ? OnColor : OffColor).WithAlpha(alpha), size.Y / 2);
        var r = size.Y / 2 - 3;
        var x = isOn ? centre.X + size.X / 2 - size.Y / 2 : centre.X - size.X / 2 + size.Y / 2;
        renderer.DrawCircle(new System.Numerics.Vector2(x, centre.Y), r, KnobColor.WithAlpha(alpha));
    }
}
