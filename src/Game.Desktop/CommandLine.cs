/*
 * Turns the program's arguments into an immutable record of settings, or into one message saying
 * what is wrong. Parse walks the arguments once from left to right, replacing the record with a
 * changed copy for each flag, so a repeated flag keeps its last value. Rules between flags are
 * checked only after the walk, which lets flags come in any order. Values are checked for their
 * form alone: no file is opened and no scene is looked up here.
 */
using System.Globalization;

namespace ValleyMarket.Desktop;

/// <summary>The program's flags. A bad command line gives a message naming the flag and the usage text.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so a new flag has to be added to both. The
    /// indentation of the closing quotes is stripped from the lines, which leaves the options two
    /// spaces in.
    /// </summary>
    public const string Usage = """
        Usage: ValleyMarket [options]
          --headless         run without a window or sound, a fixed 1/60 s step as fast as possible
          --script FILE      play the actions in FILE (see README.md); the exit code says whether it passed
          --profile DIR      keep the saved game and the log in DIR instead of the user's data folder
          --bench            measure start-up and frame times, print them and quit
          --mission N        start mission N directly
          --guided           with --mission: play it as a first play, with its tutorials
          --replay FILE      watch a recorded play (a file from the profile's replays folder)
          --seed N           draw every random number from seed N, so a script plays the same way each run
          --clock TIME       with --script: start the wall clock at TIME (UTC, e.g. 2026-12-21T10:00:00)
          --dev              developer keys: X on the menu erases the save, D ends a mission, F and B open
                             test dialogs, the arrows change the farm backdrop
          --scene NAME       open scene NAME once the menu has loaded (e.g. Gallery, the widget showcase)
          --layer-by-layer   draw every widget's layers each frame instead of a picture kept of them (to compare)
          --server URL       the score and friends server (default http://127.0.0.1:5080/)
          --check-content    check every content file, print the faults and quit
          --editor           open the mission editor (its missions go to "missions" in the profile folder)
          --balance FILE     play the mission in FILE ("-": standard input) with the balance bots, as mission N
                             with --mission N (else the one after the campaign), print their table and quit
          --help             show this text
        """;

    public bool Headless { get; init; }

    public string? Script { get; init; }

    public string? Profile { get; init; }

    public bool Bench { get; init; }

    /// <summary>
    /// Null when the flag is absent; Parse lets through only 1 or more, with no upper limit.
    /// </summary>
    public int? Mission { get; init; }

    public bool Guided { get; init; }

    public string? Scene { get; init; }

    public int? Seed { get; init; }

    public string? Replay { get; init; }

    /// <summary>
    /// In UTC, whatever offset the text was written with.
    /// </summary>
    public DateTime? Clock { get; init; }

    public bool Dev { get; init; }

    public bool LayerByLayer { get; init; }

    /// <summary>
    /// The address as typed, or null without the flag: the default named in the usage text is not
    /// filled in here.
    /// </summary>
    public string? Server { get; init; }

    public bool CheckContent { get; init; }

    public bool Editor { get; init; }

    /// <summary>
    /// A file path, or "-" for standard input.
    /// </summary>
    public string? Balance { get; init; }

    public bool Help { get; init; }

    /// <summary>The parsed flags, or null with <paramref name="error"/> set.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        // An out parameter must be set on each path; success leaves it empty, and Fail overwrites
        // it.
        error = "";
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Takes the argument after the flag and moves the loop's own index past it, so the
            // loop does not read it again as a flag. Call it at most once for each flag, as a
            // second call would take one more argument.
            string? Value()
            {
                // A following "--" means the value was left out: "--script --dev" reports a
                // missing file instead of opening one called "--dev". A single dash passes, which
                // "--balance -" and "--seed -5" rely on.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                return null;
            }
            switch (flag)
            {
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--bench":
                    result = result with { Bench = true };
                    break;
                case "--dev":
                    result = result with { Dev = true };
                    break;
                case "--layer-by-layer":
                    result = result with { LayerByLayer = true };
                    break;
                case "--clock":
                    // A time without a zone is read as UTC and one with an offset is converted, so
                    // 12:00+02:00 becomes 10:00.
                    if (Value() is not { } clockText || !DateTime.TryParse(clockText, CultureInfo.InvariantCulture,
                            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var clock))
                        return Fail("--clock needs a date and time, e.g. 2026-12-21T10:00:00", out error);
                    result = result with { Clock = clock };
                    break;
                case "--guided":
                    result = result with { Guided = true };
                    break;
                case "--check-content":
                    result = result with { CheckContent = true };
                    break;
                case "--editor":
                    result = result with { Editor = true };
                    break;
                case "--balance":
                    if (Value() is not { } balance)
                        return Fail("--balance needs a mission file, or - for standard input", out error);
                    result = result with { Balance = balance };
                    break;
                // Parsing goes on after this flag, so a mistake elsewhere on the line still gives
                // an error instead of the help.
                case "--help" or "-h":
                    result = result with { Help = true };
                    break;
                case "--script":
                    if (Value() is not { } script)
                        return Fail("--script needs a file", out error);
                    result = result with { Script = script };
                    break;
                case "--replay":
                    if (Value() is not { } replay)
                        return Fail("--replay needs a file", out error);
                    result = result with { Replay = replay };
                    break;
                case "--profile":
                    if (Value() is not { } profile)
                        return Fail("--profile needs a folder", out error);
                    result = result with { Profile = profile };
                    break;
                case "--seed":
                    // The style allows a leading sign, so negative seeds are accepted; a number
                    // too large for an int is refused.
                    if (Value() is not { } seedText || !int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail("--seed needs a whole number", out error);
                    result = result with { Seed = seed };
                    break;
                case "--server":
                    // Being absolute is not enough: "localhost:5080" parses with "localhost" as
                    // its scheme, so the scheme is checked too.
                    if (Value() is not { } server || !Uri.TryCreate(server, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
                        return Fail("--server needs an http or https address, e.g. http://127.0.0.1:5080/", out error);
                    result = result with { Server = server };
                    break;
                case "--scene":
                    if (Value() is not { } scene)
                        return Fail("--scene needs a scene name", out error);
                    result = result with { Scene = scene };
                    break;
                case "--mission":
                    // Digits only: a sign, a space or an overflow fails the parse, and 0 fails the
                    // last test.
                    if (Value() is not { } text || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var mission) || mission < 1)
                        return Fail("--mission needs a mission number (1 or more)", out error);
                    result = result with { Mission = mission };
                    break;
                // Also reached by a stray word, such as the second value in "--scene A B".
                // Matching is case-sensitive, so "--Dev" ends here.
                default:
                    return Fail($"unknown option \"{flag}\"", out error);
            }
        }
        // From here on the flags are checked against each other, and the first broken rule is the
        // one reported. "--headless --bench" alone is told that it needs a script or a replay;
        // with a script added, it gets the message about measuring the window.
        if (result.Guided && result.Mission == null)
            return Fail("--guided needs --mission N", out error);
        if (result.Clock != null && result.Script == null)
            return Fail("--clock needs --script FILE: only a scripted run keeps its own clock", out error);
        if (result.Headless && result.Script == null && result.Replay == null)
            return Fail("--headless needs --script FILE or --replay FILE: without a window only a script or a replay can play", out error);
        if (result.Replay != null && (result.Mission != null || result.Bench))
            return Fail("--replay plays the mission it recorded; it cannot go with --mission or --bench", out error);
        if (result.Bench && result.Headless)
            return Fail("--bench measures the window; it cannot run with --headless", out error);
        return result;
    }

    /// <summary>
    /// The null result lets a caller set the message and leave Parse in a single return statement.
    /// </summary>
    private static CommandLine? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
