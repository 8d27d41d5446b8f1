using System.Diagnostics;
using System.Globalization;

namespace ValleyMarket.Tools.BalanceSim;

/// <summary>Plays each mission in a child process of this tool and returns their tables' rows in mission order.</summary>
public static class Workers
{
    public static IReadOnlyList<string> Run(IReadOnlyList<int> missions, IReadOnlyList<string> args, int jobs)
    {
        var rows = new string[missions.Count];
        Parallel.For(0, missions.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, i =>
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            var self = typeof(Workers).Assembly.Location;
            if (!Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("BalanceSim", StringComparison.OrdinalIgnoreCase))
                start.ArgumentList.Add(self);
            start.ArgumentList.Add("--mission");
            start.ArgumentList.Add(missions[i].ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add("--jobs");
            start.ArgumentList.Add("1");
            foreach (var a in args)
                start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            var errors = child.StandardError.ReadToEndAsync();
            var lines = child.StandardOutput.ReadToEnd().Split('\n').Skip(2);
            child.WaitForExit();
            var err = errors.Result;
            rows[i] = string.Join('\n', lines).TrimEnd('\n') + "\n" + (err.Length > 0 ? err : "");
        });
        return rows;
    }

    /// <summary>The machine's load over the last minute, as the kernel counts it; null where /proc is not there.</summary>
    public static string? LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : null;

    /// <summary>Processor seconds of the children waited for so far, every thread; null where /proc is not there.</summary>
    public static double? ChildProcessorSeconds()
    {
        try
        {
            // Fields 16 and 17 of /proc/self/stat (after the name in parentheses): cutime and cstime, in 1/100 s.
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[13], CultureInfo.InvariantCulture) + long.Parse(fields[14], CultureInfo.InvariantCulture)) / 100.0;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }
}
