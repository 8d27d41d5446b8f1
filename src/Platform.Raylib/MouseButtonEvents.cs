using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Every press and release of the mouse buttons, in order. raylib keeps only each button's state at the end of an
/// event poll, so a click whose press and release arrive between two frames (a touchpad tap, a synthetic click) is
/// lost there; GLFW's button callback sees both. raylib's own callback still runs after ours.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private static readonly Queue<(int Button, bool Down)> Queued = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>True once the callback is in place on the open window; without it the host falls back on raylib's
    /// button states.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the callback on the window just opened.</summary>
    public static void Install()
    {
        Queued.Clear();
        var raylib = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
        if (NativeSymbols.Find(raylib, nameof(RL.InitWindow), "glfwSetMouseButtonCallback") is not { } set)
        {
            Log.Info("Mouse clicks are read once a frame: this raylib build does not show GLFW's button callback.");
            return;
        }
        var setCallback = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)set;
        raylibCallback = setCallback(RL.GetWindowHandle(), &OnButton);
        Installed = true;
    }

    /// <summary>The window closes: a window opened later gets the callback again.</summary>
    public static void Uninstall()
    {
        Installed = false;
        raylibCallback = null;
        Queued.Clear();
    }

    public static bool TryTake(out int button, out bool down)
    {
        if (!Queued.TryDequeue(out var e))
        {
            (button, down) = (0, false);
            return false;
        }
        (button, down) = e;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // GLFW_PRESS is 1 and GLFW_RELEASE 0.
        if (action is 0 or 1)
            Queued.Enqueue((button, action == 1));
        if (raylibCallback != null)
            raylibCallback(window, button, action, mods);
    }
}
