/*
 * Translates one raylib key code at a time into the engine's Key, holding no state.
 */
using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>raylib's keys as the engine's; Escape is the Back key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Ranges map by offset, so KeyboardKey.C, two past A, gives Key.A + 2; both enums must keep
    /// these runs contiguous. F11 falls through to null.
    /// </summary>
    public static Key? ToEngine(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Back,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.F1 and <= KeyboardKey.F10 => Key.F1 + (key - KeyboardKey.F1),
        KeyboardKey.F12 => Key.F12,
        _ => null,
    };
}
