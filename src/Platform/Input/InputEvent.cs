using System.Numerics;

namespace ValleyMarket.Platform;

public enum InputKind { Down, Up, Move, Key, Scroll, Text, Pause, Resume }

/// <summary>One thing the player did, as the game receives it: a pointer at a canvas point, a key, a wheel turn, typed
/// text, or the application losing or regaining the focus.</summary>
public readonly record struct InputEvent(InputKind Kind, Vector2 Position = default, Key Key = default, float Amount = 0, string Text = "");
