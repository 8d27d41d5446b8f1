/*
 * Maps clip names to the functions that synthesize them and hands out the result as WAV bytes.
 * GetWav looks first among the clips already made, then among the effects, then among the music,
 * where it composes the song and renders it before encoding. The name tables are static and
 * shared, while the made clips and the warned names belong to the instance, so a second bank would
 * render its clips again.
 */
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Presentation.Audio;

/// <summary>
/// Every sound and music track of the game, synthesized on first request and kept. Music is long to render, so
/// nothing is made before it is asked for.
/// </summary>
public sealed class SoundBank : IClipSource
{
    /// <summary>
    /// Keys are the names callers ask by and are matched exactly, case and spaces included. After a
    /// rename here, GetWav returns null for the old name.
    /// </summary>
    private static readonly Dictionary<string, Func<SampleBuffer>> Effects = new()
    {
        ["Click 1"] = InterfaceSounds.Click,
        ["Canh bao button"] = InterfaceSounds.Alert,
        ["Het gio"] = InterfaceSounds.TimeRunningOut,
        ["Thang"] = ResultJingles.Win,
        ["Thua"] = ResultJingles.Lose,
        ["Chat hang"] = FarmSounds.Harvest,
        ["Cuoc dat"] = FarmSounds.Dig,
        ["Ga keu"] = AnimalCalls.Hen,
        ["Lon keu"] = AnimalCalls.Pig,
        ["Bo keu"] = AnimalCalls.Cow,
        ["Ca boi"] = AnimalCalls.FishSplash,
        ["Chim keu"] = AnimalCalls.Bird,
        ["Tieng gio"] = FarmSounds.Wind,
        ["Cho sua"] = AnimalCalls.Dog,
        ["Con vat keu bg"] = FarmSounds.Ambience,
        ["May moc chay"] = FactorySounds.MachineRun,
        ["Sao tien bay"] = InterfaceSounds.CoinSparkle,
        ["Noi chuyen (Phong the)"] = ShopSounds.Chatter,
        ["Quay xo so"] = InterfaceSounds.LotteryWheel,
        ["Chon sp"] = InterfaceSounds.Select,
        ["Danh hieu moi"] = InterfaceSounds.Achievement,
        ["Lo vi Song"] = FactorySounds.OvenDing,
    };

    private const float MusicPeak = 0.55f;

    private static readonly Dictionary<string, Func<Song>> Music = new()
    {
        ["Nhac menu"] = MenuTheme.Compose,
        ["Nhac nen 1"] = MissionThemeOne.Compose,
        ["Nhac nen 2"] = MissionThemeTwo.Compose,
    };

    private readonly Dictionary<string, byte[]> made = new();
    private readonly HashSet<string> warned = new();

    /// <summary>
    /// Static initializers run in textual order, so Effects must stay above this line, as Music
    /// must above the next property.
    /// </summary>
    public static IReadOnlyList<string> SoundClips { get; } = Effects.Keys.ToList();

    public static IReadOnlyList<string> MusicTracks { get; } = Music.Keys.ToList();

    public static bool IsMusic(string clip) => Music.ContainsKey(clip);

    /// <summary>The song behind a music track, for whoever needs its notes rather than its sound.</summary>
    public static Song? Compose(string track) => Music.TryGetValue(track, out var compose) ? compose() : null;

    /// <summary>
    /// Hands out the kept array itself, so writing into it would change what later callers get. An
    /// unknown name gives null.
    /// </summary>
    public byte[]? GetWav(string clip)
    {
        if (made.TryGetValue(clip, out var wav))
            return wav;
        SampleBuffer samples;
        if (Effects.TryGetValue(clip, out var effect))
            samples = effect();
        else if (Music.TryGetValue(clip, out var compose))
            samples = SongRenderer.Render(compose(), MusicPeak);
        else
        {
            // Add returns false for a name already in the set, so a missing clip that is asked for
            // repeatedly is logged once.
            if (warned.Add(clip))
                Log.Warning($"Sound bank: no clip named \"{clip}\".");
            return null;
        }
        wav = WavEncoder.Encode(samples);
        made[clip] = wav;
        return wav;
    }
}
