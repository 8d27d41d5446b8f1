using System.Globalization;
using System.Numerics;

namespace ValleyMarket.Platform;

/// <summary>
/// Reads a script: one action a line, blank lines and '#' comments skipped. Every bad line is reported, each
/// naming its line number, so one run shows all the mistakes.
/// </summary>
public static class ScriptParser
{
    public static ScriptParseResult Parse(string text)
    {
        var actions = new List<ScriptAction>();
        var errors = new List<string>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            var action = ParseLine(i + 1, words, out var error);
            if (action != null)
                actions.Add(action);
            else
                errors.Add($"line {i + 1}: {error}");
        }
        return new ScriptParseResult(actions, errors);
    }

    private static ScriptAction? ParseLine(int line, string[] words, out string error)
    {
        error = "";
        var args = words[1..];
        switch (words[0].ToLowerInvariant())
        {
            case "tap" when args.Length == 1:
                return new ScriptAction(line, ScriptActionKind.TapPath, args[0]);
            case "tap" when args.Length == 2 && TryNumber(args[0], out var x) && TryNumber(args[1], out var y):
                return new ScriptAction(line, ScriptActionKind.TapPoint, Point: new Vector2(x, y));
            case "tap":
                error = "tap needs an object path or a canvas point \"X Y\"";
                return null;
            case "key" when args.Length == 1 && char.IsLetter(args[0][0]) && Enum.TryParse<Key>(args[0], ignoreCase: true, out var key) && Enum.IsDefined(key):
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

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}

public sealed record ScriptParseResult(IReadOnlyList<ScriptAction> Actions, IReadOnlyList<string> Errors)
{
    public bool Ok => Errors.Count == 0;
}
