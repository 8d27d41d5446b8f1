/*
 * Checks the --replay option from outside, by starting the game as a process and reading its exit
 * code and output. KeptReplay first plays a scripted mission so that the game itself writes a
 * replay; one test then replays it headless, another in a window while a real mouse changes the
 * speed. The last test feeds in files that cannot play and expects a refusal. Each test has its
 * own work folder, with the recording and watching profiles kept apart.
 */
using System.IO.Compression;
using System.Text;

namespace ValleyMarket.WindowTests;

/// <summary>--replay as a user runs it: a kept play reaches its result again; a file that cannot play is refused in one line.</summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("valley-replay-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    private static string WonScript() => Path.Combine(GameProcess.RepositoryRoot(), "tools", "screenshots", "result-won.script");

    [Fact]
    public void A_kept_play_replays_headless_to_its_recorded_result()
    {
        var replay = KeptReplay();

        var (exitCode, output) = GameProcess.Run("dotnet", GameProcess.GameDll(), "--headless", "--profile", Path.Combine(work, "watcher"), "--replay", replay);

        Assert.True(exitCode == 0, output);
        // The output is split so that the message has to be a whole line, not a part of one.
        Assert.Contains("Replay of mission 1: won with 3 stars, $790, as recorded.", output.Split('\n'));
        Assert.False(Directory.Exists(Path.Combine(work, "watcher", "replays")), "a replay recorded itself");
    }

    /// <summary>
    /// Plays mission 1 with a fixed seed and returns the path of the replay it left. Single fails
    /// the test if the run kept none or more than one.
    /// </summary>
    private string KeptReplay()
    {
        var profile = Path.Combine(work, "played");
        var (played, log) = GameProcess.Run("dotnet", GameProcess.GameDll(), "--headless", "--seed", "1", "--mission", "1",
            "--profile", profile, "--script", WonScript());
        Assert.True(played == 0, log);
        return Assert.Single(Directory.GetFiles(Path.Combine(profile, "replays")));
    }

    // The player clicks the bar's 4× with the real mouse: the replay's own taps must not be disturbed by it.
    [Fact]
    public void A_won_mission_watched_in_the_window_at_4x_reaches_the_same_result()
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        Assert.True(xvfbRun != null && GameProcess.FindOnPath("xdotool") != null, "xvfb-run or xdotool is missing (.ci/run installs both).");
        var replay = KeptReplay();
        var script = Path.Combine(work, "watch.txt");
        // The printed title tells the shell below that the bar is there, and the 3 real seconds
        // leave time for the click. The title must then show 4×, so a missed click fails here and
        // not at the result.
        File.WriteAllText(script, """
            waitscene Farm
            print ReplayControls/Bar/Title
            waitreal 3 s
            expect ReplayControls/Bar/Title "Replay · Mission 1 · 4×"
            waitscene Factory
            waitreal 16 s
            expect ReplayControls/Bar/Title "Replay of mission 1: won with 3 stars, $790, as recorded."
            expect AudioControl/DialogResult/Main/Score/Label 790
            quit
            """);
        var output = Path.Combine(work, "game.txt");
        // The game runs in the background with its output in a file, which the shell searches for
        // up to 60 seconds before it clicks. Waiting on the game at the end passes its exit code
        // on.
        var shell = $"""
            dotnet "$1" --replay "$2" --script "$3" --profile "$4" > "$5" 2>&1 &
            game=$!
            for i in $(seq 1 600); do grep -q "Replay · Mission 1" "$5" && break; sleep 0.1; done
            window=$(xdotool search --sync --name "Valley Market" | head -n 1)
            xdotool mousemove --window "$window" 981 683 click 1
            wait $game
            """;

        // The arguments after the second "sh" fill $1 to $5 in this order: game, replay, script,
        // profile, output file.
        var (exitCode, log) = GameProcess.Run(xvfbRun!, "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", shell, "sh", GameProcess.GameDll(),
            replay, script, Path.Combine(work, "watcher"), output);

        Assert.True(exitCode == 0, $"exit {exitCode}:\n{log}\n{File.ReadAllText(output)}");
        Assert.Contains("Replay of mission 1: won with 3 stars, $790, as recorded.", File.ReadAllText(output));
    }

    /// <summary>
    /// The first value is both the file's name and the choice of what is written into it; the
    /// second is a part of the expected message. Nothing is written for "no such file", so that
    /// path does not exist.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "not a replay", "it is damaged or not a replay" },
        { "another version", "another version of the game (0.1 build 0;" },
        { "no such file", "cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_replay_that_cannot_play_is_refused_in_one_line_with_exit_code_2(string file, string message)
    {
        var path = Path.Combine(work, file + ".vmreplay");
        if (file == "not a replay")
            File.WriteAllText(path, "waitscene Menu\nquit\n");
        else if (file == "another version")
        {
            // The stream is closed at the end of this block, which completes the gzip data and
            // frees the file before the game opens it. The version named in the content is the one
            // the expected message quotes.
            using var zip = new GZipStream(File.Create(path), CompressionMode.Compress);
            zip.Write(Encoding.UTF8.GetBytes("""{"replay":1,"game":"0.1 build 0","content":"0","mission":1,"firstPlay":false,"random":[0,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,0,21],"developerKeys":false,"clock":"2026-12-21T10:00:00Z","powerUps":"000000","items":"00000000000000000","prefs":{"Strings":{},"Ints":{}},"inputs":[],"result":{"frame":1,"stars":0,"dollars":0,"money":0,"rating":0,"materials":[0,0,0,0,0,0,0,0,0],"products":[0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0]}}"""));
        }

        var (exitCode, output) = GameProcess.Run("dotnet", GameProcess.GameDll(), "--headless", "--profile", Path.Combine(work, "p"), "--replay", path);

        // A run that timed out gives -1 and a normal one 0, so 2 stands for the refusal itself.
        Assert.True(exitCode == 2, $"exit {exitCode}:\n{output}");
        var said = output.Split('\n').Where(l => l.StartsWith("ValleyMarket: ", StringComparison.Ordinal)).ToList();
        // Exactly one line may carry the program's prefix; a second one would break the promise of
        // a one-line answer.
        Assert.True(said.Count == 1 && said[0].Contains(message, StringComparison.Ordinal), output);
        Assert.DoesNotContain("Exception", output);
    }
}
