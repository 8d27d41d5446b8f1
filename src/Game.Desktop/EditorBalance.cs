using System.Diagnostics;
using System.Globalization;
using ValleyMarket.Balance;
using ValleyMarket.Game.Core;
using ValleyMarket.Platform;

namespace ValleyMarket.Desktop;

/// <summary>
/// The editor's Balance button: the bots play in a child process of the game, since a play resets the game's
/// process-wide state, and the child prints their table.
/// </summary>
internal static class EditorBalance
{
    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(5);

    /// <summary>The child's side: plays the mission of <paramref name="file"/> ("-" for standard input) and prints the table.</summary>
    public static int Print(string file, int number)
    {
        string text;
        try
        {
            text = file == "-" ? Console.In.ReadToEnd() : File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ValleyMarket: cannot read {file}: {e.Message}");
            return 2;
        }
        Log.ToConsole = false;
        try
        {
            foreach (var line in MissionBalance.Table(ResourceStore.FindDefault(), number, text))
                Console.WriteLine(line);
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"ValleyMarket: {e.Message}");
            return 1;
        }
        return 0;
    }

    /// <summary>The editor's side: starts the child with the mission on its standard input and answers its lines.</summary>
    public static Task<IReadOnlyList<string>> Run(string xml, int number) => Task.Run<IReadOnlyList<string>>(() =>
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started through the dotnet host, the child needs the game's assembly named.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(EditorBalance).Assembly.Location);
        start.ArgumentList.Add("--balance");
        start.ArgumentList.Add("-");
        start.ArgumentList.Add("--mission");
        start.ArgumentList.Add(number.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the game could not start its bots");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        child.StandardInput.Write(xml);
        child.StandardInput.Close();
        if (!child.WaitForExit(Longest))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"the bots took longer than {Longest.TotalMinutes} minutes");
        }
        var lines = output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (child.ExitCode != 0)
            throw new InvalidOperationException(errors.Result.Trim().Split('\n')[0].Replace("ValleyMarket: ", ""));
        return lines;
    });
}
