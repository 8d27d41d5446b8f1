using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>Space and P pause a mission and play it on; a text field with the keyboard keeps them.</summary>
public static class PauseKeys
{
    public static bool Pressed(InputSystem input) =>
        !TextField.AnyHasFocus && (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.P));
}
