using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Replays;

/// <summary>One input of a recorded play and the frame it acted in, counted from the start area's first frame.</summary>
public readonly record struct ReplayInput(int Frame, InputEvent Event);
