/*
 * Builds a centred row with one button per entry of GameSpeed.Choices and keeps its look in step
 * with the chosen speed. A click goes to Pick, which hands the speed to GameSpeed and repaints at
 * once. Update repaints as well, so a choice made elsewhere, or a tutorial starting or ending,
 * also shows.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The row of speed buttons of the pause panel and the settings; the chosen speed is lit. During a tutorial, which
/// runs at 1×, the row is greyed out.
/// </summary>
public sealed class SpeedPicker : Component
{
    private readonly List<(int Speed, Button Button)> buttons = new();

    public static SpeedPicker Build(GameObject parent, string name, Vector2 localPosition, Vector2 buttonSize, float gap = 8)
    {
        var row = parent.AddChild(name);
        row.LocalPosition = localPosition;
        var picker = row.AddComponent<SpeedPicker>();
        var count = GameSpeed.Choices.Length;
        for (var i = 0; i < count; i++)
        {
            var speed = GameSpeed.Choices[i];
            // Centres the row on its own origin: with 3 choices, a width of 100 and a gap of 8, x
            // is -108, 0 and 108.
            var x = (i - (count - 1) / 2f) * (buttonSize.X + gap);
            var button = Ui.Button(row, "Speed" + speed, new Vector2(x, 0), buttonSize, GameSpeed.Text(speed), ButtonStyle.Cream,
                () => picker.Pick(speed));
            picker.buttons.Add((speed, button));
        }
        row.Size = new Vector2(count * (buttonSize.X + gap), buttonSize.Y);
        picker.Refresh();
        return picker;
    }

    private static bool CanPick => !CommonObjectScript.TutorialInPlay;

    public void Pick(int speed)
    {
        // Pick is public, so the tutorial rule is checked here too and not left to the greyed
        // buttons.
        if (!CanPick)
            return;
        AudioControl.DPlaySound(Ui.ClickSound);
        GameSpeed.Choose(Engine, speed);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var enabled = CanPick;
        foreach (var (speed, button) in buttons)
        {
            var lit = speed == GameSpeed.Chosen;
            if (button.GameObject.GetComponent<ButtonSkin>() is { } skin)
                skin.Style = lit ? ButtonStyle.Green : ButtonStyle.Cream;
            // Refresh runs on every update, so the enabled state is set only when it differs.
            if (button.Interactable != enabled)
                Ui.SetButtonEnabled(button, enabled);
            if (button.GameObject.FindChild("Label")?.GetComponent<Label>() is { } label)
                label.TextColor = lit && enabled ? Palette.TextLight : Palette.TextDark;
        }
    }
}
