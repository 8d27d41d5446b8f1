namespace ValleyMarket.Platform;

/// <summary>
/// Runs the engine without a window: a fixed 1/60 s step, as fast as the machine allows, until the engine quits,
/// the script ends, or the frame limit is reached.
/// </summary>
public sealed class HeadlessScriptHost : IScriptHost
{
    public const float Step = 1f / 60f;

    public ScreenshotRequest Screenshot(string path)
    {
        Log.Info($"Screenshot {path} skipped: there is no window when headless.");
        var request = new ScreenshotRequest(path);
        request.Complete();
        return request;
    }

    /// <summary>Runs frames and returns how many ran; a finished script ends the run. Nothing is drawn, as nothing
    /// would see it: scripts read the objects' own texts, and the tree is kept in the order a drawing pass leaves.</summary>
    public static long Run(Engine engine, ScriptRunner? script, long maxFrames = long.MaxValue)
    {
        long frames = 0;
        while (!engine.QuitRequested && frames < maxFrames)
        {
            script?.BeforeFrame();
            if (script is { Finished: true } || engine.QuitRequested)
                break;
            engine.Frame(Step);
            frames++;
        }
        return frames;
    }
}
