/*
 * Compares the mission speed with the normal one in each late update and shows the pill, with the
 * speed's text, only while they differ.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>The HUD's small reminder that the mission runs faster or slower than normal.</summary>
public sealed class SpeedBadge : Component
{
    private GameObject? pill;
    private Label? label;

    protected override void Awake()
    {
        pill = GameObject.FindChild("Pill");
        label = GameObject.FindChild("Pill/Label")?.GetComponent<Label>();
    }

    protected override void LateUpdate()
    {
        var speed = GameSpeed.InMission;
        var shown = speed != GameSpeed.Normal;
        // SetActive runs only when the state changes; a missing pill is skipped.
        if (pill != null && pill.ActiveSelf != shown)
            pill.SetActive(shown);
        if (shown && label != null)
            label.Text = GameSpeed.Text(speed);
    }
}
