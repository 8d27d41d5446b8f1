using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>A looping sound or music track living on its own object, so all of them can be stopped and resumed together.</summary>
public sealed class LoopInstance : Component
{
    private static readonly LiveParts<LoopInstance> started = new();

    private bool playing;

    public LoopInstance(string clip, bool music)
    {
        Clip = clip;
        Music = music;
    }

    public string Clip { get; }

    public bool Music { get; }

    /// <summary>Puts a loop of <paramref name="clip"/> on <paramref name="obj"/>, silent until it is set playing.</summary>
    public static LoopInstance Start(GameObject obj, string clip, bool music)
    {
        return started.Add(obj.AddComponent(new LoopInstance(clip, music)));
    }

    /// <summary>The loops of the engine that runs now whose objects are not on their way out.</summary>
    public static IReadOnlyList<LoopInstance> Live() => started.Present();

    public static string SoundName(string clip) => "SoundLoopInstance(" + clip + ")";

    public static string MusicName(string clip) => "MusicLoopInstance(" + clip + ")";

    public bool Playing
    {
        get => playing;
        set
        {
            if (playing == value)
                return;
            playing = value;
            var audio = Engine.Audio;
            if (Music)
            {
                if (value)
                    audio.PlayMusic(Clip);
                else
                    audio.StopMusic(Clip);
            }
            else if (value)
            {
                audio.PlayLoop(Clip);
            }
            else
            {
                audio.StopLoop(Clip);
            }
        }
    }

    protected override void OnDestroy()
    {
        started.Remove(this);
        Playing = false;
    }

    internal static void ForgetAll() => started.Clear();
}
