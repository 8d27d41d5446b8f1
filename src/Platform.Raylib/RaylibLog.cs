using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>raylib's own messages into the game's log: warnings and errors always, the rest only when asked.</summary>
internal static unsafe class RaylibLog
{
    public static bool Verbose { get; set; }

    /// <summary>While true, raylib's warnings on this thread count as its chatter: the caller reports the outcome
    /// itself. Per thread, as the sound device starts while the window opens.</summary>
    public static bool Quiet
    {
        get => quiet;
        set => quiet = value;
    }

    [ThreadStatic]
    private static bool quiet;

    public static void Install() => Raylib_cs.Raylib.SetTraceLogCallback(&Write);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        // Only what is kept is put into words: raylib chats on every texture made, and the game makes some while it plays.
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                Log.Error(Message(format, args));
                break;
            case TraceLogLevel.Warning when !Quiet:
                Log.Warning(Message(format, args));
                break;
            default:
                if (Verbose)
                    Log.Info(Message(format, args));
                break;
        }
    }

    private static string Message(sbyte* format, sbyte* args) => "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
}
