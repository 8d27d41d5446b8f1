using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Meta;

/// <summary>
/// Keeps a horizontal scroll view resting on one page at a time: after a drag it glides to the nearest page, or on to
/// the neighbour in the drag's direction when the drag went a little way, so a short swipe turns the page.
/// </summary>
public sealed class PageCentring : Component
{
    /// <summary>Share of a page a drag must cover to turn to the next page.</summary>
    public const float TurnShare = 0.15f;

    private const float GlideRate = 14f;

    public float PageWidth = 1;
    public int Pages = 1;

    private ScrollView? scroll;
    private bool wasDown;
    private float pressOffset;

    /// <summary>The page the view rests on or is gliding to, from 0.</summary>
    public int Centred { get; private set; }

    private ScrollView Scroll => scroll ??= GameObject.GetComponent<ScrollView>()!;

    /// <summary>Jumps to the page nearest the current offset.</summary>
    public void Recentre()
    {
        Centred = Nearest(Scroll.Offset.X);
        Scroll.Offset = new Vector2(Centred * PageWidth, 0);
    }

    /// <summary>Glides to a page; outside the pages it stops at the first or the last.</summary>
    public void GoTo(int page) => Centred = Math.Clamp(page, 0, Pages - 1);

    protected override void Update()
    {
        var offset = Scroll.Offset.X;
        var down = Engine.Input.IsPointerDown;
        if (down && !wasDown)
            pressOffset = offset;
        wasDown = down;
        if (down)
            return;
        var dragged = offset - pressOffset;
        if (Math.Abs(dragged) > 1)
        {
            pressOffset = offset;
            GoTo(Math.Abs(dragged) > PageWidth * TurnShare ? Centred + Math.Sign(dragged) : Nearest(offset));
        }
        var goal = Centred * PageWidth;
        var next = Math.Abs(goal - offset) < 0.5f ? goal : offset + (goal - offset) * Math.Min(1, GlideRate * Time.UnscaledDeltaTime);
        Scroll.Offset = new Vector2(next, 0);
        pressOffset = Scroll.Offset.X;
    }

    private int Nearest(float offset) => Math.Clamp((int)MathF.Round(offset / PageWidth), 0, Pages - 1);
}
