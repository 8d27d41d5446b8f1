namespace ValleyMarket.Platform;

/// <summary>What a script needs of the program running it beyond the engine.</summary>
public interface IScriptHost
{
    /// <summary>Saves the canvas as drawn at the end of the coming frame; a host without a window logs a skip.</summary>
    void Screenshot(string path);
}
