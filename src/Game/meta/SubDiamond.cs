/*
 * Builds a small icon-and-number label at a given spot, starts it fading and hands it to the
 * caller.
 */
using System.Globalization;
using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>The floating "-N" diamond label that shows a spend where it happened.</summary>
public static class SubDiamond
{
    /// <summary>
    /// Pass the price as a positive number, since the minus is added here: 3 shows as "-3".
    /// </summary>
    public static GameObject Create(GameObject parent, Vector2 localPosition, int price)
    {
        var obj = parent.AddChild("SubDiamond");
        obj.LocalPosition = localPosition;
        obj.SortOrder = 30;
        obj.Interactive = false;
        Ui.Icon(obj, "Icon", new Vector2(-26, 0), new Vector2(36, 36), "Common/Diamond");
        var count = Ui.Text(obj, "Count", new Vector2(14, 0), "-" + price.ToString(CultureInfo.InvariantCulture), 30, Palette.Bad, bold: true);
        count.ShadowDistance = 2;
        // Stops at 0.2, faint but still there; removing the returned object is left to the caller.
        obj.FadeTo(0.2f, 0.5f).SetRealTime().SetEase(Ease.InQuad);
        return obj;
    }
}
