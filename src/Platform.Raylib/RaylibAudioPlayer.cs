/*
 * Keeps what should be sounding as state keyed by clip name and lets Update, meant to run once a
 * frame, bring raylib in line with it. PlaySound only queues; Update plays the queue, restarts
 * loops that ran out and feeds the music streams. Loops and music start and stop at once in their
 * own calls. Sound and Track load a clip on first use and cache the outcome, and return null
 * without a device, so the state and the queries on it work the same in silence. Dispose unloads
 * the clips before it closes the device.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ValleyMarket.Platform.Raylib;

/// <summary>
/// Plays the game's clips through raylib. Without an audio device it keeps the same state and stays silent.
/// The same sound asked for several times in one frame plays once, at the loudest volume asked.
/// </summary>
public sealed class RaylibAudioPlayer : IAudioPlayer, IDisposable
{
    // Voices per clip, so quick repeats of one sound overlap instead of cutting each other off.
    private const int Voices = 4;

    private readonly IClipSource clips;
    /// <summary>
    /// A null value records a clip that failed to load, so it is neither loaded nor logged again; a
    /// missing key means not tried yet. The music cache works the same way.
    /// </summary>
    private readonly Dictionary<string, ClipVoices?> sounds = new();
    private readonly Dictionary<string, float> queued = new();
    private readonly Dictionary<string, float> loops = new();
    private readonly Dictionary<string, Music?> music = new();
    private readonly HashSet<string> playingMusic = new();

    public RaylibAudioPlayer(IClipSource clips)
    {
        this.clips = clips;
        // The device may start before the window, which installs the log too.
        RaylibLog.Install();
        // Without a sound card ALSA and raylib each say so at length; the one line below says it for the game.
        AlsaErrors.Silence();
        RaylibLog.Quiet = true;
        RL.InitAudioDevice();
        RaylibLog.Quiet = false;
        HasDevice = RL.IsAudioDeviceReady();
        if (!HasDevice)
            Log.Warning("No audio device; the game runs silent.");
    }

    public bool HasDevice { get; }

    /// <summary>
    /// Volumes 0.4, 0.9 and 0.6 asked before one Update leave 0.9 in the queue.
    /// </summary>
    public void PlaySound(string clip, float volume = 1f) =>
        queued[clip] = queued.TryGetValue(clip, out var louder) ? Math.Max(louder, volume) : volume;

    public void PlayLoop(string clip, float volume = 1f)
    {
        // A loop already running keeps its first volume; a new one takes effect only after
        // StopLoop.
        if (loops.ContainsKey(clip))
            return;
        loops[clip] = volume;
        if (Sound(clip) is { } voices)
            voices.Play(volume);
    }

    public void StopLoop(string clip)
    {
        // Stop silences all voices of the clip, so one-shot plays of it end too.
        if (loops.Remove(clip) && Sound(clip) is { } voices)
            voices.Stop();
    }

    public void PlayMusic(string clip)
    {
        if (!playingMusic.Add(clip))
            return;
        if (Track(clip) is { } track)
            RL.PlayMusicStream(track);
    }

    public void StopMusic(string clip)
    {
        if (playingMusic.Remove(clip) && Track(clip) is { } track)
            RL.StopMusicStream(track);
    }

    public bool IsMusicPlaying(string clip) => playingMusic.Contains(clip);

    public bool IsLoopPlaying(string clip) => loops.ContainsKey(clip);

    public void Update()
    {
        foreach (var (clip, volume) in queued)
            if (Sound(clip) is { } voices)
                voices.Play(volume);
        queued.Clear();
        if (!HasDevice)
            return;
        // A voice plays its clip once, so a loop is started again in the first Update that finds
        // no voice of the clip playing. A one-shot of the same clip counts as playing and delays
        // the restart.
        foreach (var (clip, volume) in loops)
            if (Sound(clip) is { } voices && !voices.AnyPlaying)
                voices.Play(volume);
        // raylib streams music in pieces: without this call each frame the buffers run dry and the
        // track stops advancing.
        foreach (var clip in playingMusic)
            if (Track(clip) is { } track)
                RL.UpdateMusicStream(track);
    }

    public void Dispose()
    {
        foreach (var voices in sounds.Values)
            voices?.Dispose();
        foreach (var track in music.Values)
            if (track is { } t)
                RL.UnloadMusicStream(t);
        sounds.Clear();
        music.Clear();
        if (HasDevice)
            RL.CloseAudioDevice();
    }

    private ClipVoices? Sound(string clip)
    {
        if (!HasDevice)
            return null;
        if (sounds.TryGetValue(clip, out var cached))
            return cached;
        ClipVoices? voices = null;
        if (Wav(clip) is { } bytes)
        {
            var wave = RL.LoadWaveFromMemory(".wav", bytes);
            if (RL.IsWaveValid(wave))
            {
                voices = new ClipVoices(RL.LoadSoundFromWave(wave));
                // The sound holds its own copy of the samples, so the wave can go.
                RL.UnloadWave(wave);
            }
            else
                Log.Error($"Sound \"{clip}\" is not a readable WAV.");
        }
        sounds[clip] = voices;
        return voices;
    }

    private Music? Track(string clip)
    {
        if (!HasDevice)
            return null;
        if (music.TryGetValue(clip, out var cached))
            return cached;
        Music? track = null;
        if (Wav(clip) is { } bytes)
        {
            var loaded = RL.LoadMusicStreamFromMemory(".wav", bytes);
            if (RL.IsMusicValid(loaded))
            {
                loaded.Looping = true;
                track = loaded;
            }
            else
                Log.Error($"Music \"{clip}\" is not a readable WAV.");
        }
        music[clip] = track;
        return track;
    }

    private byte[]? Wav(string clip)
    {
        var bytes = clips.GetWav(clip);
        if (bytes == null)
            Log.Error($"No sound for clip \"{clip}\".");
        return bytes;
    }

    private sealed class ClipVoices : IDisposable
    {
        private readonly Sound source;
        private readonly Sound[] voices;
        private int next;

        public ClipVoices(Sound source)
        {
            this.source = source;
            voices = new Sound[Voices];
            voices[0] = source;
            for (var i = 1; i < Voices; i++)
                voices[i] = RL.LoadSoundAlias(source);
        }

        public bool AnyPlaying => voices.Any(v => RL.IsSoundPlaying(v));

        public void Play(float volume)
        {
            var voice = voices[next];
            // Takes the voices in turn: with four, the fifth play returns to the first voice and
            // restarts it if it is still sounding.
            next = (next + 1) % voices.Length;
            RL.SetSoundVolume(voice, volume);
            RL.PlaySound(voice);
        }

        public void Stop()
        {
            foreach (var voice in voices)
                RL.StopSound(voice);
        }

        public void Dispose()
        {
            // Aliases share the source's samples, so they go first; index 0 is the source itself,
            // unloaded last.
            for (var i = 1; i < voices.Length; i++)
                RL.UnloadSoundAlias(voices[i]);
            RL.UnloadSound(source);
        }
    }
}
