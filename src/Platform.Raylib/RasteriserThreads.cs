using System.Runtime.InteropServices;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Caps the worker threads of Mesa's software rasteriser, which it reads from the environment when the window's
/// display is first opened. Its default, a thread per core, costs a mission frame half as much CPU again as three
/// threads, for a few milliseconds of wall time on a canvas this small; the player's own setting is kept. Set in the C library's environment: .NET keeps a copy of its own on Linux, which
/// the driver never sees. A GPU driver ignores the variable.
/// </summary>
internal static partial class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";

    // Fewer let a busy frame's wall time reach 1/60 s; more cost CPU for a little wall time. README has the figures.
    public const int Count = 3;

    public static void Cap()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            setenv(Variable, Count.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The rasteriser keeps its default.
        }
    }

    /// <summary>The variable as the C library (and so the driver) sees it.</summary>
    public static string? Current() => OperatingSystem.IsLinux() ? Marshal.PtrToStringUTF8(getenv(Variable)) : null;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);
}
