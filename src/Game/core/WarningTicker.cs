using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The HUD bar that shows the warning queue; hidden while the queue is empty.</summary>
public sealed class WarningTicker : Component
{
    public GameObject? bar;
    public Label? label;

    protected override void Awake()
    {
        bar = GameObject.FindChild("Bar");
        label = GameObject.FindChild("Bar/Label")?.GetComponent<Label>();
    }

    protected override void Update()
    {
        var text = WarningTextView.Tick(Time.DeltaTime);
        bar?.SetActive(text != null);
        if (label != null)
            label.Text = text ?? "";
    }
}
