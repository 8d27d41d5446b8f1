using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Whether a window can be opened at all. raylib goes on after GLFW fails to start (no display, a wrong DISPLAY) and
/// the process dies on its next call, so GLFW is asked first; raylib's own start then finds it running.
/// </summary>
internal static unsafe class DisplayCheck
{
    public static bool CanOpenWindow()
    {
        var raylib = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
        if (NativeSymbols.Find(raylib, nameof(RL.InitWindow), "glfwInit") is not { } init)
            return true;
        return ((delegate* unmanaged[Cdecl]<int>)init)() != 0;
    }
}
