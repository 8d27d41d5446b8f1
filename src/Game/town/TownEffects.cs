/*
 * Builds a temporary icon and label under the given parent and starts moving and fading them at
 * once; the object destroys itself, so callers keep no reference.
 */
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>Small flourishes of the town: a price or a diamond that floats up and fades.</summary>
public static class TownEffects
{
    public static void Float(GameObject parent, Vector2 at, string text, string picture)
    {
        var obj = parent.AddChild("Float");
        obj.LocalPosition = at;
        obj.SortOrder = 20;
        Ui.Icon(obj, "Icon", new Vector2(-34, 0), new Vector2(40, 40), picture);
        var label = Ui.Text(obj, "Label", new Vector2(14, 0), text, 30, Palette.TextLight, bold: true);
        label.ShadowDistance = 2;
        obj.MoveBy(new Vector2(0, -70), 1.0f).SetEase(Ease.OutQuad).SetRealTime();
        // Cleanup hangs on the fade alone, so a longer move would be cut off.
        obj.FadeTo(0f, 1.0f).SetEase(Ease.InQuad).SetRealTime().OnComplete(() => GameObject.Destroy(obj));
    }
}
