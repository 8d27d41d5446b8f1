/*
 * Pins down the script language: which action each line becomes, and which message a bad line
 * gives. Parsing never stops at the first error; it returns the actions and all errors together,
 * each with its line number counted from 1. The tests feed text to ScriptParser.Parse alone, so no
 * engine is needed.
 */
using System.Numerics;
using ValleyMarket.Platform;

namespace ValleyMarket.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// One line for each form of each action. The quoted cases matter most: quotes keep spaces
    /// together, a # inside them is no comment, and \b and \" are escapes.
    /// </summary>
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
            hold "Farm/World/Big Cell" 2
            hold 10 20 0.5
            expect HUD/Money $ 1,200   # words joined by one space
            expect "HUD/Day Label" "Day  3 # of 5"
            expectscene Farm
            tree
            tree "Farm/World"
            type "\b\b7 \"x\""
            scroll "Shop/Scroll View" -1.5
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
            new ScriptAction(12, ScriptActionKind.HoldPath, "Farm/World/Big Cell", 2),
            new ScriptAction(13, ScriptActionKind.HoldPoint, Number: 0.5f, Point: new Vector2(10, 20)),
            new ScriptAction(14, ScriptActionKind.Expect, "HUD/Money", Expected: "$ 1,200"),
            new ScriptAction(15, ScriptActionKind.Expect, "HUD/Day Label", Expected: "Day  3 # of 5"),
            new ScriptAction(16, ScriptActionKind.ExpectScene, "Farm"),
            new ScriptAction(17, ScriptActionKind.Tree, ""),
            new ScriptAction(18, ScriptActionKind.Tree, "Farm/World"),
            new ScriptAction(19, ScriptActionKind.Type, "\b\b7 \"x\""),
            new ScriptAction(20, ScriptActionKind.Scroll, "Shop/Scroll View", -1.5f),
            new ScriptAction(21, ScriptActionKind.Quit),
        }, result.Actions);
    }

    /// <summary>
    /// The key cases 5, 12 and "A,B" are there because .NET's enum parsing accepts numbers and
    /// comma lists, which are no key names here. Waits need a unit, whole frames and no negative
    /// time; hold and scroll need their number after the target.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown action \"jump\"")]
    [InlineData("tap", "tap needs")]
    [InlineData("tap 10 ten", "tap needs")]
    [InlineData("key Escape", "key needs")]
    [InlineData("key 5", "key needs")]
    [InlineData("key A,B", "key needs")]
    [InlineData("key 12", "key needs")]
    [InlineData("hold 640 360", "hold needs")]
    [InlineData("hold Root/Plus", "hold needs")]
    [InlineData("scroll Root/List", "scroll needs")]
    [InlineData("scroll 10 2", "scroll needs")]
    [InlineData("expect Root/Count", "expect needs")]
    [InlineData("expectscene", "expectscene needs")]
    [InlineData("tree a b", "tree takes")]
    [InlineData("tap \"Root/Plus", "a quote is not closed")]
    [InlineData("tap \"Root\"/Plus", "a closing quote must end its word")]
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

        // Exactly one error: a bad line is reported once and does not spoil the quit after it.
        var error = Assert.Single(result.Errors);
        Assert.StartsWith("line 3: ", error);
        Assert.Contains(message, error);
        Assert.False(result.Ok);
    }

    [Fact]
    public void ReportsEveryBadLineAtOnce()
    {
        // A good line stands between two bad ones, so the parser must carry on after the first
        // error and keep the order.
        var result = ScriptParser.Parse("fly\nquit\nwait x s\n");

        Assert.Equal(new[] { "line 1: unknown action \"fly\"", "line 3: wait needs \"N frames\" (a whole number) or \"N s\"" }, result.Errors);
    }
}
