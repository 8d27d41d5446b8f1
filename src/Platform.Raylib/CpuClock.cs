using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// CPU time used by the calling thread, or by the whole process (every thread: the driver's, the collector's, the
/// audio's). Frame costs are measured with the first so that time spent waiting on the GPU (or on a software
/// rasteriser's worker threads) is not counted as the game's work; the second counts all of it. Wall time where
/// unsupported.
/// </summary>
public static partial class CpuClock
{
    private const int ProcessCpuTimeId = 2;
    private const int ThreadCpuTimeId = 3;

    private static readonly bool Supported = OperatingSystem.IsLinux() && TryRead(ThreadCpuTimeId, out _);

    public static TimeSpan Thread => Supported && TryRead(ThreadCpuTimeId, out var now) ? now : Stopwatch.GetElapsedTime(0);

    public static TimeSpan Process => Supported && TryRead(ProcessCpuTimeId, out var now) ? now : Stopwatch.GetElapsedTime(0);

    private static bool TryRead(int clock, out TimeSpan time)
    {
        time = default;
        try
        {
            if (clock_gettime(clock, out var now) != 0)
                return false;
            time = TimeSpan.FromTicks(now.Seconds * TimeSpan.TicksPerSecond + now.Nanoseconds / 100);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
