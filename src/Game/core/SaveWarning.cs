using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// A small strip at the foot of the screen while the saved game cannot be written, so the player learns it while
/// playing, not on the next start. Every change is a save, so it goes as soon as one reaches the disk again.
/// </summary>
public sealed class SaveWarning : Component
{
    public const string ObjectName = "SaveWarning";

    private GameObject? strip;
    private Label? label;
    private string? shown;

    public static SaveWarning AddTo(GameObject root)
    {
        var obj = root.AddChild(ObjectName);
        obj.SortOrder = 300;
        var strip = obj.AddChild("Strip");
        strip.LocalPosition = new Vector2(0, Engine.CanvasHeight / 2f - 24);
        strip.Size = new Vector2(900, 40);
        strip.AddComponent(new Box { Fill = new Color(150, 30, 30, 225), CornerRadius = 12 });
        var label = Ui.Text(strip, "Label", Vector2.Zero, "", 22, Palette.TextLight, bold: true, width: 880);
        label.ShrinkToFit = true;
        strip.SetActive(false);
        return obj.AddComponent(new SaveWarning { strip = strip, label = label });
    }

    public static string Text(string reason) =>
        VariableSystem.IsVietnamese ? $"tiến trình không được lưu: {reason}" : $"progress is not being saved: {reason}";

    protected override void Update()
    {
        var problem = Engine.Prefs.SaveProblem;
        if (problem == shown)
            return;
        shown = problem;
        strip!.SetActive(problem != null);
        if (problem != null)
            label!.Text = Text(problem);
    }
}
