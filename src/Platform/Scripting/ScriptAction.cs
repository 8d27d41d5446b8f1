using System.Numerics;

namespace ValleyMarket.Platform;

public enum ScriptActionKind { TapPath, TapPoint, Key, WaitFrames, WaitSeconds, WaitRealSeconds, WaitScene, Screenshot, Print, Quit }

/// <summary>One line of a script: what to do, and the line it came from for error messages.</summary>
public sealed record ScriptAction(int Line, ScriptActionKind Kind, string Text = "", float Number = 0,
    Vector2 Point = default, Key Key = default);
