using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace ValleyMarket.Game.Core.Guide;

/// <summary>
/// A highlight circle or a pointing hand of one tutorial step: where it stands (from the canvas centre, y down) and
/// its size value. A hand's position is where its fingertip touches.
/// </summary>
public sealed record GuidePointer(bool IsCircle, Vector2 Position, short Size)
{
    public const string CircleName = "Circle";

    /// <summary>A circle is 64 pixels across at size 1.</summary>
    public const float CircleUnit = 64f;

    /// <summary>A hand is 48 pixels tall at size 1, before the doubling every hand gets.</summary>
    public const float HandUnit = 48f;

    /// <summary>The scale the pointer's picture gets: a circle its size, a hand twice its size.</summary>
    public float Scale => IsCircle ? Size : Math.Abs(Size) * 2f;

    /// <summary>A hand whose size is below 1 is drawn mirrored left to right.</summary>
    public bool Mirrored => !IsCircle && Size < 1;

    /// <summary>Reads a pointer element: attribute 0 is "x;y", attribute 1 the size, whatever their names.</summary>
    public static GuidePointer Parse(XElement element, string resource)
    {
        var attributes = element.Attributes().ToList();
        if (attributes.Count < 2)
            throw new ContentException($"\"{resource}\": <{element.Name}> needs a position and a size.");
        var parts = attributes[0].Value.Split(';');
        if (parts.Length != 2 || !TryShort(parts[0], out var x) || !TryShort(parts[1], out var y))
            throw new ContentException($"\"{resource}\": <{element.Name}> position \"{attributes[0].Value}\" is not \"x;y\".");
        if (!TryShort(attributes[1].Value, out var size))
            throw new ContentException($"\"{resource}\": <{element.Name}> size \"{attributes[1].Value}\" is not a whole number.");
        return new GuidePointer(element.Name.LocalName == CircleName, new Vector2(x, y), size);
    }

    private static bool TryShort(string text, out short value) =>
        short.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
