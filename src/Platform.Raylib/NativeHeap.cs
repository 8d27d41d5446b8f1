using System.Runtime.InteropServices;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Hands the C heap's free memory back to the system. A page's decoded pixels are freed on the worker that decoded
/// them, and glibc keeps what a thread's heap freed for that thread's next use; after a scene's pages are on the GPU
/// nothing will use it soon. Does nothing where the C library has no such call.
/// </summary>
internal static partial class NativeHeap
{
    private static bool supported = OperatingSystem.IsLinux();

    public static void GiveBack()
    {
        if (!supported)
            return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            supported = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
