namespace ValleyMarket.Platform;

/// <summary>
/// Writes a file whole or not at all: to a temporary name beside it, flushed, then renamed over the old one, so a
/// crash or a full disk leaves the old file as it was.
/// </summary>
public static class WholeFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/>, creating its folder. A new file gets
    /// <paramref name="mode"/> where the system has such modes. An IO fault is thrown after the temporary file is gone.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, UnixFileMode? mode = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            // A temporary file left by a crash keeps its old mode: start afresh so the new mode holds.
            File.Delete(temp);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (mode is { } unix && !OperatingSystem.IsWindows())
                options.UnixCreateMode = unix;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove {temp}: {cleanup.Message}");
            }
            throw;
        }
        DirectorySync.Flush(dir);
    }
}
