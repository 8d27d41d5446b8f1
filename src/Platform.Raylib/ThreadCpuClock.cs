using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// CPU time used by the calling thread. Frame costs are measured with it so that time spent waiting on the GPU
/// (or on a software rasteriser's worker threads) is not counted as the game's work. Wall time where unsupported.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    private static readonly bool Supported = OperatingSystem.IsLinux() && TryRead(out _);

    public static TimeSpan Now => Supported && TryRead(out var now) ? now : Stopwatch.GetElapsedTime(0);

    private static bool TryRead(out TimeSpan time)
    {
        time = default;
        try
        {
            if (clock_gettime(ThreadCpuTimeId, out var now) != 0)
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
