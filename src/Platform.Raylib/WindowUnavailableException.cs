namespace ValleyMarket.Platform.Raylib;

/// <summary>The system gave no window: no display to open it on, or no OpenGL.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message)
    {
    }
}
