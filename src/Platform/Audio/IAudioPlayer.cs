namespace ValleyMarket.Platform;

/// <summary>Sound and music by clip name. With no audio device the backend plays nothing and never fails.</summary>
public interface IAudioPlayer
{
    void PlaySound(string clip, float volume = 1f);

    /// <summary>Starts a looping sound (ambience, machines); starting a running loop does nothing.</summary>
    void PlayLoop(string clip, float volume = 1f);

    void StopLoop(string clip);

    void PlayMusic(string clip);

    void StopMusic(string clip);

    bool IsMusicPlaying(string clip);

    bool IsLoopPlaying(string clip);

    /// <summary>Called once a frame by the engine.</summary>
    void Update();
}

/// <summary>Where the backend gets the sound of a clip: a WAV file's bytes, made or loaded by the game.</summary>
public interface IClipSource
{
    byte[]? GetWav(string clip);
}

/// <summary>The headless player: plays nothing and remembers what was asked, for tests and --headless runs.</summary>
public sealed class RecordingAudioPlayer : IAudioPlayer
{
    private readonly HashSet<string> loops = new();
    private readonly HashSet<string> music = new();

    public List<string> Played { get; } = new();

    /// <summary>Off, the sounds played are not written down: a long headless run would only pile them up.</summary>
    public bool KeepPlayed { get; init; } = true;

    public void PlaySound(string clip, float volume = 1f)
    {
        if (KeepPlayed)
            Played.Add(clip);
    }

    public void PlayLoop(string clip, float volume = 1f) => loops.Add(clip);

    public void StopLoop(string clip) => loops.Remove(clip);

    public void PlayMusic(string clip) => music.Add(clip);

    public void StopMusic(string clip) => music.Remove(clip);

    public bool IsMusicPlaying(string clip) => music.Contains(clip);

    public bool IsLoopPlaying(string clip) => loops.Contains(clip);

    public void Update()
    {
    }
}
