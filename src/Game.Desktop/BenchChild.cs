using System.Diagnostics;
using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Desktop;

/// <summary>
/// A program the bench starts and reads: the game itself (as shipped, with a fresh profile) or the bare raylib
/// window. Each prints one line "bench: name=value ...", answered here as a table of figures.
/// </summary>
internal static class BenchChild
{
    private const string Prefix = "bench: ";

    private static bool built;

    /// <summary>The game, with the probe set to <paramref name="probe"/>; null (logged) when it failed.</summary>
    public static Dictionary<string, double>? Game(string probe, params string[] args)
    {
        var profile = Path.Combine(Path.GetTempPath(), "valley-market-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var self = Environment.ProcessPath!;
            var start = new ProcessStartInfo(self);
            if (Path.GetFileNameWithoutExtension(self) == "dotnet")
                start.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
            foreach (var a in new[] { "--profile", profile }.Concat(args))
                start.ArgumentList.Add(a);
            start.Environment[StartupProbe.Variable] = probe;
            return Run(start, "the game (" + probe + ")");
        }
        finally
        {
            if (Directory.Exists(profile))
                Directory.Delete(profile, true);
        }
    }

    /// <summary>The bare window, built once (not timed) beside the game's sources; null (logged) without it.</summary>
    public static Dictionary<string, double>? BareWindow(ResourceStore store)
    {
        var root = Path.GetDirectoryName(Path.GetFullPath(store.AssetsRoot))!;
        var project = Path.Combine(root, "tools", "BareWindow", "BareWindow.csproj");
        var dll = Path.Combine(root, "tools", "BareWindow", "bin", "Release", "net10.0", "BareWindow.dll");
        if (!File.Exists(project))
        {
            Log.Warning($"No bare window program at {project}.");
            return null;
        }
        if (!built && Run(new ProcessStartInfo("dotnet", ["build", project, "-c", "Release", "-v", "q"]), "building the bare window", expectFigures: false) == null)
            return null;
        built = true;
        return Run(new ProcessStartInfo("dotnet", [dll]), "the bare window");
    }

    private static Dictionary<string, double>? Run(ProcessStartInfo start, string what, bool expectFigures = true)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = stdout.Split('\n').FirstOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        if (process.ExitCode != 0 || expectFigures && line == null)
        {
            Log.Warning($"The bench could not read {what} (exit {process.ExitCode}): {stdout}{stderr.Result}");
            return null;
        }
        var figures = new Dictionary<string, double>();
        foreach (var pair in line?[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [])
        {
            var parts = pair.Split('=', 2);
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                figures[parts[0]] = value;
        }
        return figures;
    }
}
