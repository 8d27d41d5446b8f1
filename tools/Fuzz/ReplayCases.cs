/*
 * Tests the reading and playing of recorded plays. Record makes one sound recording, keeps its
 * bytes in a field and plays them back for the baseline, so it has to come before Run. For each
 * case Run damages a copy of those bytes and gives it to Play, which reads it, checks that it fits
 * the game, and either notes the refusal or plays it in a new GameRun.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using ValleyMarket.Game;
using ValleyMarket.Game.Core;
using ValleyMarket.Game.Core.Replays;
using ValleyMarket.Platform;

namespace ValleyMarket.Tools.Fuzz;

/// <summary>
/// Damages a recorded play (a byte of the packed file, its end, or one value of what it holds), reads it as --replay
/// does and, when it still reads and fits this game, plays it back for a while: every case must end with a refusal
/// that says why, or with a replay that runs.
/// </summary>
public sealed class ReplayCases
{
    /// <summary>
    /// At GameRun.Step, 1/60 s a frame, this is 25 s of play.
    /// </summary>
    private const int PlayFrames = 1500;

    private readonly ResourceStore store;
    /// <summary>
    /// Empty until Record has filled it; flipping a bit in the empty array would throw.
    /// </summary>
    private byte[] clean = Array.Empty<byte>();

    public ReplayCases(ResourceStore store) => this.store = store;

    /// <summary>Records the undamaged play: mission 1, a few taps, ended by the developer key D.</summary>
    public Outcome Record(int seed)
    {
        var run = new GameRun(store, new MemoryPreferenceStore(), seed);
        run.Engine.Input.DeveloperKeys = true;
        run.Try(() => GameSetup.StartMissionDirect(run.Engine, 1));
        run.UntilScene(600, GameRun.AreaScenes);
        var random = new Random(seed);
        for (var i = 0; i < 12 && !run.Over; i++)
        {
            var at = new System.Numerics.Vector2(random.Next(0, 1150), random.Next(100, 720));
            run.Engine.Input.PointerDown(at);
            run.Frames(2);
            run.Engine.Input.PointerUp(at);
            run.Frames(30);
        }
        run.Engine.Input.KeyDown(Key.D);
        run.Frames(10);
        // With nothing recorded this throws outside Try, so the kind stops before any damaged case
        // is played.
        clean = ReplayRecorder.Last?.ToBytes() ?? throw new InvalidOperationException("the undamaged play was not recorded");
        // The baseline comes from playing the recording back, not from making it, so it takes the
        // same path as the damaged cases.
        return Play(clean, seed);
    }

    public void Run(int cases, int seed, Tally tally, Baseline baseline)
    {
        var random = new Random(seed);
        for (var i = 0; i < cases; i++)
        {
            var bytes = Damage(random, out var how);
            tally.Add($"#{i} {how}", baseline.Without(Play(bytes, seed + i)), Array.Empty<string>());
        }
    }

    private Outcome Play(byte[] bytes, int seed)
    {
        var run = new GameRun(store, new MemoryPreferenceStore(), seed);
        ReplayFile? replay = null;
        var problem = "";
        run.Try(() => replay = ReplayFile.FromBytes(bytes, out problem));
        // A replay that reads but does not fit this game is refused too, with the mismatch as its
        // reason.
        if (replay != null && replay.Mismatch(store) is { } mismatch)
        {
            problem = mismatch;
            replay = null;
        }
        // No replay counts as a refusal only when there is a reason to show; a null without one
        // keeps the exit code the run reported.
        var refused = replay == null && problem.Length > 0;
        if (replay != null)
        {
            run.Try(() =>
            {
                // If one of these calls throws, Try keeps it as the crash and skips the rest, and
                // the loop below ends at its first Frames call.
                run.Engine.UseServices(ReplayWatch.Sandbox(run.Engine.Services, replay));
                GameSetup.Install(run.Engine);
                ReplayWatch.PlayOffline();
                ReplayPlayer.Start(run.Engine, replay);
            });
            // The condition does the work: Frames(1) plays a frame, and the loop stops at the
            // limit, at the player's outcome or when the run is over.
            for (var i = 0; i < PlayFrames && ReplayPlayer.Outcome == null && run.Frames(1); i++)
            {
            }
        }
        var outcome = run.Finish();
        var errors = outcome.Errors.ToList();
        // The reason goes to the front of the errors. A replay still running at the frame limit
        // has no outcome yet and adds nothing.
        if (refused)
            errors.Insert(0, "refused: " + problem);
        else if (ReplayPlayer.Outcome is { Same: false } ended)
            errors.Insert(0, ended.Line);
        return outcome with { Errors = errors, ExitCode = refused ? 2 : outcome.ExitCode };
    }

    private byte[] Damage(Random random, out string how)
    {
        // One case in six flips a bit, one cuts the end, and the other four change a value inside.
        switch (random.Next(6))
        {
            case 0:
                var flipped = clean.ToArray();
                var at = random.Next(flipped.Length);
                // XOR with a single set bit is sure to change the byte: with bit 3, 0x41 becomes
                // 0x49.
                flipped[at] ^= (byte)(1 << random.Next(8));
                how = $"bit flipped in byte {at}";
                return flipped;
            case 1:
                var length = random.Next(clean.Length);
                how = $"cut to {length} bytes";
                return clean[..length];
            default:
                // The text is changed unpacked and then packed again, so the gzip checksum fits
                // and the damage gets past unpacking to the code that reads the values.
                var json = JsonNode.Parse(Unpack(clean))!;
                how = DamageValue(json, random);
                return Pack(json.ToJsonString());
        }
    }

    // One value somewhere in the tree takes another kind or size, or goes.
    private static string DamageValue(JsonNode root, Random random)
    {
        // Holds the parent of each value, because a value is replaced or removed through it.
        // Members of an object have a Key and Index -1, array entries a null Key and their Index.
        // The root has no entry.
        var nodes = new List<(JsonNode Parent, string? Key, int Index, string Path)>();
        void Walk(JsonNode node, string path)
        {
            if (node is JsonObject obj)
            {
                foreach (var (key, child) in obj.ToList())
                {
                    nodes.Add((obj, key, -1, $"{path}.{key}"));
                    if (child != null)
                        Walk(child, $"{path}.{key}");
                }
            }
            else if (node is JsonArray array)
            {
                for (var i = 0; i < array.Count; i++)
                {
                    nodes.Add((array, null, i, $"{path}[{i}]"));
                    if (array[i] != null)
                        Walk(array[i]!, $"{path}[{i}]");
                }
            }
        }
        Walk(root, "");
        var (parent, name, index, where) = nodes[random.Next(nodes.Count)];
        JsonNode? value = random.Next(8) switch
        {
            0 => null,
            1 => JsonValue.Create(-random.Next(1, 1000)),
            2 => JsonValue.Create(long.MaxValue),
            3 => JsonValue.Create(random.NextDouble() * 1e6),
            4 => JsonValue.Create("x" + random.Next(100)),
            5 => new JsonArray(),
            6 => new JsonObject(),
            _ => JsonValue.Create(random.Next(0, 100000)),
        };
        // Only members of an object can be left out, one time in six; the value drawn above is
        // then not used. Array entries are just replaced, so an array keeps its length.
        if (name != null && random.Next(6) == 0)
        {
            ((JsonObject)parent).Remove(name);
            return $"{where} left out";
        }
        if (name != null)
            ((JsonObject)parent)[name] = value;
        else
            ((JsonArray)parent)[index] = value;
        return $"{where} = {value?.ToJsonString() ?? "null"}";
    }

    private static string Unpack(byte[] bytes)
    {
        using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var text = new StreamReader(zip, Encoding.UTF8);
        return text.ReadToEnd();
    }

    private static byte[] Pack(string json)
    {
        using var buffer = new MemoryStream();
        // The inner using closes the zip stream before ToArray, since the end of the gzip data is
        // written only on closing. ToArray still works on the MemoryStream closed along with it.
        using (var zip = new GZipStream(buffer, CompressionMode.Compress))
            zip.Write(Encoding.UTF8.GetBytes(json));
        return buffer.ToArray();
    }
}
