using System.Diagnostics;
using System.Globalization;

namespace ValleyMarket.Desktop;

/// <summary>What the bench reads of its own process: time since start and the kernel's memory counters.</summary>
internal static class ProcessStats
{
    public static double SinceStartMs(DateTime? at = null)
    {
        using var self = Process.GetCurrentProcess();
        return ((at ?? DateTime.Now) - self.StartTime).TotalMilliseconds;
    }

    /// <summary>A field of /proc/self/status in KiB ("VmRSS" resident now, "VmHWM" the peak); 0 where there is none.</summary>
    public static long Kib(string field)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
            return 0;
        foreach (var line in File.ReadLines(status))
        {
            if (line.StartsWith(field + ":", StringComparison.Ordinal)
                && long.TryParse(line[(field.Length + 1)..].Trim().Split(' ')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var kib))
                return kib;
        }
        return 0;
    }
}
