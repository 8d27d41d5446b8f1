using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void ReadsEveryActionAndSkipsCommentsAndBlankLines()
    {
        var result = ScriptParser.Parse("""
            # boot to the menu
            waitscene Menu

            tap AudioControl/Menu/Play   # the big button
            tap 640 360.5
            key back
            wait 3 frames
            wait 1.5 s
            waitreal 2 s
            screenshot shots/menu.png
            print HUD/Money
            quit
            """);

        Assert.Empty(result.Errors);
        Assert.Equal(new[]
        {
            new ScriptAction(2, ScriptActionKind.WaitScene, "Menu"),
            new ScriptAction(4, ScriptActionKind.TapPath, "AudioControl/Menu/Play"),
            new ScriptAction(5, ScriptActionKind.TapPoint, Point: new Vector2(640, 360.5f)),
            new ScriptAction(6, ScriptActionKind.Key, Key: Key.Back),
            new ScriptAction(7, ScriptActionKind.WaitFrames, Number: 3),
            new ScriptAction(8, ScriptActionKind.WaitSeconds, Number: 1.5f),
            new ScriptAction(9, ScriptActionKind.WaitRealSeconds, Number: 2),
            new ScriptAction(10, ScriptActionKind.Screenshot, "shots/menu.png"),
            new ScriptAction(11, ScriptActionKind.Print, "HUD/Money"),
            new ScriptAction(12, ScriptActionKind.Quit),
        }, result.Actions);
    }

    [Theory]
    [InlineData("jump 3", "unknown action \"jump\"")]
    [InlineData("tap", "tap needs")]
    [InlineData("tap 10 ten", "tap needs")]
    [InlineData("key Escape", "key needs")]
    [InlineData("key 5", "key needs")]
    [InlineData("wait 3", "wait needs")]
    [InlineData("wait 2.5 frames", "wait needs")]
    [InlineData("wait -1 s", "wait needs")]
    [InlineData("wait 3 minutes", "wait needs")]
    [InlineData("waitreal 2", "waitreal needs")]
    [InlineData("waitscene", "waitscene needs")]
    [InlineData("screenshot menu.jpg", "screenshot needs")]
    [InlineData("print", "print needs")]
    [InlineData("quit now", "quit takes nothing")]
    public void ReportsABadLineWithItsNumber(string line, string message)
    {
        var result = ScriptParser.Parse("wait 1 frames\n# fine so far\n" + line + "\nquit");

        var error = Assert.Single(result.Errors);
        Assert.StartsWith("line 3: ", error);
        Assert.Contains(message, error);
        Assert.False(result.Ok);
    }

    [Fact]
    public void ReportsEveryBadLineAtOnce()
    {
        var result = ScriptParser.Parse("fly\nquit\nwait x s\n");

        Assert.Equal(new[] { "line 1: unknown action \"fly\"", "line 3: wait needs \"N frames\" (a whole number) or \"N s\"" }, result.Errors);
    }
}
