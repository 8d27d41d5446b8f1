using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Town;

/// <summary>
/// The pointer over the lucky wheel. Once the wheel has stopped it reads the field under its tip, from where the
/// tip stands against the wheel's centre and turn, and hands that field's prize to the wheel.
/// </summary>
public sealed class NavigatorController : Component
{
    public LotteryController? lottery;
    public GameObject? wheel;
    public ItemWheelController[] fields = Array.Empty<ItemWheelController>();

    /// <summary>The tip, in the pointer's own coordinates: it points down at the rim.</summary>
    public Vector2 tip;

    /// <summary>The field whose slice holds a direction given clockwise from straight up, on a wheel turned by <paramref name="wheelRotation"/>.</summary>
    public static int FieldAt(float direction, float wheelRotation, int count)
    {
        var slice = 360f / count;
        var local = (direction - wheelRotation) % 360f;
        if (local < 0)
            local += 360f;
        return (int)MathF.Floor((local + slice / 2) / slice) % count;
    }

    /// <summary>The field under the tip now.</summary>
    public ItemWheelController? FieldUnderTip()
    {
        if (wheel == null || fields.Length == 0)
            return null;
        var v = Vector2.Transform(tip, GameObject.WorldMatrix) - wheel.WorldPosition;
        var direction = MathF.Atan2(v.X, -v.Y) * 180f / MathF.PI;
        return fields[FieldAt(direction, wheel.WorldRotation, fields.Length)];
    }

    protected override void Update()
    {
        if (!LotteryController.isCompleteSpin || lottery == null)
            return;
        var field = FieldUnderTip();
        if (field == null)
            return;
        LotteryController.isCompleteSpin = false;
        lottery.ViewAward(field.iDItem);
    }
}
