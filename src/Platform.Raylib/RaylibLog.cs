using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ValleyMarket.Platform.Raylib;

/// <summary>raylib's own messages into the game's log: warnings and errors always, the rest only when asked.</summary>
internal static unsafe class RaylibLog
{
    public static bool Verbose { get; set; }

    /// <summary>While true, raylib's warnings count as its chatter: the caller reports the outcome itself.</summary>
    public static bool Quiet { get; set; }

    public static void Install() => Raylib_cs.Raylib.SetTraceLogCallback(&Write);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                Log.Error(message);
                break;
            case TraceLogLevel.Warning when !Quiet:
                Log.Warning(message);
                break;
            default:
                if (Verbose)
                    Log.Info(message);
                break;
        }
    }
}
