using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The weather icon's trip over each game day: three legs of 8 seconds through four waypoints, like the sun over
/// the sky; on the first waypoint at the start of a day, large for sun, rain and snow.
/// </summary>
public sealed class IconWeatherController : Component
{
    public const float MinScale = 1f;
    public const float MaxScale = 1.5f;

    /// <summary>Today's weather is drawn large.</summary>
    public static bool isScale;

    /// <summary>The waypoints, y up as a sky goes.</summary>
    public static readonly int[,] positionsMove = { { -75, -50 }, { 0, -50 }, { 50, 0 }, { 50, 75 } };

    public const float timeOfday = 8f;

    public CommonObjectScript? common;
    public int stepMove;
    public float scale = MinScale;

    /// <summary>Where the icon is <paramref name="secondsIntoDay"/> into a day, in the HUD's y-down units.</summary>
    public static Vector2 PositionAt(float secondsIntoDay)
    {
        var leg = Math.Clamp((int)(secondsIntoDay / timeOfday), 0, 2);
        var t = Math.Clamp((secondsIntoDay - leg * timeOfday) / timeOfday, 0f, 1f);
        var from = Waypoint(leg);
        var to = Waypoint(leg + 1);
        return Vector2.Lerp(from, to, t);
    }

    public static Vector2 Waypoint(int i) => new(positionsMove[i, 0], -positionsMove[i, 1]);

    public static void setScale(bool big) => isScale = big;

    protected override void Awake() => common = GameObject.GetComponentInParent<CommonObjectScript>();

    protected override void Update()
    {
        if (common == null)
            return;
        var t = common.countTimeOneDay;
        stepMove = Math.Clamp((int)(t / timeOfday), 0, 2);
        GameObject.LocalPosition = PositionAt(t);
        scale = isScale ? MaxScale : MinScale;
        GameObject.LocalScale = new Vector2(scale);
    }
}
