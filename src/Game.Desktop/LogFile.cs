using ValleyMarket.Platform;

namespace ValleyMarket.Desktop;

/// <summary>The log of the last run, kept in the profile folder for bug reports.</summary>
internal static class LogFile
{
    public const string FileName = "ValleyMarket.log";

    public static void Open(string profileDir)
    {
        StreamWriter writer;
        try
        {
            Directory.CreateDirectory(profileDir);
            writer = new StreamWriter(Path.Combine(profileDir, FileName), append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No log file in {profileDir}: {e.Message}");
            return;
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Asset loading logs from worker threads.
        Log.AddSink((level, message) =>
        {
            lock (writer)
                writer.WriteLine($"{clock.Elapsed.TotalSeconds,9:F3} [{level}] {message}");
        });
        AppDomain.CurrentDomain.ProcessExit += (_, _) => writer.Dispose();
    }
}
