/*
 * Packs a recorded play into compact bytes, unpacks it again, and tells whether the running build
 * and content can replay it. ToBytes sends the JSON from Write through gzip; Read checks the
 * file's size and hands its bytes to FromBytes, which unpacks them and has Parse build the record.
 * The parsing helpers throw on a bad part, and FromBytes turns that into null and a reason. Write
 * and Parse mirror each other in field names, array positions and frame steps, so a change to one
 * needs the same change in the other. Reading does not call Mismatch, so a well-formed replay from
 * another build still loads.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using ValleyMarket.Platform;

namespace ValleyMarket.Game.Core.Replays;

/// <summary>
/// A recorded mission play: what it started from (the build, the content, the mission, the saved game, the power-ups
/// and items brought in, the random source's state and the wall clock), every input with its frame, and the result it reached. Kept as
/// gzipped JSON; reading checks every part, so a damaged file is refused with the reason instead of playing wrong.
/// </summary>
public sealed record ReplayFile
{
    public const string Extension = ".vmreplay";
    /// <summary>
    /// Reading accepts exactly this number, so a change to the JSON layout needs a new one;
    /// otherwise older files would be parsed by the wrong rules.
    /// </summary>
    public const int Format = 1;

    // A recorded play is a few kilobytes; anything far bigger was not written by the game.
    private const long MaxFileBytes = 8 << 20;
    /// <summary>
    /// Counted on the unpacked bytes, because a small gzip file can expand far beyond its size on
    /// disk.
    /// </summary>
    private const long MaxJsonBytes = 64 << 20;

    public required string GameVersion { get; init; }

    public required string ContentHash { get; init; }

    public required int Mission { get; init; }

    /// <summary>Played as a first play, with its tutorials.</summary>
    public required bool FirstPlay { get; init; }

    /// <summary>The random source's state as the start area was built.</summary>
    public required int[] RandomState { get; init; }

    /// <summary>The developer keys were on: a key such as D (end the mission) acted.</summary>
    public bool DeveloperKeys { get; init; }

    public required DateTime Clock { get; init; }

    /// <summary>The briefing's power-ups in their fixed order (see <see cref="ReplayStart"/>).</summary>
    public required bool[] PowerUps { get; init; }

    /// <summary>
    /// Reading demands exactly MissionBoosts.ItemCount flags; the position in the array is what
    /// identifies an item.
    /// </summary>
    public required bool[] Items { get; init; }

    /// <summary>
    /// Just the Strings and Ints are stored; a null dictionary is written as an empty object and
    /// comes back empty, not null.
    /// </summary>
    public required PreferenceFile Prefs { get; init; }

    /// <summary>
    /// Must be in frame order: writing stores the difference between neighbours, and reading
    /// refuses a negative one. Several inputs may share a frame and keep their order.
    /// </summary>
    public required IReadOnlyList<ReplayInput> Inputs { get; init; }

    public required ReplayResult Result { get; init; }

    /// <summary>Why this replay cannot play in this game, or null when it can.</summary>
    public string? Mismatch(ResourceStore store)
    {
        // Compared before the content because it is a plain string check, while the content hash
        // may have to read the whole content folder the first time.
        if (GameVersion != ReplayBuild.GameVersion)
            return $"it was recorded by another version of the game ({GameVersion}; this is {ReplayBuild.GameVersion}), which may play it out otherwise";
        if (ContentHash != ReplayBuild.ContentHash(store))
            return "it was recorded with other content (the game's data files have changed since), which would play it out otherwise";
        if (!store.HasText(MissionData.ResourcePrefix + Mission))
            return $"its mission {Mission} does not exist in this game";
        return null;
    }

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        // The inner block must end before the buffer is copied: disposing the JSON writer flushes
        // its last text into the gzip stream, and disposing that writes the closing gzip data.
        // Copying earlier would give a truncated file.
        using (var zip = new GZipStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var json = new Utf8JsonWriter(zip))
            Write(json);
        return buffer.ToArray();
    }

    /// <summary>The replay in <paramref name="path"/>, or null with the reason it cannot be read.</summary>
    public static ReplayFile? Read(string path, out string problem)
    {
        try
        {
            // Checked before the bytes are loaded, so an oversized file never fills memory. A
            // missing file throws here too and ends in the catch below.
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                problem = $"it is larger than {MaxFileBytes >> 20} MB, so it is no replay of this game";
                return null;
            }
            return FromBytes(File.ReadAllBytes(path), out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
            return null;
        }
    }

    public static ReplayFile? FromBytes(byte[] bytes, out string problem)
    {
        problem = "";
        try
        {
            using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            using var json = new MemoryStream();
            var chunk = new byte[81920];
            // Read returns 0 at the end of the stream. The limit is tested after each chunk, so
            // unpacking stops at most one chunk (81,920 bytes) past it.
            for (int n; (n = zip.Read(chunk)) > 0;)
            {
                json.Write(chunk, 0, n);
                if (json.Length > MaxJsonBytes)
                    throw new FormatException("it unpacks to far more than a replay holds");
            }
            using var document = JsonDocument.Parse(json.ToArray());
            // The document is disposed on return, so Parse must hand back strings, arrays and
            // lists of its own and keep no JsonElement.
            return Parse(document.RootElement);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            problem = "it is damaged or not a replay (it does not unpack)";
        }
        catch (JsonException)
        {
            problem = "it is damaged (its contents are not readable)";
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException or IndexOutOfRangeException)
        {
            problem = $"it is damaged ({e.Message})";
        }
        return null;
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("replay", Format);
        w.WriteString("game", GameVersion);
        w.WriteString("content", ContentHash);
        w.WriteNumber("mission", Mission);
        w.WriteBoolean("firstPlay", FirstPlay);
        WriteInts(w, "random", RandomState);
        w.WriteBoolean("developerKeys", DeveloperKeys);
        // The "O" format keeps the full precision and the UTC mark or offset, so Parse can recover
        // the same instant and return it as UTC.
        w.WriteString("clock", Clock.ToString("O"));
        w.WriteString("powerUps", Flags(PowerUps));
        w.WriteString("items", Flags(Items));
        w.WriteStartObject("prefs");
        w.WriteStartObject("Strings");
        foreach (var (key, value) in Prefs.Strings ?? new())
            w.WriteString(key, value);
        w.WriteEndObject();
        w.WriteStartObject("Ints");
        foreach (var (key, value) in Prefs.Ints ?? new())
            w.WriteNumber(key, value);
        w.WriteEndObject();
        w.WriteEndObject();
        w.WriteStartArray("inputs");
        // Starts at 0, so the first step is the first input's own frame. Inputs at frames 10, 10
        // and 25 are written as steps 10, 0 and 15.
        var last = 0;
        foreach (var input in Inputs)
        {
            WriteInput(w, input, input.Frame - last);
            last = input.Frame;
        }
        w.WriteEndArray();
        w.WriteStartObject("result");
        w.WriteNumber("frame", Result.Frame);
        w.WriteNumber("stars", Result.Stars);
        w.WriteNumber("dollars", Result.Dollars);
        w.WriteNumber("money", Result.Money);
        w.WriteNumber("rating", Result.Rating);
        WriteInts(w, "materials", Result.Materials);
        WriteInts(w, "products", Result.Products);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    // One short array an input: [frames since the input before, kind, ...what the kind needs]; small steps pack well.
    private static void WriteInput(Utf8JsonWriter w, ReplayInput input, int step)
    {
        var e = input.Event;
        w.WriteStartArray();
        w.WriteNumberValue(step);
        // Kinds and keys are stored by name, so reordering their enums leaves files readable but
        // renaming a member does not. Kinds without a case below write no more than step and kind.
        w.WriteStringValue(e.Kind.ToString());
        switch (e.Kind)
        {
            case InputKind.Down or InputKind.Up or InputKind.Move:
                w.WriteNumberValue(e.Position.X);
                w.WriteNumberValue(e.Position.Y);
                break;
            case InputKind.Scroll:
                w.WriteNumberValue(e.Position.X);
                w.WriteNumberValue(e.Position.Y);
                w.WriteNumberValue(e.Amount);
                break;
            case InputKind.Key:
                w.WriteStringValue(e.Key.ToString());
                break;
            case InputKind.Text:
                w.WriteStringValue(e.Text);
                break;
        }
        w.WriteEndArray();
    }

    private static void WriteInts(Utf8JsonWriter w, string name, int[] values)
    {
        w.WriteStartArray(name);
        foreach (var v in values)
            w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    /// <summary>
    /// One character a flag, in array order: true, false, true becomes "101".
    /// </summary>
    private static string Flags(bool[] flags) => new(flags.Select(f => f ? '1' : '0').ToArray());

    private static ReplayFile Parse(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("it holds no recorded play");
        // Read before the other fields, so a file of another format is refused for that reason and
        // not for a field it lacks.
        var format = Field(root, "replay").GetInt32();
        if (format != Format)
            throw new FormatException($"it is of replay format {format}; this game reads format {Format}");
        var result = Field(root, "result");
        // Each field is looked up by name, so their order in the file does not matter. A missing
        // one is refused, "developerKeys" included, although its property is not required.
        return new ReplayFile
        {
            GameVersion = Text(root, "game"),
            ContentHash = Text(root, "content"),
            Mission = Positive(Field(root, "mission").GetInt32(), "the mission"),
            FirstPlay = Field(root, "firstPlay").GetBoolean(),
            RandomState = ParseRandom(Field(root, "random")),
            DeveloperKeys = Field(root, "developerKeys").GetBoolean(),
            Clock = DateTime.Parse(Text(root, "clock"), System.Globalization.CultureInfo.InvariantCulture,
                System.Globalization.DateTimeStyles.RoundtripKind).ToUniversalTime(),
            PowerUps = ParseFlags(Text(root, "powerUps"), ReplayStart.PowerUpCount, "power-ups"),
            Items = ParseFlags(Text(root, "items"), MissionBoosts.ItemCount, "items"),
            Prefs = ParsePrefs(Field(root, "prefs")),
            Inputs = ParseInputs(Field(root, "inputs")),
            Result = new ReplayResult(Field(result, "frame").GetInt32(), Field(result, "stars").GetInt32(),
                Field(result, "dollars").GetInt64(), Field(result, "money").GetInt32(), Field(result, "rating").GetInt32(),
                ParseInts(Field(result, "materials"), MissionLedger.MaterialSlots), ParseInts(Field(result, "products"), MissionLedger.ProductSlots)),
        };
    }

    /// <summary>
    /// A JSON null counts as present here and fails later, in the getter that expects a value.
    /// </summary>
    private static JsonElement Field(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var value) ? value : throw new FormatException($"its \"{name}\" is missing");

    private static string Text(JsonElement e, string name) =>
        Field(e, name).GetString() ?? throw new FormatException($"its \"{name}\" is no text");

    private static int Positive(int value, string what) => value >= 1 ? value : throw new FormatException($"{what} is {value}");

    private static bool[] ParseFlags(string text, int count, string what)
    {
        if (text.Length != count || text.Any(c => c is not ('0' or '1')))
            throw new FormatException($"its {what} are not {count} flags");
        return text.Select(c => c == '1').ToArray();
    }

    private static int[] ParseInts(JsonElement array, int count)
    {
        var values = array.EnumerateArray().Select(v => v.GetInt32()).ToArray();
        return values.Length == count ? values : throw new FormatException($"a list of {values.Length} counts where {count} belong");
    }

    /// <summary>
    /// The state is tried on a throwaway generator, so one that Restore rejects is refused while
    /// reading and not when the play starts.
    /// </summary>
    private static int[] ParseRandom(JsonElement array)
    {
        var state = ParseInts(array, SystemRandom.StateLength);
        return new SystemRandom(0).Restore(state) ? state : throw new FormatException("its random numbers' state is no generator's");
    }

    private static PreferenceFile ParsePrefs(JsonElement prefs)
    {
        var file = new PreferenceFile { Strings = new(), Ints = new() };
        foreach (var p in Field(prefs, "Strings").EnumerateObject())
            file.Strings[p.Name] = p.Value.GetString() ?? throw new FormatException($"the saved value {p.Name} is not a text");
        foreach (var p in Field(prefs, "Ints").EnumerateObject())
            file.Ints[p.Name] = p.Value.GetInt32();
        return file;
    }

    private static List<ReplayInput> ParseInputs(JsonElement inputs)
    {
        var list = new List<ReplayInput>();
        var last = 0;
        foreach (var item in inputs.EnumerateArray())
        {
            var step = item[0].GetInt32();
            if (step < 0)
                throw new FormatException($"input {list.Count + 1} goes back {-step} frames");
            // Adds the steps back up: 10, 0 and 15 give frames 10, 10 and 25. Without checked, a
            // huge step would wrap to a negative frame and break the order.
            var frame = checked(last + step);
            last = frame;
            // TryParse also accepts digits, such as "99", as an enum value; IsDefined turns away
            // numbers that match no member.
            if (!Enum.TryParse<InputKind>(item[1].GetString(), out var kind) || !Enum.IsDefined(kind))
                throw new FormatException($"input {list.Count + 1} is of no kind the game knows");
            list.Add(new ReplayInput(frame, kind switch
            {
                InputKind.Down or InputKind.Up or InputKind.Move => new InputEvent(kind, Point(item)),
                InputKind.Scroll => new InputEvent(kind, Point(item), Amount: Finite(item[4].GetSingle())),
                InputKind.Key => new InputEvent(kind, Key: Enum.TryParse<Key>(item[2].GetString(), out var key) && Enum.IsDefined(key)
                    ? key : throw new FormatException($"input {list.Count + 1} names no key the game knows")),
                InputKind.Text => new InputEvent(kind, Text: item[2].GetString() ?? ""),
                _ => new InputEvent(kind),
            }));
        }
        return list;
    }

    private static Vector2 Point(JsonElement item) => new(Finite(item[2].GetSingle()), Finite(item[3].GetSingle()));

    /// <summary>
    /// JSON has no infinity, but a number such as 1e39 is valid there and too large for a float, so
    /// it arrives as infinity.
    /// </summary>
    private static float Finite(float v) => float.IsFinite(v) ? v : throw new FormatException("a point off the canvas");
}
