using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

// The yardstick for the game: the least a raylib program does before its first frame is on screen, what that costs
// in memory, and what a cleared frame costs the whole process afterwards.
const int Frames = 300;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(1280, 720, "Bare window");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
var startupCpu = Cpu.Process();
var peak = Memory.Kib("VmHWM");
var file = Memory.Kib("RssFile");

// Then unpaced, as the game's frames are measured.
Raylib.SetTargetFPS(0);
var frames = new double[Frames];
var last = Cpu.Process();
for (var i = 0; i < Frames; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    var now = Cpu.Process();
    frames[i] = now - last;
    last = now;
}
var steady = Memory.Kib("VmRSS");
Raylib.CloseWindow();
Array.Sort(frames);
var c = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(c, $"bench: wall-ms={startup.TotalMilliseconds:F1} cpu-ms={startupCpu:F1} peak-rss-kib={peak} file-rss-kib={file} "
    + $"frame-cpu-ms={frames[Frames / 2]:F3} frame-cpu-p99-ms={frames[Frames * 99 / 100 - 1]:F3} steady-rss-kib={steady}"));

internal static partial class Cpu
{
    // Every thread of the process, the driver's included.
    public static double Process()
    {
        clock_gettime(2, out var t);
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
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

internal static class Memory
{
    public static long Kib(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        return 0;
    }
}
