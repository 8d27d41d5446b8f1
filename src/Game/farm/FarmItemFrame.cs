using System.Numerics;
using ValleyMarket.Game.Presentation;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Farm;

/// <summary>One kind the item frame offers for an empty cell.</summary>
public readonly record struct FarmChoice(int Id, string Name, int Price);

/// <summary>
/// The frame over a tapped cell, with its choices or the spade, and the growth timer frame beside it.
/// It shows what the farm screen hands it and decides nothing.
/// </summary>
public sealed class FarmItemFrame
{
    private readonly GameObject frame;
    private readonly FarmItemSlot[] slots;
    private readonly GameObject timer;
    private readonly ProgressBar timerBar;
    private readonly Label timerLabel;
    private bool open;

    public FarmItemFrame(GameObject frame, FarmItemSlot[] slots, GameObject timer, ProgressBar timerBar, Label timerLabel)
    {
        this.frame = frame;
        this.slots = slots;
        this.timer = timer;
        this.timerBar = timerBar;
        this.timerLabel = timerLabel;
    }

    public FarmItemSlot Slot(int k) => slots[k];

    public void Hide()
    {
        timer.SetActive(false);
        frame.SetActive(false);
    }

    /// <summary>Opens the frame at cell <paramref name="i"/> with the kinds it may take; returns the layout used.</summary>
    public FrameLayout OpenChoices(int i, GameObject cell, IReadOnlyList<FarmChoice> choices)
    {
        var layout = Lay(Math.Clamp(choices.Count, 1, slots.Length));
        for (var k = 0; k < Math.Min(choices.Count, slots.Length); k++)
            slots[k].ShowChoice(choices[k].Id, choices[k].Name, choices[k].Price);
        PopIn(i, cell);
        return layout;
    }

    /// <summary>Opens the frame at an occupied cell <paramref name="i"/>: the spade, and the timer frame.</summary>
    public FrameLayout OpenOccupied(int i, GameObject cell)
    {
        var layout = Lay(1);
        slots[0].ShowRemove();
        PopIn(i, cell);
        timer.LocalPosition = cell.LocalPosition + new Vector2(0, OpensBelow(i) ? cell.Size.Y / 2 + 160 : cell.Size.Y / 2 + 30);
        timer.SetActive(true);
        return layout;
    }

    public void ShowTime(float grown, string left)
    {
        timerBar.Value = grown;
        timerLabel.Text = left;
    }

    public void HideTimer() => timer.SetActive(false);

    public void Close()
    {
        timer.SetActive(false);
        open = false;
        if (!frame.ActiveSelf)
            return;
        frame.Engine.Tweens.KillAll(frame);
        UiAnim.PopOut(frame, 0.15f, done: () =>
        {
            if (!open)
                frame.SetActive(false);
        });
    }

    // The top row of fields sits under the HUD, so its frames open below it.
    private static bool OpensBelow(int i) => FarmLayout.AreaOfCell(i) == FarmLayout.Fields && FarmLayout.PlaceInArea(i) < 4;

    private FrameLayout Lay(int n)
    {
        var layout = FrameItems.Of(frame.Engine.Resources).For(n);
        frame.Size = layout.Size;
        for (var k = 0; k < slots.Length; k++)
        {
            var place = layout.Slots[k];
            var slot = slots[k];
            slot.GameObject.LocalPosition = place.Position;
            slot.GameObject.LocalScale = new Vector2(place.Scale, 1);
            slot.GameObject.SetActive(k < n && place.Scale != 0);
        }
        return layout;
    }

    private void PopIn(int i, GameObject cell)
    {
        open = true;
        frame.Engine.Tweens.KillAll(frame);
        var half = cell.Size.Y / 2;
        frame.LocalPosition = cell.LocalPosition + new Vector2(0, OpensBelow(i) ? half + 62 : -half - 62);
        UiAnim.PopIn(frame, 0.2f);
    }
}
