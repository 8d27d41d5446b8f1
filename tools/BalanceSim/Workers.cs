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
}
