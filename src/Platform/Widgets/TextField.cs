namespace ValleyMarket.Platform;

/// <summary>
/// A one-line text entry: a tap gives it the keyboard, typed characters go to the field that has it, and the text is
/// shown on the object's <see cref="Label"/> (as dots when <see cref="Masked"/>).
/// </summary>
public sealed class TextField : Component, IPointerClickHandler
{
    private static TextField? focused;

    private Engine? subscribed;

    public string Text { get; set; } = "";

    public int MaxLength { get; set; } = 64;

    public bool Masked { get; set; }

    /// <summary>Shown in grey while the field is empty.</summary>
    public string Hint { get; set; } = "";

    public bool HasFocus => focused == this && IsLive;

    /// <summary>Some field has the keyboard: shortcut keys leave the keys to it.</summary>
    public static bool AnyHasFocus => focused is { IsLive: true };

    public void Focus() => focused = this;

    public void OnPointerClick(PointerEvent e) => Focus();

    protected override void Start()
    {
        subscribed = Engine;
        Engine.Input.TextTyped += Typed;
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.Input.TextTyped -= Typed;
        if (focused == this)
            focused = null;
    }

    protected override void LateUpdate()
    {
        var label = GameObject.GetComponent<Label>();
        if (label == null)
            return;
        var shown = Text.Length == 0 && !HasFocus ? Hint : Masked ? new string('•', Text.Length) : Text;
        if (HasFocus)
            shown += "|";
        label.Text = shown;
    }

    private void Typed(string typed)
    {
        if (!HasFocus)
            return;
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                if (Text.Length > 0)
                    Text = Text[..^1];
            }
            else if (!char.IsControl(c) && Text.Length < MaxLength)
            {
                Text += c;
            }
        }
    }
}
