namespace ValleyMarket.Platform;

public enum LogLevel { Info, Warning, Error, Detail }

/// <summary>The debug log: every line goes to the console and to the sinks the host adds (a log file, a test capture).</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();

    public static bool ToConsole { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink) => Sinks.Add(sink);

    public static void ClearSinks() => Sinks.Clear();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>For the log file only, not the console: a stack trace, say, behind an error already told in one line.</summary>
    public static void Detail(string message)
    {
        foreach (var sink in Sinks.ToArray())
            sink(LogLevel.Detail, message);
    }

    private static void Write(LogLevel level, string message)
    {
        if (ToConsole)
            Console.Error.WriteLine($"[{level}] {message}");
        foreach (var sink in Sinks.ToArray())
            sink(level, message);
    }
}
