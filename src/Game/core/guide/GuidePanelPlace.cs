using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>
/// Where the talking panel stands. It keeps its place while that place covers neither what the step points at nor
/// any text on screen; otherwise it takes the place of a fixed list that covers no target and the least text.
/// </summary>
public static class GuidePanelPlace
{
    /// <summary>The places, in the order they are tried: the bottom middle is home.</summary>
    public static readonly Vector2[] Places =
    {
        new(0, 190), new(0, -200), new(270, 190), new(-270, 190), new(270, -200), new(-270, -200),
    };

    /// <summary>
    /// The place for a panel now at <paramref name="current"/>, whose screen footprint at a place is
    /// <paramref name="footprint"/>.
    /// </summary>
    public static Vector2 Choose(Vector2 current, Func<Vector2, RectF> footprint, IReadOnlyList<RectF> targets, IReadOnlyList<RectF> texts)
    {
        (int covered, float text) Cost(Vector2 place)
        {
            var area = footprint(place);
            return (targets.Any(t => Overlap(area, t) > 0) ? 1 : 0, texts.Sum(t => Overlap(area, t)));
        }
        if (Cost(current) == (0, 0))
            return current;
        var best = current;
        var bestCost = Cost(current);
        foreach (var place in Places)
        {
            var cost = Cost(place);
            if (cost.covered < bestCost.covered || (cost.covered == bestCost.covered && cost.text < bestCost.text - 1))
            {
                best = place;
                bestCost = cost;
            }
        }
        return best;
    }

    /// <summary>The screen rectangles of every text shown, but those under <paramref name="except"/> (the panel's own).</summary>
    public static List<RectF> TextsOnScreen(Engine engine, GameObject except)
    {
        var texts = new List<RectF>();
        foreach (var obj in engine.AllObjects())
        {
            if (obj.GetComponent<Label>() is not { Enabled: true } label || string.IsNullOrWhiteSpace(label.Text) ||
                !obj.ActiveInHierarchy || obj.WorldAlpha < 0.05f || IsUnder(obj, except))
                continue;
            texts.Add(TextRect(obj, label));
        }
        return texts;
    }

    private static RectF TextRect(GameObject obj, Label label)
    {
        if (obj.Size.X > 0)
            return obj.WorldRect;
        // A label without a box of its own: about half an em a letter, one line.
        var scale = obj.WorldScale;
        var size = new Vector2(label.Text.Length * label.FontSize * 0.5f * scale.X, label.FontSize * 1.3f * scale.Y);
        var centre = label.Align switch
        {
            TextAlign.Left => obj.WorldPosition + new Vector2(size.X / 2, 0),
            TextAlign.Right => obj.WorldPosition - new Vector2(size.X / 2, 0),
            _ => obj.WorldPosition,
        };
        return RectF.FromCentre(centre, size);
    }

    private static bool IsUnder(GameObject obj, GameObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == root)
                return true;
        }
        return false;
    }

    private static float Overlap(RectF a, RectF b)
    {
        var i = a.Intersect(b);
        return i.Width * i.Height;
    }
}
