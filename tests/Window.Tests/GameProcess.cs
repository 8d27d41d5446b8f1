/*
 * Starts child processes for the tests and hands back their exit code together with their captured
 * text. Run passes an empty set of changes to RunWith, which does the work and blocks until the
 * child ends or two minutes pass. GameDll and ServerDll supply the paths to run, found from the
 * repository root and the test's own build configuration, and fail the test when the build is
 * missing. No state is kept between calls.
 */
using System.Diagnostics;

namespace ValleyMarket.WindowTests;

/// <summary>The built game as a separate process, as a player starts it.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output) Run(string file, params string[] args) =>
        RunWith(new Dictionary<string, string?>(), file, args);

    /// <summary>Runs with the environment changed by <paramref name="environment"/> (null removes a variable).</summary>
    public static (int ExitCode, string Output) RunWith(IReadOnlyDictionary<string, string?> environment, string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        // Both pipes are read while the child runs: a child that fills an unread pipe blocks on
        // its next write and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Killing the whole tree also ends grandchildren, such as a game under xvfb-run, which
            // would otherwise hold the pipes open and keep Result waiting.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        // Standard error follows all of standard output, so the order between the two streams is
        // lost.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    // The desktop project is built alongside this one, in the same configuration.
    public static string GameDll()
    {
        // The tests run from bin/<configuration>/<framework>, so the parent of the base directory
        // is named, for example, Debug.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var dll = Path.Combine(RepositoryRoot(), "src", "Game.Desktop", "bin", configuration, "net10.0", "ValleyMarket.dll");
        Assert.True(File.Exists(dll), "The game is not built at " + dll);
        return dll;
    }

    public static string ServerDll()
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var dll = Path.Combine(RepositoryRoot(), "src", "Server", "bin", configuration, "net10.0", "ValleyMarket.Server.dll");
        Assert.True(File.Exists(dll), "The server is not built at " + dll);
        return dll;
    }

    public static string RepositoryRoot()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "ValleyMarket.sln")))
            root = root.Parent;
        Assert.True(root != null, "Could not find the repository root above " + AppContext.BaseDirectory);
        return root!.FullName;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when no folder holds the name.
    /// </summary>
    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
