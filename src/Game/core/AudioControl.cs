using System.Globalization;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>
/// The persistent root object: plays sound and music under the two switches, keeps the life timer, and carries the
/// loading overlay, the task list and the result dialog across every scene load.
/// </summary>
public sealed class AudioControl : Component
{
    public const string RootName = "AudioControl";
    public const string SoundTag = "SoundPlaying";
    public const string MusicTag = "MusicPlaying";
    public const string key_time_add_heart = "time_add_heart";
    public const int max_time_receive_heat = 600;
    public const int MaxHearts = 5;

    public static bool soundEnable = true;
    public static bool musicEnable = true;
    public static long time_add_heart;

    private static IAudioPlayer Audio => GameHost.Audio;

    /// <summary>The persistent root that carries the overlays, once it is up.</summary>
    public static GameObject? Root => MissionServices.FindActive<AudioControl>()?.GameObject;

    protected override void Awake()
    {
        foreach (var other in GameObject.FindGameObjectsWithTag(RootName).Skip(1))
            GameObject.Destroy(other);
        if (GameObject.IsDestroyed)
            return;
        GameObject.DontDestroyOnLoad();
        MissionServices.Register(this);
        var stored = Engine.Prefs.GetString(key_time_add_heart, "0");
        time_add_heart = int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;
    }

    protected override void OnDestroy()
    {
        MissionServices.Remove(this);
        VariableSystem.SaveData();
        DataCache.SaveAchievementCache(false);
    }

    /// <summary>A one-shot sound effect, heard only while sound is on.</summary>
    public static void DPlaySound(string clip)
    {
        if (soundEnable)
            Audio.PlaySound(clip);
    }

    public static void PlaySound(string clip) => DPlaySound(clip);

    /// <summary>Starts a looping sound on an object of its own; <paramref name="hold"/> keeps it through scene loads.</summary>
    public static GameObject DPlaySoundInstance(string clip, bool hold) => StartLoop(clip, hold, music: false);

    /// <summary>Starts a looping music track on an object of its own; <paramref name="hold"/> keeps it through scene loads.</summary>
    public static GameObject DPlayMusicInstance(string clip, bool hold) => StartLoop(clip, hold, music: true);

    public static void StopMusic(string clip) => StopLoop(FindLoop(LoopInstance.MusicName(clip)));

    public static void StopSoundInstance(string clip) => StopLoop(FindLoop(LoopInstance.SoundName(clip)));

    public static void StopAllSound() => SetTagged(SoundTag, playing: false);

    public static void ResumeAllSound() => SetTagged(SoundTag, playing: true);

    public static void StopAllMusic() => SetTagged(MusicTag, playing: false);

    public static void ResumeAllMusic() => SetTagged(MusicTag, playing: true);

    public static void AddHeart(int heart)
    {
        VariableSystem.heart = (int)Math.Clamp((long)VariableSystem.heart + heart, int.MinValue, int.MaxValue);
        if (heart < 0 && VariableSystem.heart == MaxHearts - 1)
        {
            Log.Info("---------------------Bat dau luu thoi gian cong tim----------------------");
            SetNextHeartTime(DString.GetTimeNow() + max_time_receive_heat);
        }
        if (VariableSystem.heart > MaxHearts)
            VariableSystem.heart = MaxHearts;
        GameHost.Prefs.SetInt("heart", VariableSystem.heart);
    }

    public static void SetNextHeartTime(long unixSeconds)
    {
        time_add_heart = unixSeconds;
        GameHost.Prefs.SetString(key_time_add_heart, unixSeconds.ToString(CultureInfo.InvariantCulture));
    }

    private static GameObject StartLoop(string clip, bool hold, bool music)
    {
        var name = music ? LoopInstance.MusicName(clip) : LoopInstance.SoundName(clip);
        // Silenced at once: its destroy runs at the end of the frame, after the new loop has started.
        StopLoop(FindLoop(name));
        var obj = new GameObject(name) { Tag = music ? MusicTag : SoundTag };
        if (hold)
            obj.DontDestroyOnLoad();
        var loop = LoopInstance.Start(obj, clip, music);
        loop.Playing = music ? musicEnable : soundEnable;
        return obj;
    }

    private static void StopLoop(LoopInstance? loop)
    {
        if (loop == null)
            return;
        loop.Playing = false;
        GameObject.Destroy(loop.GameObject);
    }

    private static LoopInstance? FindLoop(string name) => LoopInstance.Live().FirstOrDefault(l => l.GameObject.Name == name);

    private static void SetTagged(string tag, bool playing)
    {
        if (tag == MusicTag)
            musicEnable = playing;
        else
            soundEnable = playing;
        foreach (var loop in LoopInstance.Live().Where(l => l.GameObject.Tag == tag))
            loop.Playing = playing;
    }

    internal static void ResetStatics()
    {
        soundEnable = true;
        musicEnable = true;
        time_add_heart = 0;
        LoopInstance.ForgetAll();
    }
}
