using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core;

/// <summary>A looping sound or music track living on its own object, so all of them can be stopped and resumed together.</summary>
public sealed class LoopInstance : Component
{
    private bool playing;

    public LoopInstance(string clip, bool music)
    {
        Clip = clip;
        Music = music;
    }

    public string Clip { get; }

    public bool Music { get; }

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
            var audio = Engine.Current!.Audio;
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

    protected override void OnDestroy() => Playing = false;
}
