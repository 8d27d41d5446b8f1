namespace ValleyMarket.Platform;

/// <summary>A scene load running over several frames; the scene is replaced on the frame progress reaches 1.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesLeft = Math.Max(1, frames);
        TotalFrames = FramesLeft;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal int FramesLeft { get; set; }

    internal int TotalFrames { get; }
}
