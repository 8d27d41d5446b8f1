/*
 * Builds a rounded text box on the factory's popup layer, animates it and has it destroy itself,
 * so callers keep no reference; without that layer nothing is shown.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Factory;

/// <summary>A short note that rises and fades over a spot of the floor ("The queue is full!", "Locked!", a refund).</summary>
public static class FactoryNote
{
    public static void Show(string text, Vector2 canvasPosition, float scale = 1f, Color? color = null)
    {
        var layer = BackGroundController.PopupLayer();
        if (layer == null)
            return;
        var note = layer.AddChild("Note");
        note.SortOrder = 20;
        note.WorldPosition = canvasPosition;
        note.Size = new Vector2(420, 48);
        note.AddComponent(new Box { Fill = new Color(74, 52, 36, 220), CornerRadius = 24 });
        Ui.Text(note, "Label", Vector2.Zero, text, 24, color ?? Palette.TextLight, bold: true, width: 400).ShrinkToFit = true;
        note.LocalScale = new Vector2(0.6f * scale);
        note.ScaleTo(scale, 0.2f).SetEase(Ease.OutBack);
        note.MoveBy(new Vector2(0, -60), 1.4f).SetEase(Ease.OutQuad);
        // The fade starts after 1.0 s and ends at 1.5 s, just past the 1.4 s rise, so destroying
        // the note here cuts no other tween short.
        note.FadeTo(0f, 0.5f).SetDelay(1.0f).OnComplete(() => GameObject.Destroy(note));
    }
}
