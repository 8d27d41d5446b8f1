using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// Rolls a vertical scroll view's text upwards on real time: a pause at the top, a slow roll to the end, a pause
/// there, then from the top again. A drag takes over until the finger lifts.
/// </summary>
public sealed class CreditsRoll : Component
{
    public const float Speed = 36f;
    public const float Pause = 1.5f;

    private ScrollView? scroll;
    private float waited;

    private ScrollView Scroll => scroll ??= GameObject.GetComponent<ScrollView>()!;

    /// <summary>Back to the first line.</summary>
    public void Restart()
    {
        Scroll.Offset = Vector2.Zero;
        waited = 0;
    }

    protected override void Update()
    {
        if (Engine.Input.IsPointerDown)
            return;
        var end = Scroll.MaxOffset.Y;
        var offset = Scroll.Offset.Y;
        if (offset <= 0 || offset >= end)
        {
            waited += Time.UnscaledDeltaTime;
            if (waited < Pause)
                return;
            waited = 0;
            if (offset >= end && end > 0)
            {
                Scroll.Offset = Vector2.Zero;
                return;
            }
        }
        Scroll.Offset = new Vector2(0, Math.Min(end, offset + Speed * Time.UnscaledDeltaTime));
    }
}
