using System.Numerics;

namespace ValleyMarket.Game.Farm;

/// <summary>One slot of the farm's choice frame: where it sits and its horizontal scale (0 hides it).</summary>
public readonly record struct FrameSlot(Vector2 Position, int Scale);

/// <summary>The choice frame for one number of choices: four slots and the frame's size.</summary>
public sealed record FrameLayout(IReadOnlyList<FrameSlot> Slots, Vector2 Size);
