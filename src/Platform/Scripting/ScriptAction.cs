using System.Numerics;

namespace ValleyMarket.Platform;

public enum ScriptActionKind
{
    TapPath, TapPoint, HoldPath, HoldPoint, Key, WaitFrames, WaitSeconds, WaitRealSeconds, WaitScene, Screenshot, Print,
    Expect, ExpectScene, Tree, Quit, Type, WaitIdle, Scroll,
}

/// <summary>One line of a script: what to do, and the line it came from for error messages. <see cref="Text"/> is
/// the path, scene or file; <see cref="Expected"/> the text an "expect" wants.</summary>
public sealed record ScriptAction(int Line, ScriptActionKind Kind, string Text = "", float Number = 0,
    Vector2 Point = default, Key Key = default, string Expected = "");
