using System.Runtime.InteropServices;

namespace ValleyMarket.Platform;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename into it survives a power cut, not only a crash. Only where
/// the system allows opening a folder for that (Linux and macOS); elsewhere the rename is left to the system.
/// </summary>
public static class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Flush(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return;
        var fd = Open(dir, ReadOnly);
        if (fd < 0)
            return;
        FSync(fd);
        Close(fd);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
