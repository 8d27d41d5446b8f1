/*
 * Turns the text of a script into the ScriptAction records that ScriptRunner plays in order. Parse
 * cuts the text into lines and has ScriptWords.Split break each one into words; ParseLine then
 * picks the action by the first word and checks its arguments, leaving "wait" to ParseWait. Split
 * and ParseLine answer null for a bad line and give the reason in their out parameter, which Parse
 * stores with the line number before it goes on. Nothing is kept between calls.
 */
using System.Globalization;
using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>
/// Reads a script: one action a line, blank lines and '#' comments skipped, paths and texts with spaces in double
/// quotes. Every bad line is reported, each naming its line number, so one run shows all the mistakes.
/// </summary>
public static class ScriptParser
{
    public static ScriptParseResult Parse(string text)
    {
        var actions = new List<ScriptAction>();
        var errors = new List<string>();
        // Splitting on '\n' alone also serves files with "\r\n" ends, as Split treats the leftover
        // '\r' as white space.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = ScriptWords.Split(lines[i], out var error);
            // An empty list is a blank or comment line. A null list is a quoting fault and must go
            // on, so that the error set by Split is reported below.
            if (words is { Count: 0 })
                continue;
            var action = words == null ? null : ParseLine(i + 1, words, out error);
            if (action != null)
                actions.Add(action);
            else
                errors.Add($"line {i + 1}: {error}");
        }
        return new ScriptParseResult(actions, errors);
    }

    /// <summary>
    /// Needs at least one word, which Parse ensures. For each action the guarded cases come first
    /// and the bare case last, so the bare one catches whatever arguments the guards refused;
    /// moving it up would turn good lines into errors.
    /// </summary>
    private static ScriptAction? ParseLine(int line, IReadOnlyList<string> words, out string error)
    {
        error = "";
        var args = words.Skip(1).ToArray();
        switch (words[0].ToLowerInvariant())
        {
            // A single argument is a path even when it looks like a number: "tap 10" looks for an
            // object named 10, while "tap 10 20" taps the point (10, 20).
            case "tap" when args.Length == 1:
                return new ScriptAction(line, ScriptActionKind.TapPath, args[0]);
            case "tap" when args.Length == 2 && TryNumber(args[0], out var x) && TryNumber(args[1], out var y):
                return new ScriptAction(line, ScriptActionKind.TapPoint, Point: new Vector2(x, y));
            case "tap":
                error = "tap needs an object path or a canvas point \"X Y\"";
                return null;
            // A first argument that reads as a number is refused as a path. Otherwise "hold 100
            // 200", a point with its seconds forgotten, would hold an object named 100 for 200
            // seconds.
            case "hold" when args.Length == 2 && !TryNumber(args[0], out _) && TryNumber(args[1], out var held) && held >= 0:
                return new ScriptAction(line, ScriptActionKind.HoldPath, args[0], held);
            case "hold" when args.Length == 3 && TryNumber(args[0], out var hx) && TryNumber(args[1], out var hy)
                              && TryNumber(args[2], out var heldAt) && heldAt >= 0:
                return new ScriptAction(line, ScriptActionKind.HoldPoint, Number: heldAt, Point: new Vector2(hx, hy));
            case "hold":
                error = "hold needs an object path or a canvas point \"X Y\", then the seconds to hold";
                return null;
            // Notches may be negative or fractional. The sign is kept as written here, and
            // ScriptRunner turns it round for the wheel.
            case "scroll" when args.Length == 2 && !TryNumber(args[0], out _) && TryNumber(args[1], out var notches):
                return new ScriptAction(line, ScriptActionKind.Scroll, args[0], notches);
            case "scroll":
                error = "scroll needs an object path, then the wheel notches (positive towards the end)";
                return null;
            // KeyNamed answers null for an unknown name, which fails the pattern and falls to the
            // next case, where the valid names are listed.
            case "key" when args.Length == 1 && KeyNamed(args[0]) is { } key:
                return new ScriptAction(line, ScriptActionKind.Key, Key: key);
            case "key":
                error = $"key needs one key name ({string.Join(", ", Enum.GetNames<Key>())})";
                return null;
            case "wait":
                return ParseWait(line, args, out error);
            case "waitreal" when args.Length == 2 && args[1] == "s" && TryNumber(args[0], out var real) && real >= 0:
                return new ScriptAction(line, ScriptActionKind.WaitRealSeconds, Number: real);
            case "waitreal":
                error = "waitreal needs \"N s\"";
                return null;
            case "waitscene" when args.Length == 1:
                return new ScriptAction(line, ScriptActionKind.WaitScene, args[0]);
            case "waitscene":
                error = "waitscene needs one scene name";
                return null;
            case "expectscene" when args.Length == 1:
                return new ScriptAction(line, ScriptActionKind.ExpectScene, args[0]);
            case "expectscene":
                error = "expectscene needs one scene name";
                return null;
            case "expect" when args.Length >= 2:
                // Unquoted words are joined by one space each, so a label text with several spaces
                // in a row has to be quoted to match.
                return new ScriptAction(line, ScriptActionKind.Expect, args[0], Expected: string.Join(' ', args[1..]));
            case "expect":
                error = "expect needs an object path and the text its label should read";
                return null;
            case "screenshot" when args.Length == 1 && args[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                return new ScriptAction(line, ScriptActionKind.Screenshot, args[0]);
            case "screenshot":
                error = "screenshot needs one file name ending in .png";
                return null;
            case "print" when args.Length == 1:
                return new ScriptAction(line, ScriptActionKind.Print, args[0]);
            case "print":
                error = "print needs one object path";
                return null;
            case "tree" when args.Length <= 1:
                // Without a path the text stays empty, which ScriptRunner takes as a request for
                // all active root objects.
                return new ScriptAction(line, ScriptActionKind.Tree, args.Length == 1 ? args[0] : "");
            case "tree":
                error = "tree takes at most one object path";
                return null;
            case "waitidle" when args.Length == 0:
                return new ScriptAction(line, ScriptActionKind.WaitIdle);
            case "waitidle":
                error = "waitidle takes nothing after it";
                return null;
            case "type" when args.Length == 1:
                return new ScriptAction(line, ScriptActionKind.Type, args[0]);
            case "type":
                error = "type needs one text (in quotes when it has spaces)";
                return null;
            case "quit" when args.Length == 0:
                return new ScriptAction(line, ScriptActionKind.Quit);
            case "quit":
                error = "quit takes nothing after it";
                return null;
            default:
                error = $"unknown action \"{words[0]}\"";
                return null;
        }
    }

    // Only a key's own name: Enum.TryParse would also take "A,B" or "12" and press whatever key they add up to.
    private static Key? KeyNamed(string name)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (string.Equals(key.ToString(), name, StringComparison.OrdinalIgnoreCase))
                return key;
        }
        return null;
    }

    /// <summary>
    /// The units are matched in lower case only, unlike the action word. "wait 2.5 s" is taken, but
    /// "wait 2.5 frames" fails the whole-number test and drops through to the error, as does a
    /// negative number. Zero is allowed and lets the next action run in the same frame.
    /// </summary>
    private static ScriptAction? ParseWait(int line, string[] args, out string error)
    {
        error = "";
        if (args.Length == 2 && TryNumber(args[0], out var n) && n >= 0)
        {
            if (args[1] == "frames" && n == MathF.Floor(n))
                return new ScriptAction(line, ScriptActionKind.WaitFrames, Number: n);
            if (args[1] == "s")
                return new ScriptAction(line, ScriptActionKind.WaitSeconds, Number: n);
        }
        error = "wait needs \"N frames\" (a whole number) or \"N s\"";
        return null;
    }

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every machine. The finite test matters
    /// because float.TryParse also accepts "NaN" and "Infinity", and an endless number of seconds
    /// would pass the "&gt;= 0" guards and never run out.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}

/// <summary>
/// Actions holds the good lines even when others failed, so check Ok before playing them. A script
/// with only comments is Ok and has no actions.
/// </summary>
public sealed record ScriptParseResult(IReadOnlyList<ScriptAction> Actions, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}
