/*
 * Runs the built game as a child process and judges it from outside, by exit code and printed
 * output. The theory turns each labelled start into arguments and environment variables, while the
 * fact keeps one windowed copy alive under xvfb-run as a headless one tries the same profile. Both
 * put their files in one temporary folder; xUnit builds a new instance for each case and disposes
 * it afterwards, so no case sees another's files. The paths under /proc tie these tests to Linux.
 */
using System.Diagnostics;

namespace ValleyMarket.WindowTests;

/// <summary>Starts the game the wrong way, as a user might: each gets one clear line and exit code 2, never a crash.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("valley-refusal-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    /// <summary>
    /// A start that does succeed reaches the menu and quits by itself, so a refusal that fails to
    /// happen shows up as a wrong exit code.
    /// </summary>
    private string Script()
    {
        var script = Path.Combine(work, "menu.txt");
        File.WriteAllText(script, "waitscene Menu\nquit\n");
        return script;
    }

    private string AFile()
    {
        var file = Path.Combine(work, "a-file");
        File.WriteAllText(file, "not a folder");
        return file;
    }

    /// <summary>
    /// Each label picks a case of the switch in the test below, and the second text must appear in
    /// the one line the game prints. A label without a case of its own runs as the default.
    /// </summary>
    public static TheoryData<string, string> Starts => new()
    {
        { "profile is a file", "the profile folder" },
        { "profile is empty", "--profile needs a folder" },
        { "profile has no parent", "does not exist" },
        { "profile cannot be made", "cannot be made" },
        { "profile cannot be written", "cannot be written" },
        { "XDG_DATA_HOME is a file", "XDG_DATA_HOME" },
        { "home cannot be written", "cannot be made" },
        { "no such mission", "there is no mission 999" },
        { "no DISPLAY", "no display" },
        { "a DISPLAY that is not there", "no display" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_that_cannot_work_says_why_in_one_line_and_exits_with_2(string start, string message)
    {
        var headless = new[] { "--headless", "--script", Script() };
        var env = new Dictionary<string, string?>();
        string[] args;
        switch (start)
        {
            case "profile is a file":
                args = [.. headless, "--profile", AFile()];
                break;
            case "profile is empty":
                args = [.. headless, "--profile", ""];
                break;
            // Two levels are missing above the last folder, so its parent is not there either.
            case "profile has no parent":
                args = [.. headless, "--profile", Path.Combine(work, "no", "such", "folder")];
                break;
            // /proc is the kernel's own file system and takes no new folders, even from root.
            case "profile cannot be made":
                args = [.. headless, "--profile", "/proc/valley-market-profile"];
                break;
            case "profile cannot be written":
                // A folder that is there and refuses every write, root or not.
                args = [.. headless, "--profile", "/proc"];
                break;
            case "XDG_DATA_HOME is a file":
                env["XDG_DATA_HOME"] = AFile();
                args = headless;
                break;
            // With XDG_DATA_HOME passed as null, HOME is left to give the data folder, and nothing
            // can be created under this one.
            case "home cannot be written":
                env["XDG_DATA_HOME"] = null;
                env["HOME"] = "/proc/valley-market-home";
                args = headless;
                break;
            // The profile's parent exists here, so the mission number is the only thing wrong.
            case "no such mission":
                args = [.. headless, "--mission", "999", "--profile", Path.Combine(work, "p")];
                break;
            // These last two starts leave out --headless, because only a windowed start needs a
            // display.
            case "no DISPLAY":
                env["DISPLAY"] = null;
                env["WAYLAND_DISPLAY"] = null;
                args = ["--script", Script(), "--profile", Path.Combine(work, "p")];
                break;
            // Takes "a DISPLAY that is not there" and relies on no X server running as :97.
            default:
                env["DISPLAY"] = ":97";
                args = ["--script", Script(), "--profile", Path.Combine(work, "p")];
                break;
        }

        var (exitCode, output) = GameProcess.RunWith(env, "dotnet", [GameProcess.GameDll(), .. args]);

        Assert.True(exitCode == 2, $"exit {exitCode}:\n{output}");
        var said = output.Split('\n').Where(l => l.StartsWith("ValleyMarket: ", StringComparison.Ordinal)).ToList();
        Assert.True(said.Count == 1 && said[0].Contains(message, StringComparison.Ordinal), output);
        // A .NET stack trace starts its frames with this text, so an unhandled exception fails
        // here even if the exit code and message were right.
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Exception", output);
    }

    [Fact]
    public void A_second_copy_on_the_same_profile_says_so_and_leaves_the_save_alone_even_after_the_first_crashed()
    {
        var xvfbRun = GameProcess.FindOnPath("xvfb-run");
        Assert.True(xvfbRun != null, "xvfb-run is missing: install the xvfb package (.ci/run does).");
        var profile = Path.Combine(work, "profile");
        var script = Path.Combine(work, "long.txt");
        // The long wait keeps the first copy alive and idle while the second one runs; at 60
        // frames a second it would last ten minutes.
        File.WriteAllText(script, "waitscene Menu\nwait 36000 frames\nquit\n");
        var first = new ProcessStartInfo(xvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "dotnet", GameProcess.GameDll(), "--script", script, "--profile", profile })
            first.ArgumentList.Add(a);
        using var running = Process.Start(first)!;
        var atMenu = new ManualResetEventSlim();
        // The handler runs on another thread, hence the event. Data is null once the stream ends,
        // which the comparison with true treats as no match.
        running.ErrorDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("Menu Screen", StringComparison.Ordinal) == true)
                atMenu.Set();
        };
        running.BeginErrorReadLine();
        // Nobody looks at standard output, but it must be drained, or a full pipe would block the
        // first copy.
        running.BeginOutputReadLine();
        var prefs = Path.Combine(profile, "prefs.json");
        try
        {
            // The first copy saves while it boots; once it idles on the menu its file stays as it is.
            Assert.True(atMenu.Wait(TimeSpan.FromMinutes(1)), "the first copy never reached the menu");
            Thread.Sleep(1000);
            // Taken after the pause, so that the boot-time save is not mistaken for a change made
            // by the second copy.
            var before = File.ReadAllBytes(prefs);

            var (exitCode, output) = GameProcess.Run("dotnet", GameProcess.GameDll(), "--headless", "--script", Script(), "--profile", profile);

            Assert.True(exitCode == 2, $"exit {exitCode}:\n{output}");
            Assert.Contains("already running", output);
            Assert.Equal(before, File.ReadAllBytes(prefs));
        }
        finally
        {
            // Killed, not closed: the lock must go with the process.
            foreach (var game in Process.GetProcessesByName("dotnet").Where(p => CommandLineOf(p).Contains(script, StringComparison.Ordinal)))
                game.Kill();
            running.Kill(entireProcessTree: true);
            // The next start must not race a dying process that still holds the profile.
            running.WaitForExit();
        }
        var (again, log) = GameProcess.Run("dotnet", GameProcess.GameDll(), "--headless", "--script", Script(), "--profile", profile);
        Assert.True(again == 0, $"exit {again} after the first copy died:\n{log}");
    }

    /// <summary>
    /// Process names are all "dotnet", so the game is found by its script path, which is unique to
    /// this test's folder. A process that ended since it was listed gives an empty text, which
    /// matches no path.
    /// </summary>
    private static string CommandLineOf(Process p)
    {
        try
        {
            return File.ReadAllText($"/proc/{p.Id}/cmdline");
        }
        catch (IOException)
        {
            return "";
        }
    }
}
