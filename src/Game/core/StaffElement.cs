namespace ValleyMarket.Game.Core;

/// <summary>A staff member of the staff file: id, display name and one child per level (child 0 is level 1).</summary>
public sealed record StaffElement(int Id, string Name, IReadOnlyList<StaffLevel> Levels);
