using ValleyMarket.Platform;

namespace ValleyMarket.Game.Editor;

/// <summary>Tells when the player has changed a text field's text, apart from what the editor itself put there.</summary>
public sealed class FieldWatch : Component
{
    private string shown = "";

    public TextField? Field { get; init; }

    public event Action<string>? Typed;

    public void Show(string text)
    {
        shown = text;
        Field!.Text = text;
    }

    protected override void Update()
    {
        if (Field == null || Field.Text == shown)
            return;
        shown = Field.Text;
        Typed?.Invoke(shown);
    }
}
