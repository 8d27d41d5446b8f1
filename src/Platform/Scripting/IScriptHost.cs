namespace ValleyMarket.Platform;

/// <summary>What a script needs of the program running it beyond the engine.</summary>
public interface IScriptHost
{
    /// <summary>Asks for the canvas as drawn at the end of the coming frame; the host completes the request once the
    /// file is written or could not be. A host without a window logs a skip and completes it at once.</summary>
    ScreenshotRequest Screenshot(string path);
}

/// <summary>A screenshot asked for by a script: done once the host tried, with the reason when it failed.</summary>
public sealed class ScreenshotRequest(string path)
{
    public string Path { get; } = path;

    public bool Done { get; private set; }

    public string? Error { get; private set; }

    public void Complete(string? error = null)
    {
        Done = true;
        Error = error;
    }
}
